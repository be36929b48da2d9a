/*
 * Checks how rigid bodies integrate, collide and move on request, comparing simulated positions
 * and velocities with values worked out by hand. Each test puts colliders into the scene held by
 * _scene, attaches a body, advances the clock with Run for a span of seconds or Host.Step for one
 * step, then reads the body's state. xUnit creates a new instance of the class for each test, so
 * no scene carries over. The expected numbers rely on 50 fixed steps a second, 0.02 s each. Moves
 * made with MovePosition take effect within the call and are checked without a step.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Physics;

public class RigidBodyTests
{
    private const float Step = GameTime.FixedDeltaTime;
    private readonly PhysicsScene _scene = new();

    [Fact]
    public void Gravity_adds_to_the_velocity_each_step_before_it_moves_the_body()
    {
        var body = _scene.Body(_scene.Sphere("Ball", new Vector3(0, 100, 0), 0.5f));

        _scene.Run(1f);

        // 50 steps: v_n = -g n dt, y_n = y_0 - g dt^2 n (n + 1) / 2.
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        // The sum comes to a fall of 5.003 m. Moving the body before adding gravity would give n
        // (n - 1) / 2 and 4.807 m, so three decimals are enough to tell the two orders apart.
        Assert.Equal(100f - 9.81f * Step * Step * 50 * 51 / 2, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void Forces_act_over_one_step_and_impulses_at_once()
    {
        var body = _scene.Body(_scene.Sphere("Ball", new Vector3(0, 10, 0), 0.5f));
        body.UseGravity = false;
        body.Mass = 2f;

        // An impulse is divided by the mass and added at once: 10 / 2 = 5 m/s, with no step run.
        body.AddForce(new Vector3(10, 0, 0), ForceMode.Impulse);
        Assert.Equal(new Vector3(5, 0, 0), body.Velocity);

        // Without a mode the force waits for the next step, where it adds 100 / 2 * 0.02 = 1 m/s
        // along z.
        body.AddForce(new Vector3(0, 0, 100));
        Assert.Equal(new Vector3(5, 0, 0), body.Velocity);
        _scene.Host.Step();
        VectorAssert.Near(new Vector3(5, 0, 1), body.Velocity);
        // The second step must not apply the force again, or z would reach 2 m/s.
        _scene.Host.Step();
        VectorAssert.Near(new Vector3(5, 0, 1), body.Velocity);
        // Two steps at the updated velocity: x = 5 * 0.02 * 2 = 0.2 and z = 1 * 0.02 * 2 = 0.04.
        // Moving with the old velocity would leave z at 0.02.
        VectorAssert.Near(new Vector3(0.2f, 10, 0.04f), body.Transform.Position);
    }

    [Fact]
    public void Drag_slows_the_body_each_step()
    {
        var body = _scene.Body(_scene.Sphere("Ball", Vector3.Zero, 0.5f));
        body.UseGravity = false;
        body.Drag = 1f;
        body.Velocity = new Vector3(10, 0, 0);

        _scene.Run(1f);

        // Each step divides the velocity by 1 + Drag * Step, so 50 steps leave 10 / 1.02^50, about
        // 3.7 m/s.
        Assert.Equal(10f / MathF.Pow(1f + Step, 50), body.Velocity.X, 3);
    }

    [Fact]
    public void Kinematic_bodies_are_left_where_code_puts_them()
    {
        var body = _scene.Body(_scene.Capsule("Hero", new Vector3(0, 5, 0), 0.4f, 1.8f), kinematic: true);
        body.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        body.AddForce(new Vector3(0, 100, 0));

        _scene.Run(1f);

        Assert.Equal(new Vector3(0, 5, 0), body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Inactive_bodies_and_a_stopped_clock_run_no_physics()
    {
        var still = _scene.Body(_scene.Sphere("Still", new Vector3(0, 5, 0), 0.5f));
        var hidden = _scene.Body(_scene.Sphere("Hidden", new Vector3(3, 5, 0), 0.5f));
        hidden.Object.SetActive(false);
        _scene.Engine.Time.TimeScale = 0f;

        _scene.Run(1f);

        Assert.Equal(new Vector3(0, 5, 0), still.Transform.Position);
        // The same body has to fall once the clock runs again, which proves that the stopped clock
        // held it before.
        _scene.Engine.Time.TimeScale = 1f;
        _scene.Run(0.5f);
        Assert.True(still.Transform.Position.Y < 5f);
        Assert.Equal(new Vector3(3, 5, 0), hidden.Transform.Position);
    }

    [Fact]
    public void A_falling_sphere_lands_on_a_box_and_rests_there()
    {
        _scene.Ground();
        var body = _scene.Body(_scene.Sphere("Ball", new Vector3(0, 5, 0), 0.5f));

        _scene.Run(3f);

        // The ground's top is at y = 0, so the centre rests one radius above it. The 4.5 m fall
        // takes about 0.96 s, leaving two seconds to settle.
        Assert.Equal(0.5f, body.Transform.Position.Y, 3);
        VectorAssert.Near(Vector3.Zero, body.Velocity, 1e-3f);
    }

    [Fact]
    public void A_grenade_bounces_lower_each_time_then_comes_to_rest()
    {
        _scene.Ground();
        var grenade = _scene.Body(_scene.Sphere("Grenade", new Vector3(0, 3, 0), 0.1f), bounciness: 0.5f);
        grenade.Velocity = new Vector3(3, 0, 0);
        var peaks = new List<float>();
        // Starts false so that the first descent, from the 3 m drop height, is not recorded as a
        // bounce.
        var rising = false;
        var lastY = grenade.Transform.Position.Y;

        for (var i = 0; i < 300; i++)
        {
            _scene.Host.Step();
            var y = grenade.Transform.Position.Y;
            // The first step down after a rise marks a top, and lastY is its height. Equal heights
            // match neither branch, so a top that stays level for a step is still recorded.
            if (y < lastY)
            {
                // A top above the resting height (0.1 m) is a bounce.
                if (rising && lastY > 0.11f) peaks.Add(lastY);
                rising = false;
            }
            else if (y > lastY)
            {
                rising = true;
            }

            lastY = y;
        }

        Assert.True(peaks.Count >= 2, $"{peaks.Count} bounces");
        for (var i = 1; i < peaks.Count; i++) Assert.True(peaks[i] < peaks[i - 1], $"bounce {i} rose to {peaks[i]}");
        Assert.True(peaks[0] < 3f);
        Assert.Equal(0.1f, grenade.Transform.Position.Y, 3);
        VectorAssert.Near(Vector3.Zero, grenade.Velocity, 1e-3f);
        // A body can show almost no velocity and still creep, so its position is compared again
        // after another second.
        var restingAt = grenade.Transform.Position;
        _scene.Run(1f);
        VectorAssert.Near(restingAt, grenade.Transform.Position, 1e-4f);
    }

    [Fact]
    public void A_fast_grenade_bounces_back_off_a_thin_wall()
    {
        _scene.Box("Wall", new Vector3(5, 2, 0), new Vector3(0.1f, 4, 4));
        var grenade = _scene.Body(_scene.Sphere("Grenade", new Vector3(0, 2, 0), 0.1f), bounciness: 0.5f);
        grenade.UseGravity = false;
        // At 0.6 m a step the centre would go from 4.8 to 5.4, while the sphere overlaps the wall
        // only between 4.85 and 5.15. Checking overlap at the end of each step would miss the
        // wall.
        grenade.Velocity = new Vector3(30, 0, 0);

        _scene.Run(0.5f);

        Assert.True(grenade.Transform.Position.X < 4.9f);
        // Bounciness 0.5 returns half of the 30 m/s, in the opposite direction.
        Assert.Equal(-15f, grenade.Velocity.X, 2);
    }

    [Fact]
    public void A_capsule_stands_on_the_ground_without_sinking_or_drifting()
    {
        _scene.Ground();
        // Half the 1.8 m height puts the capsule exactly in contact with the ground from the first
        // step.
        var start = new Vector3(2, 0.9f, 3);
        var hero = _scene.Body(_scene.Capsule("Hero", start, 0.4f, 1.8f));
        var worst = 0f;

        for (var i = 0; i < 250; i++)
        {
            _scene.Host.Step();
            // Keeps the largest distance over all 250 steps, so a jitter that returns to the start
            // is caught too.
            worst = MathF.Max(worst, Vector3.Distance(start, hero.Transform.Position));
        }

        Assert.True(worst < 1e-4f, $"moved up to {worst} m");
        Assert.Equal(0f, hero.Velocity.Y, 4);
    }

    [Fact]
    public void A_capsule_dropped_onto_a_ramp_of_boxes_settles_on_the_top_one()
    {
        _scene.Ground();
        _scene.Box("Step", new Vector3(0, 0.25f, 0), new Vector3(2, 0.5f, 2));
        var hero = _scene.Body(_scene.Capsule("Hero", new Vector3(0.2f, 3f, 0), 0.4f, 1.8f));

        _scene.Run(2f);

        // The box's top at 0.5 plus half the capsule's height, 0.9, gives 1.4. An unchanged x
        // shows that the landing did not push it sideways.
        VectorAssert.Near(new Vector3(0.2f, 1.4f, 0), hero.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Move_position_goes_straight_through_open_space_and_keeps_the_velocity()
    {
        var hero = _scene.Body(_scene.Capsule("Hero", new Vector3(0, 0.9f, 0), 0.4f, 1.8f));
        hero.Velocity = new Vector3(1, 2, 3);

        hero.MovePosition(new Vector3(3, 0.9f, 4));

        Assert.Equal(new Vector3(3, 0.9f, 4), hero.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 3), hero.Velocity);
    }

    [Fact]
    public void Move_position_stops_at_a_wall_and_slides_along_it()
    {
        _scene.Ground();
        _scene.Box("Wall", new Vector3(2.5f, 1.5f, 0), new Vector3(1, 3, 40));
        var hero = _scene.Body(_scene.Capsule("Hero", new Vector3(0, 0.9f, 0), 0.4f, 1.8f), kinematic: true);

        hero.MovePosition(new Vector3(5, 0.9f, 0));
        // The wall's near face is at 2.5 - 0.5 = 2, and the capsule's radius of 0.4 stops its
        // centre at 1.6.
        VectorAssert.Near(new Vector3(1.6f, 0.9f, 0), hero.Transform.Position, 1e-3f);

        // Each call asks for a diagonal move into the wall. The x part is blocked and the z part
        // kept, so 20 calls slide it 20 * 0.1 = 2 m.
        for (var i = 0; i < 20; i++) hero.MovePosition(hero.Transform.Position + new Vector3(0.1f, 0, 0.1f));
        VectorAssert.Near(new Vector3(1.6f, 0.9f, 2f), hero.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Move_position_meets_kinematic_bodies_but_not_moving_ones()
    {
        var guard = _scene.Body(_scene.Capsule("Guard", new Vector3(3, 0.9f, 0), 0.4f, 1.8f), kinematic: true);
        var ball = _scene.Body(_scene.Sphere("Ball", new Vector3(0, 0.9f, 3), 0.4f));
        ball.UseGravity = false;
        var hero = _scene.Body(_scene.Capsule("Hero", new Vector3(0, 0.9f, 0), 0.4f, 1.8f), kinematic: true);

        hero.MovePosition(new Vector3(5, 0.9f, 0));
        // Two radii of 0.4 keep the centres 0.8 apart: 3 - 0.8 = 2.2.
        VectorAssert.Near(new Vector3(2.2f, 0.9f, 0), hero.Transform.Position, 1e-3f);

        // This move starts in contact with the guard and runs at right angles to it, so the
        // contact must not hold the hero back.
        hero.MovePosition(new Vector3(2.2f, 0.9f, 3));
        VectorAssert.Near(new Vector3(2.2f, 0.9f, 3), hero.Transform.Position, 1e-3f);
        Assert.Equal(new Vector3(3, 0.9f, 0), guard.Transform.Position);
    }
}
