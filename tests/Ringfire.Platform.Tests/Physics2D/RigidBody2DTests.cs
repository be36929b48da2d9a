/*
 * Checks the spin of a 2D body attached to a UI image: its inertia, torque from forces at a point,
 * drag, wrapping of the angle, and pausing. The constructor builds one 200-unit wheel on a canvas
 * for each test, keeping its body in _wheel and its rectangle in _rect. Tests set the body's
 * values, advance _host by frames, each worth one physics step of 0.02 s at normal time scale, and
 * compare the results with closed formulas. Angular velocity and rotation are in degrees, while
 * torque over inertia gives radians, hence the conversion factor.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Physics2D;

public class RigidBody2DTests
{
    private const float Step = GameTime.FixedDeltaTime;
    private const float RadiansToDegrees = 180f / MathF.PI;

    // One physics step a frame on a 1280 x 720 window, so one reference unit is one pixel.
    private readonly HeadlessHost _host = new(frameTime: GameTime.FixedDeltaTime);
    private readonly RigidBody2D _wheel;
    private readonly RectTransform _rect;

    public RigidBody2DTests()
    {
        var image = WidgetScene.Image(WidgetScene.Canvas(_host.Engine), "Wheel", new Vector2(640, 360), size: 200f);
        _rect = image.Object.GetComponent<RectTransform>()!;
        _wheel = image.Object.AddComponent<RigidBody2D>();
    }

    [Fact]
    public void Inertia_is_that_of_a_disc_filling_the_rectangle_unless_set()
    {
        _wheel.Mass = 2f;
        // Half the mass times the radius squared: the 200-unit image has a radius of 100, so 0.5 *
        // 2 * 100 * 100 = 10,000.
        Assert.Equal(0.5f * 2f * 100f * 100f, _wheel.Inertia, 3);

        _wheel.Inertia = 50f;
        Assert.Equal(50f, _wheel.Inertia);
    }

    [Theory]
    [InlineData(10f, 0f, 0f, 50f, -1)] // pushed right above the centre: clockwise
    [InlineData(10f, 0f, 0f, -50f, 1)] // pushed right below it: counter-clockwise
    [InlineData(0f, 10f, 50f, 0f, 1)] // pushed up on the right: counter-clockwise
    [InlineData(0f, 10f, -50f, 0f, -1)] // pushed up on the left: clockwise
    [InlineData(10f, 0f, 50f, 0f, 0)] // pushed along the arm: no turn
    public void A_force_at_a_point_turns_the_body_by_its_torque_about_the_pivot(float fx, float fy, float dx, float dy, int sign)
    {
        var centre = _rect.WorldPivot;
        _wheel.AddForceAtPosition(new Vector2(fx, fy), centre + new Vector2(dx, dy));

        _host.Step();

        // The 2D cross product of arm and force. The first case gives 0 * 0 - 50 * 10 = -500, and
        // a negative torque turns clockwise.
        var torque = dx * fy - dy * fx;
        Assert.Equal(sign, Math.Sign(_wheel.AngularVelocity));
        Assert.Equal(torque / _wheel.Inertia * RadiansToDegrees * Step, _wheel.AngularVelocity, 5);
        // The force only turns the body; its pivot must not shift.
        Assert.Equal(centre, _rect.WorldPivot);
    }

    [Fact]
    public void A_force_acts_for_the_next_step_only()
    {
        _wheel.Inertia = 1f;
        _wheel.AddForceAtPosition(new Vector2(0, 1), _rect.WorldPivot + new Vector2(1, 0));
        // The force is held until the next step, so nothing changes yet.
        Assert.Equal(0f, _wheel.AngularVelocity);

        _host.Step();
        // A torque of 1 on an inertia of 1 for 0.02 s gives 0.02 rad/s, about 1.146 degrees a
        // second.
        var spin = RadiansToDegrees * Step;
        Assert.Equal(spin, _wheel.AngularVelocity, 4);

        _host.Step();
        Assert.Equal(spin, _wheel.AngularVelocity, 4);
        // Both steps turn the wheel by the full spin, so the first one already uses the velocity
        // it has just updated.
        Assert.Equal(2 * spin * Step, _rect.Rotation, 4);
    }

    [Fact]
    public void Angular_drag_slows_the_spin_to_a_stop()
    {
        _wheel.AngularDrag = 2f;
        _wheel.AngularVelocity = 100f;

        _host.RunFrames(50);
        // Each step divides the spin by 1 + 2 * 0.02 = 1.04, leaving about 14 degrees a second
        // after 50.
        Assert.Equal(100f / MathF.Pow(1f + 2f * Step, 50), _wheel.AngularVelocity, 3);

        _host.RunFrames(1000);
        var settled = _rect.Rotation;
        _host.RunFrames(25);
        Assert.True(_wheel.AngularVelocity < 1e-3f);
        Assert.Equal(settled, _rect.Rotation, 3);
    }

    /// <summary>
    /// One step turns by spin * 0.02: 359 + 2 = 361 wraps to 1, and 1 - 2 = -1 wraps to 359. The
    /// last case adds 720, two whole turns, so taking off 360 once would not be enough.
    /// </summary>
    [Theory]
    [InlineData(359f, 100f, 1f)]
    [InlineData(1f, -100f, 359f)]
    [InlineData(0f, -50f, 359f)]
    [InlineData(10f, 36000f, 10f)]
    public void The_rotation_stays_within_a_turn(float start, float spin, float expected)
    {
        _rect.Rotation = start;
        _wheel.AngularVelocity = spin;

        _host.Step();

        Assert.Equal(expected, _rect.Rotation, 3);
        // The upper bound lies just under 360, because a full turn has to read as 0.
        Assert.InRange(_rect.Rotation, 0f, 359.9999f);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_spin_and_keeps_a_pending_force()
    {
        _wheel.Inertia = 1f;
        _wheel.AngularVelocity = 90f;
        _wheel.AngularDrag = 1f;
        _host.Engine.Time.TimeScale = 0f;
        _wheel.AddForceAtPosition(new Vector2(0, 1), _rect.WorldPivot + new Vector2(1, 0));

        // Frames pass without a physics step, so neither drag nor the waiting force may touch the
        // spin.
        _host.RunFrames(30);
        Assert.Equal(0f, _rect.Rotation);
        Assert.Equal(90f, _wheel.AngularVelocity);

        _host.Engine.Time.TimeScale = 1f;
        _host.Step();
        // The force is added before drag divides: (90 + 1.146) / 1.02, about 89.36. A force lost
        // during the pause would give 88.24.
        Assert.Equal((90f + RadiansToDegrees * Step) / (1f + Step), _wheel.AngularVelocity, 3);
    }

    [Fact]
    public void A_disabled_body_is_not_stepped()
    {
        _wheel.AngularVelocity = 90f;
        _wheel.Enabled = false;

        _host.RunFrames(10);
        Assert.Equal(0f, _rect.Rotation);

        _wheel.Enabled = true;
        _host.Step();
        // One step's turn, 90 * 0.02 = 1.8 degrees: the spin was kept while disabled, and the ten
        // missed frames are not made up.
        Assert.Equal(90f * Step, _rect.Rotation, 4);
    }
}
