/*
 * Checks when a trigger collider reports a body entering it, using a PhysicsScene that is new for
 * each test because xUnit builds a fresh instance of the class per test. Tests place a zone and a
 * walker, move or toggle them, then advance the host. The steps raise the enters, so assertions
 * read the TriggerLog only after stepping. The zone reaches from -1 to 1 on each axis, and the
 * positions in the tests are chosen against those faces.
 */
using System.Numerics;

namespace Ringfire.Platform.Tests.Physics;

public class TriggerTests
{
    private readonly PhysicsScene _scene = new();

    /// <summary>A 2 m trigger box at the origin with a log on its object.</summary>
    private TriggerLog Zone()
    {
        var zone = _scene.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        return zone.Object.AddComponent<TriggerLog>();
    }

    /// <summary>
    /// Kinematic, so it stays where a test puts it instead of falling out of the zone. With radius
    /// 0.4, a walker centred at x = -1.2 reaches -0.8 and overlaps the zone's face at -1 by 0.2.
    /// </summary>
    private RigidBody Walker(Vector3 position)
    {
        var body = _scene.Body(_scene.Capsule("Walker", position, 0.4f, 1.8f), kinematic: true);
        return body;
    }

    [Fact]
    public void A_body_entering_raises_one_enter_in_that_step_and_none_while_it_stays()
    {
        var log = Zone();
        var walker = Walker(new Vector3(-3, 0, 0));
        _scene.Host.Step();
        Assert.Equal(0, log.Enters);

        walker.MovePosition(new Vector3(-1.2f, 0, 0));
        _scene.Host.Step();
        Assert.Equal(new[] { "Start", "Enter Walker" }, log.Log);

        walker.MovePosition(Vector3.Zero);
        _scene.Run(0.5f);
        Assert.Equal(1, log.Enters);
    }

    [Fact]
    public void A_crowd_gathering_in_triggers_grows_no_list()
    {
        // Two long zones side by side, and forty walkers a metre apart along them, who first walk the same way clear
        // of both while one of them goes in and out of each alone: only room for a crowd is left to find.
        var zones = new[]
        {
            _scene.Box("Near", Vector3.Zero, new Vector3(44, 2, 2), trigger: true), _scene.Box("Far", new Vector3(0, 0, 10), new Vector3(44, 2, 2), trigger: true),
        };
        var walkers = Enumerable.Range(0, 40).Select(i => Walker(new Vector3(i - 20, 0, -10))).ToArray();
        // Between z = -30 and -10 the walkers miss both zones, which span z -1 to 1 and 9 to 11,
        // so first-use costs of moving forty bodies fall before the measurement.
        Gather(walkers, -20f, -30f, -10f);
        foreach (var line in new[] { 0f, -10f, 10f, -10f })
        {
            walkers[0].MovePosition(new Vector3(-20, 0, line));
            _scene.Host.Step();
        }

        var gathered = 0;

        var allocated = Allocations.Of(() => gathered = Gather(walkers, 0f, 10f, -10f, zones[1]));

        Assert.Equal(walkers.Length, gathered);
        Assert.All(zones, zone => Assert.Empty(zone._bodiesInside!));
        // Lists of who is inside growing with the crowd cost kilobytes here; a first crowd's enters leave under a
        // hundred bytes of the step's own.
        Assert.True(allocated < 256, $"a crowd gathering allocated {allocated} bytes");
    }

    /// <summary>The walkers one by one to the first line, all at once to the second, then all back to the last; how many the zone held on the second.</summary>
    private int Gather(RigidBody[] walkers, float first, float second, float last, Collider? zone = null)
    {
        for (var i = 0; i < walkers.Length; i++)
        {
            walkers[i].MovePosition(new Vector3(i - 20, 0, first));
            _scene.Host.Step();
        }

        // The whole crowd changes line before a single step, so in the measured call that one step
        // sees forty bodies leave Near and enter Far together.
        for (var i = 0; i < walkers.Length; i++) walkers[i].MovePosition(new Vector3(i - 20, 0, second));
        _scene.Host.Step();
        // Read before the way back empties the list; no zone, or a zone without a list yet, counts
        // as 0.
        var held = zone?._bodiesInside?.Count ?? 0;
        for (var i = 0; i < walkers.Length; i++) walkers[i].MovePosition(new Vector3(i - 20, 0, last));
        _scene.Host.Step();
        return held;
    }

    [Fact]
    public void Leaving_and_coming_back_raises_it_again()
    {
        var log = Zone();
        var walker = Walker(Vector3.Zero);
        _scene.Host.Step();

        // The capsule now ends at x = 4.6, clear of the zone, and the step before the return lets
        // the zone drop the walker.
        walker.Transform.Position = new Vector3(5, 0, 0);
        _scene.Host.Step();
        walker.Transform.Position = Vector3.Zero;
        _scene.Host.Step();

        Assert.Equal(2, log.Enters);
    }

