/*
 * Checks how Engine.Instantiate turns a Template into live objects: pose, name, parent, hook order
 * and refusal of a bad factory result. ProbeTemplate builds a parent and child that each carry a
 * Probe, and both write to _log, so the log shows the order across the hierarchy. Awake and
 * OnEnable are expected before Instantiate returns, while Start waits for a later step; the tests
 * use that gap to set fields or to count entries.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Core;

public class TemplateTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly List<string> _log = new();

    private Engine Engine => _host.Engine;

    /// <summary>
    /// The factory activates or deactivates the finished object last and never spawns it, since
    /// Instantiate refuses a live one. The position (1, 2, 3) is the default pose, used when the
    /// caller gives none.
    /// </summary>
    private Template ProbeTemplate(string label, bool active = true) => new(
        label,
        engine =>
        {
            var obj = new SceneObject(engine, "built");
            obj.AddComponent(new Probe { Log = _log, Label = label });
            var child = new SceneObject(engine, "child", obj);
            child.AddComponent(new Probe { Log = _log, Label = label + "/child" });
            obj.SetActive(active);
            return obj;
        },
        new Vector3(1, 2, 3));

    [Fact]
    public void Instantiate_awakes_the_copy_before_returning_and_starts_it_after_the_caller_set_its_fields()
    {
        // A yaw of 90 degrees turns +z toward +x, which is why the copy's forward is expected to
        // be UnitX.
        var copy = Engine.Instantiate(ProbeTemplate("t"), new Vector3(5, 0, 0), EulerMath.FromEuler(0, 90, 0));
        Assert.Equal(new[] { "t.Awake", "t.OnEnable", "t/child.Awake", "t/child.OnEnable" }, _log);
        Assert.Equal("t", copy.Name);
        VectorAssert.Near(new Vector3(5, 0, 0), copy.Transform.Position);
        VectorAssert.Near(Vector3.UnitX, copy.Transform.Forward);

        var probe = copy.GetComponent<Probe>()!;
        // Start has not run yet, so it can read what the caller sets here. The first four log
        // entries come from Awake and OnEnable of parent and child, which makes index 4 the first
        // Start.
        probe.Field = 7;
        _host.Step();
        Assert.Equal(7, probe.FieldSeenByStart);
        Assert.Equal("t.Start", _log[4]);
    }

    [Fact]
    public void Each_copy_is_fresh_and_takes_the_templates_default_pose()
    {
        var template = ProbeTemplate("t");
        var first = Engine.Instantiate(template);
        var second = Engine.Instantiate(template);
        Assert.NotSame(first, second);
        Assert.NotSame(first.GetComponent<Probe>(), second.GetComponent<Probe>());
        VectorAssert.Near(new Vector3(1, 2, 3), second.Transform.Position);
        Assert.Equal(2, Engine.Roots.Count);
    }

    [Fact]
    public void A_copy_under_a_parent_takes_the_world_pose_given()
    {
        var parent = Engine.Spawn(new SceneObject(Engine, "parent"));
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // The parent is moved and yawed so that world and local readings differ. Taken as local,
        // (10, 0, 4) would be turned to (4, 0, -10) and land at (14, 0, -10), and the copy would
        // face +x instead of +z.
        var copy = Engine.Instantiate(ProbeTemplate("t"), new Vector3(10, 0, 4), Quaternion.Identity, parent);

        Assert.Same(parent, copy.Parent);
        VectorAssert.Near(new Vector3(10, 0, 4), copy.Transform.Position);
        VectorAssert.Near(Vector3.UnitZ, copy.Transform.Forward);
        Assert.Equal(2, _log.Count(line => line.EndsWith(".Awake")));
    }

    [Fact]
    public void A_copy_built_inactive_awakes_at_its_first_activation()
    {
        var copy = Engine.Instantiate(ProbeTemplate("t", active: false));
        _host.Step();
        Assert.Empty(_log);

        copy.SetActive(true);
        Assert.Equal(new[] { "t.Awake", "t.OnEnable", "t/child.Awake", "t/child.OnEnable" }, _log);
    }

    [Fact]
    public void A_copy_made_during_Update_starts_before_its_first_frame_and_skips_the_frame_it_was_made_in()
    {
        var spawner = new SceneObject(Engine, "spawner");
        var template = ProbeTemplate("t");
        // This probe gets no Log, so _log holds just the copy's entries and the later Skip(4)
        // drops exactly its Awake and OnEnable lines.
        spawner.AddComponent(new Probe
        {
            Label = "spawner",
            OnUpdate = self =>
            {
                // Updates already reads 1 during the first Update, so one copy is made in the
                // first step and none in the second.
                if (self.Updates == 1) Engine.Instantiate(template);
            },
        });
        Engine.Spawn(spawner);
        _host.Step();
        Assert.Equal(new[] { "t.Awake", "t.OnEnable", "t/child.Awake", "t/child.OnEnable" }, _log);

        _host.Step();
        // Both Starts come before either FixedUpdate: starting is finished for the whole copy
        // before its first frame goes on.
        Assert.Equal(new[] { "t.Start", "t/child.Start", "t.FixedUpdate", "t/child.FixedUpdate" }, _log.Skip(4).Take(4));
    }

    [Fact]
    public void A_template_that_returns_a_live_object_is_refused()
    {
        // Spawning makes the object live before the factory hands it out, and Instantiate must
        // throw rather than take it over.
        var live = Engine.Spawn(new SceneObject(Engine, "live"));
        Assert.Throws<InvalidOperationException>(() => Engine.Instantiate(new Template("bad", _ => live)));
    }
}
