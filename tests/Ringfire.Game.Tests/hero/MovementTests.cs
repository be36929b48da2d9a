/*
 * Drives the on-screen stick, the look area and the hero's walking in a rig that needs no display,
 * and checks what comes out. Pointer tests queue a finger position and then step the host once,
 * because the controls react only in a step. The walking tests skip the stick and hand a direction
 * straight to MoveCharacter, then read the animator flags it sets. Each test builds its own rig,
 * so no state passes between them.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class MovementTests
{
    private const int Finger = 3;

    /// <summary>
    /// Full deflection is a drag of 150 from the press point, so 75 up gives 0.5. Longer drags are
    /// cut to length one: 300 to the right still gives 1, and 150 by 150 gives 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(350f, 200f, 1f, 0f)]
    [InlineData(50f, 200f, -1f, 0f)]
    [InlineData(200f, 275f, 0f, 0.5f)]
    [InlineData(350f, 350f, 0.70710677f, 0.70710677f)]
    [InlineData(500f, 200f, 1f, 0f)]
    public void Dragging_the_stick_gives_its_direction_and_moves_the_knob_a_third_as_far(float x, float y, float right, float up)
    {
        var rig = HeroRig.Create();
        rig.Host.Pointer(Finger, new Vector2(200f, 200f), down: true);
        rig.Host.Step();
        rig.Host.Pointer(Finger, new Vector2(x, y), down: true);
        rig.Host.Step();

        var direction = rig.Stick.InputDirection;
        Assert.Equal(right, direction.X, 4);
        // Screen up becomes Z, the ground's forward axis; Y must be exactly zero or the stick
        // would lift the hero.
        Assert.Equal(0f, direction.Y);
        Assert.Equal(up, direction.Z, 4);
        var knob = rig.Stick.Knob.Rect.AnchoredPosition;
        Assert.Equal(right * 100f, knob.X, 3);
        Assert.Equal(up * 100f, knob.Y, 3);

        rig.Host.Pointer(Finger, new Vector2(x, y), down: false);
        rig.Host.Step();
        Assert.Equal(Vector3.Zero, rig.Stick.InputDirection);
        Assert.Equal(Vector2.Zero, rig.Stick.Knob.Rect.AnchoredPosition);
    }

    /// <summary>
    /// The angle is the arctangent of gap times view over 30000: a gap of 100 gives 0.2 or 11.31
    /// degrees at a view of 60, and 0.0833 or 4.76 degrees at 25, so a narrowed view turns more
    /// slowly.
    /// </summary>
    [Theory]
    [InlineData(60f, 11.3099f)]
    [InlineData(25f, 4.7636f)]
    public void Dragging_the_look_area_turns_the_heading_by_the_gap_to_the_marker_scaled_by_the_view(float view, float degrees)
    {
        var rig = HeroRig.Create();
        rig.Hero.WorldCamera.FieldOfView = view;
        var marker = new Vector2(640f, 360f);
        rig.Host.Pointer(Finger, marker, down: true);
        rig.Host.Step();
        Assert.Equal(view, rig.Turn.FieldOfView);

        rig.Host.Pointer(Finger, marker + new Vector2(100f, 0f), down: true);
        rig.Host.Step();

        Assert.Equal(degrees, rig.Turn.LastYaw, 3);
        Assert.Equal(0f, rig.Turn.LastPitch, 4);
        Assert.Equal(degrees, rig.LookHeading.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(degrees, rig.Hero.WeaponCamera.Transform.Parent!.LocalEulerAngles.Y, 3);
        Assert.True(rig.Turn.Marker.Rect.AnchoredPosition.X > 0f);

        rig.Host.Pointer(Finger, marker + new Vector2(100f, 0f), down: false);
        rig.Host.Step();
        Assert.Equal(Vector2.Zero, rig.Turn.Marker.Rect.AnchoredPosition);
    }

    [Fact]
    public void Dragging_up_raises_the_look_and_the_pitch_is_held_within_its_limits()
    {
        var rig = HeroRig.Create(lowestPitch: -0.2f);
        var finger = new Vector2(640f, 360f);
        rig.Host.Pointer(Finger, finger, down: true);
        rig.Host.Step();
        // Thirty drags of 60 go far past the limit. LastPitch stays negative even then, so it
        // tells the turn asked for and not the held result.
        for (var i = 0; i < 30; i++)
        {
            finger += new Vector2(0f, 60f);
            rig.Host.Pointer(Finger, finger, down: true);
            rig.Host.Step();
            Assert.True(rig.Turn.LastPitch < 0f);
        }

        // X here is a quaternion component, the sine of half the angle, so -0.2 is about 23
        // degrees of upward look.
        Assert.Equal(-0.2f, rig.Hero.LookTarget.Transform.LocalRotation.X, 3);
    }

    /// <summary>
    /// Sideways flags depend on direction and not on speed, as -0.3 shows. A 45 degree diagonal
    /// counts as forward alone, and walking straight back sets only Move.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true, false, false)]
    [InlineData(0f, -1f, false, false, false)]
    [InlineData(1f, 0f, false, false, true)]
    [InlineData(-0.3f, 0f, false, true, false)]
    [InlineData(0.5f, 0.5f, true, false, false)]
    public void The_legs_play_by_the_angle_between_facing_and_walking(float x, float z, bool forward, bool left, bool right)
    {
        var rig = HeroRig.Holding(1);
        var legs = rig.Hero.Legs;

        rig.Hero.MoveCharacter(new Vector3(x, 0f, z));

        Assert.True(rig.Hero.IsMoving);
        Assert.True(legs.GetBool("Move"));
        Assert.Equal(forward, legs.GetBool("Forward"));
        Assert.Equal(left, legs.GetBool("Left"));
        Assert.Equal(right, legs.GetBool("Right"));
        Assert.True(rig.Hero.CrosshairAnimator.GetBool("Move"));

        rig.Hero.MoveCharacter(Vector3.Zero);

        Assert.False(rig.Hero.IsMoving);
        Assert.False(legs.GetBool("Move") || legs.GetBool("Forward") || legs.GetBool("Left") || legs.GetBool("Right"));
    }

    [Fact]
    public void The_stick_is_turned_by_the_heros_heading()
    {
        var rig = HeroRig.Holding(1);
        rig.HeroObject.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);

        rig.Hero.MoveCharacter(new Vector3(0f, 0f, 1f));

        // Stick forward under a heading of 90 degrees walks along a bearing of a quarter turn; the
        // legs see no angle, since body and path agree.
        Assert.Equal(MathF.PI / 2f, rig.Hero.WalkBearing, 4);
        Assert.Equal(0f, rig.Hero.LegAngle, 2);
        Assert.True(rig.Hero.Legs.GetBool("Forward"));
    }

    [Fact]
    public void The_crosshair_moves_while_walking_or_firing_and_never_for_a_scoped_rifle()
    {
        var rig = HeroRig.Holding(1);
        rig.AimIntoTheSky();
        var crosshair = rig.Hero.CrosshairAnimator;
        rig.Host.RunFrames(2);
        Assert.False(crosshair.GetBool("Move"));

        rig.Hero.ClickFire();
        rig.Host.RunFrames(2);
        Assert.True(crosshair.GetBool("Move"));

        rig.Hero.EndFire();
        // Two switches lead from entry 1 to the scoped rifle at entry 3, which then walks and
        // fires at once, so either cause would show.
        rig.Hero.ClickNextGun();
        rig.Hero.ClickNextGun();
        rig.Hero.MoveCharacter(Vector3.UnitZ);
        rig.Hero.ClickFire();
        rig.Host.RunFrames(2);
        Assert.True(rig.Hero.Gun.Stats.IsSniper);
        Assert.False(crosshair.GetBool("Move"));
    }

    [Fact]
    public void Once_play_has_stopped_the_view_and_body_no_longer_follow_the_look_target()
    {
        var rig = HeroRig.Holding(1);
        rig.LookHeading.Transform.Rotation = EulerMath.FromEuler(0f, 40f, 0f);
        // The follow must be seen working first, or the unchanged 40 degrees after the stop would
        // prove nothing.
        rig.Host.RunFor(1f);
        Assert.Equal(40f, rig.HeroObject.Transform.EulerAngles.Y, 1);
        Assert.Equal(40f, rig.Hero.WeaponCamera.Transform.EulerAngles.Y, 1);

        rig.Game.Run.StopPlay();
        rig.LookHeading.Transform.Rotation = EulerMath.FromEuler(0f, 80f, 0f);
        rig.Host.RunFor(0.5f);

        Assert.Equal(40f, rig.HeroObject.Transform.EulerAngles.Y, 1);
        Assert.Equal(40f, rig.Hero.WeaponCamera.Transform.EulerAngles.Y, 1);
    }
}
