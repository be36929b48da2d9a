using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// The look on mission 1's own hero: a drag over the look area turns by the gap's angle as it always has, a turn in
/// degrees (the mouse's, a stick's) turns by itself, narrowed while aiming, and the pitch stays within its limits.
/// </summary>
public class LookTests
{
    private const int Finger = 4;

    private readonly Session _session = new Session().EnterMission(1).Play();

    private HeroController Hero => _session.Game.Scene.Hero.GetComponent<HeroController>()!;

    private Transform Heading => Hero.LookTarget.Transform.Parent!;

    private float Pitch => Signed(Hero.LookTarget.Transform.LocalEulerAngles.X);

    private static float Signed(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    /// <summary>The view level, and settled there.</summary>
    private void LookLevel()
    {
        Hero.LookTarget.Transform.LocalRotation = Quaternion.Identity;
        _session.Host.RunFrames(30);
    }

    private void TurnBy(Vector2 degrees)
    {
        _session.Engine.Intent.AddTurn(degrees);
        _session.Host.Step();
    }

    // Measured on the look as it was before turns in degrees came: six frames of drag from the marker, held for four.
    [Theory]
    [InlineData(120f, 0f, 28.6276f, 0f)]
    [InlineData(-60f, 0f, -14.1916f, 0f)]
    [InlineData(0f, 90f, 0f, -21.4974f)]
    [InlineData(0f, -90f, 0f, 21.4974f)]
    public void A_drag_over_the_look_area_turns_as_it_always_has(float right, float up, float yaw, float pitch)
    {
        LookLevel();
        var before = Heading.EulerAngles.Y;
        var finger = new Vector2(640f, 360f);
        var host = _session.Host;
        host.Pointer(Finger, finger, down: true);
        host.Step();
        for (var i = 1; i <= 6; i++)
        {
            host.Pointer(Finger, finger + new Vector2(right, up) * i / 6f, down: true);
            host.Step();
        }

        host.RunFrames(4);
        host.Pointer(Finger, finger + new Vector2(right, up), down: false);
        host.Step();

        Assert.Equal(yaw, Signed(Heading.EulerAngles.Y - before), 3);
        Assert.Equal(pitch, Pitch, 3);
    }

    // The limits are the x component of the look target's rotation quaternion: -0.5 is 60 degrees up, 0.45 about 53.5 down.
    [Theory]
    [InlineData(100f, GameConfig.LookMinPitch, -60f)]
    [InlineData(-100f, GameConfig.LookMaxPitch, 53.4874f)]
    public void The_pitch_stops_at_its_limits_and_turns_back_at_once(float up, float limit, float degrees)
    {
        LookLevel();
        var before = Heading.EulerAngles.Y;
        for (var i = 0; i < 4; i++) TurnBy(new Vector2(0f, up));

        Assert.Equal(degrees, Pitch, 3);
        Assert.Equal(limit, Hero.LookTarget.Transform.LocalRotation.X, 4);
        Assert.Equal(0f, Signed(Heading.EulerAngles.Y - before), 4);
        TurnBy(new Vector2(0f, -MathF.Sign(up) * 5f));
        Assert.Equal(degrees - MathF.Sign(degrees) * 5f, Pitch, 3);
    }

    // Aiming narrows the view from 60 to 40 degrees, or from the player's own view by the same ratio.
    [Theory]
    [InlineData(null, false, 60f, 12f)]
    [InlineData(null, true, 40f, 8f)]
    [InlineData(75f, false, 75f, 12f)]
    [InlineData(75f, true, 50f, 8f)]
    public void A_turn_in_degrees_turns_by_itself_and_aiming_narrows_it_by_the_field_of_view(float? chosen, bool aimed, float view, float turned)
    {
        _session.Engine.View.FieldOfView = chosen;
        Hero.ClickNextGun();
        if (aimed) Hero.ClickImplicitGun();
        _session.Host.RunFrames(2);
        Assert.Equal(view, Hero.WorldCamera.FieldOfView, 3);

        var before = Heading.EulerAngles.Y;
        TurnBy(new Vector2(12f, 0f));

        Assert.Equal(turned, Signed(Heading.EulerAngles.Y - before), 3);
    }

    // The nearest soldier stands on the patrol ring, well off the hero's line of view at the start.
    [Theory]
    [InlineData("Soldier head", "1", "")]
    [InlineData("Soldier", "2", "")]
    [InlineData("Nobody", null, "error: Script line 1: no active object named \"Nobody\" to face; skipped (0 face Nobody).")]
    [InlineData("Soldier hat", null, "error: Script line 1: no active object named \"Soldier hat\" to face; skipped (0 face Soldier hat).")]
    public void A_script_face_turns_the_view_onto_the_nearest_soldier_or_his_head(string what, string? tag, string logged)
    {
        Assert.True(InputScript.TryParse("0 face " + what, "test", out var script, out var error), error?.ToString());
        var player = new ScriptPlayer(script, _session.Engine, ScriptOutput.For(null, Path.GetTempPath(), []));
        var host = _session.Host;
        var eye = Hero.WorldCamera.Transform;
        var enemies = Layers.Mask(Layers.Enemy);
        Assert.False(_session.Engine.Physics.Raycast(eye.Position, eye.Forward, out _, 500f, enemies), "a soldier was in view already");

        for (var frame = 0; frame < 6 * 60 && !player.Finished; frame++)
        {
            player.BeforeFrame(host.FrameTime);
            host.Step();
        }

        Assert.True(player.Finished);
        var errors = _session.Log.Lines.Where(line => line.Contains("Script line", StringComparison.Ordinal)).ToArray();
        Assert.Equal(logged.Length == 0 ? [] : new[] { logged }, errors);
        var onTarget = _session.Engine.Physics.Raycast(eye.Position, eye.Forward, out var hit, 500f, enemies);
        Assert.Equal(tag, onTarget ? hit.Collider.Object.Tag : null);
    }
}