    [Fact]
    public void Two_colliders_of_one_body_make_one_enter_passing_the_first_one_in()
    {
        var log = Zone();
        var walker = Walker(new Vector3(-3, 0, 0));
        var hand = new SceneObject(_scene.Engine, "Hand", walker.Object);
        // The hand starts at x = -1.5 and reaches -1.3, still outside. With the walker at -2.2 it
        // is at -0.7, inside, while the capsule only reaches -1.8. At the origin they swap: the
        // capsule is inside and the hand, at 1.5, is out, yet the body gets no second enter.
        hand.Transform.LocalPosition = new Vector3(1.5f, 0, 0);
        hand.AddComponent<SphereCollider>().Radius = 0.2f;
        _scene.Host.Step();

        walker.Transform.Position = new Vector3(-2.2f, 0, 0);
        _scene.Host.Step();
        walker.Transform.Position = Vector3.Zero;
        _scene.Host.Step();

        Assert.Equal(new[] { "Start", "Enter Hand" }, log.Log);
    }

    [Fact]
    public void Falling_bodies_count_and_colliders_without_a_body_never_do()
    {
        var log = Zone();
        // Overlaps the zone from the start, so it would be logged if a collider alone were enough.
        _scene.Box("Crate", new Vector3(0.5f, 0, 0), Vector3.One);
        _scene.Body(_scene.Sphere("Grenade", new Vector3(0, 3, 0), 0.1f));

        _scene.Run(1f);

        Assert.Equal(new[] { "Start", "Enter Grenade" }, log.Log);
    }

    [Fact]
    public void Inactive_bodies_never_count_and_leave_when_deactivated()
    {
        var log = Zone();
        var walker = Walker(Vector3.Zero);
        walker.Object.SetActive(false);
        _scene.Run(0.2f);
        Assert.Equal(0, log.Enters);

        walker.Object.SetActive(true);
        _scene.Host.Step();
        walker.Object.SetActive(false);
        _scene.Host.Step();
        walker.Object.SetActive(true);
        _scene.Host.Step();
        Assert.Equal(2, log.Enters);

        // Enabled here belongs to the RigidBody, not its object: switching the body off and on
        // also counts as leaving and entering, which makes the third enter.
        walker.Enabled = false;
        _scene.Host.Step();
        walker.Enabled = true;
        _scene.Host.Step();
        Assert.Equal(3, log.Enters);

        _scene.Engine.Destroy(walker.Object);
        _scene.Run(0.2f);
        Assert.Equal(3, log.Enters);
    }

    [Fact]
    public void Only_active_enabled_behaviours_of_the_trigger_hear_it()
    {
        var log = Zone();
        var muted = log.Object.AddComponent<TriggerLog>();
        // Disabled before the first step, so not even Start may run; that is why the whole log is
        // checked below.
        muted.Enabled = false;
        var other = _scene.Box("Elsewhere", new Vector3(10, 0, 0), Vector3.One).Object.AddComponent<TriggerLog>();

        Walker(Vector3.Zero);
        _scene.Host.Step();

        Assert.Equal(1, log.Enters);
        Assert.Empty(muted.Log);
        Assert.Equal(0, other.Enters);
    }

    [Fact]
    public void A_trigger_spawned_in_a_physics_step_starts_before_its_first_enter()
    {
        Walker(Vector3.Zero);
        TriggerLog? log = null;
        var spawner = _scene.Engine.Spawn(new SceneObject(_scene.Engine, "Spawner")).AddComponent<FixedUpdateHook>();
        spawner.Action = () =>
        {
            // The hook runs again in the second step, and the null check keeps it from adding
            // another zone.
            if (log == null) log = Zone();
        };

        _scene.Host.Step();

        Assert.NotNull(log);
        Assert.Equal(new[] { "Start", "Enter Walker" }, log.Log);
        _scene.Host.Step();
        Assert.Equal(new[] { "Start", "Enter Walker" }, log.Log);
    }

    [Fact]
    public void A_disabled_trigger_forgets_who_was_inside()
    {
        var log = Zone();
        Walker(Vector3.Zero);
        _scene.Host.Step();

        // The walker stays at the origin throughout, so the second enter comes from switching the
        // collider off for a step; the TriggerLog itself stays enabled.
        var trigger = log.Object.GetComponent<BoxCollider>()!;
        trigger.Enabled = false;
        _scene.Host.Step();
        trigger.Enabled = true;
        _scene.Host.Step();

        Assert.Equal(2, log.Enters);
    }

    private sealed class FixedUpdateHook : Behaviour
    {
        public Action? Action { get; set; }

        protected override void FixedUpdate() => Action?.Invoke();
    }
}
