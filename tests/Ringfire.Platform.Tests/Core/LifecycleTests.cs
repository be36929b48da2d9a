/*
 * Checks when the engine calls a component's hooks: at spawning, enabling, activation, frame steps
 * and destruction. Tests mostly get an object and its recording Probe from Build, spawn it, drive
 * it through the host and compare the shared log, or the probe's own counters, with the expected
 * sequence. The log is appended to by all the probes of a test, so it also shows the order between
 * components. What a test does before Spawn leaves no entry, because hooks begin with the spawned,
 * active object.
 */
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Core;

public class LifecycleTests
{
    // One physics step per frame keeps the expected logs short.
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly List<string> _log = new();

    private Engine Engine => _host.Engine;

    /// <summary>
    /// Sets the enabled flag and the active state before the caller spawns the object, so a test
    /// can start from either one switched off. It does not spawn; the caller must pass Obj to
    /// Engine.Spawn before hooks run.
    /// </summary>
    private (SceneObject Obj, Probe Probe) Build(string label, bool enabled = true, bool active = true)
    {
        var obj = new SceneObject(Engine, label);
        var probe = obj.AddComponent(new Probe { Log = _log, Label = label, Enabled = enabled });
        obj.SetActive(active);
        return (obj, probe);
    }

    [Fact]
    public void Hooks_run_in_lifecycle_order()
    {
        var (obj, _) = Build("a");
        Engine.Spawn(obj);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, _log);

        _host.RunFrames(2);
        obj.SetActive(false);
        // The object is already inactive here, so OnDisable has been logged by SetActive(false)
        // and must not appear a second time. OnDestroy is expected by the end of the following
        // step.
        Engine.Destroy(obj);
        _host.Step();

        Assert.Equal(
            new[]
            {
                "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.OnGUI", "a.FixedUpdate", "a.Update",
                "a.OnGUI", "a.OnDisable", "a.OnDestroy",
            },
            _log);
    }

    [Fact]
    public void A_disabled_behaviour_awakes_but_starts_only_before_its_first_frame_after_enabling()
    {
        var (obj, probe) = Build("a", enabled: false);
        Engine.Spawn(obj);
        _host.RunFrames(2);
        Assert.Equal(new[] { "a.Awake" }, _log);

        probe.Enabled = true;
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, _log);
        _host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.OnGUI" }, _log);
    }

    [Fact]
    public void OnEnable_runs_at_each_enabling_while_active_and_Start_only_once()
    {
        var (obj, probe) = Build("a");
        Engine.Spawn(obj);
        _host.Step();
        // Three OnEnable calls are expected: at Spawn, at this re-enabling and at SetActive(true).
        // The toggle made while the object is inactive adds neither an OnEnable nor an OnDisable,
        // which leaves two OnDisable calls: one from this line and one from SetActive(false).
        probe.Enabled = false;
        probe.Enabled = true;
        obj.SetActive(false);
        probe.Enabled = false;
        probe.Enabled = true;
        obj.SetActive(true);
        _host.Step();

        Assert.Equal(3, probe.Count("OnEnable"));
        Assert.Equal(2, probe.Count("OnDisable"));
        Assert.Equal(1, probe.Count("Start"));
        Assert.Equal(1, probe.Count("Awake"));
    }

    [Fact]
    public void An_object_created_inactive_awakes_at_its_first_activation_before_SetActive_returns()
    {
        var (obj, probe) = Build("a", active: false);
        Engine.Spawn(obj);
        _host.Step();
        Assert.Empty(_log);

        obj.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, _log);
        _host.Step();
        Assert.Equal(1, probe.Count("Start"));
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void A_behaviour_enabled_by_an_earlier_Awake_still_awakes_before_its_OnEnable()
    {
        var obj = new SceneObject(Engine, "o");
        var later = new Probe { Log = _log, Label = "b", Enabled = false };
        // While "a" awakes, "b" has not awoken yet. Setting its flag at that moment must not fire
        // b.OnEnable early; it waits until b.Awake has run.
        obj.AddComponent(new Probe { Log = _log, Label = "a", OnAwake = _ => later.Enabled = true });
        obj.AddComponent(later);
        Engine.Spawn(obj);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, _log);
    }

    [Fact]
    public void A_component_added_to_a_live_object_awakes_and_enables_at_once()
    {
        var (obj, _) = Build("a");
        Engine.Spawn(obj);
        _host.Step();
        var added = obj.AddComponent(new Probe { Log = _log, Label = "b" });
        Assert.Equal(new[] { "b.Awake", "b.OnEnable" }, _log.Where(line => line.StartsWith("b.")));
        _host.Step();
        Assert.Equal(1, added.Count("Start"));
        Assert.Equal(1, added.Updates);
    }

    [Fact]
    public void Hooks_of_an_object_destroyed_earlier_in_the_frame_do_not_run()
    {
        var (victim, victimProbe) = Build("victim");
        var (killer, _) = Build("killer");
        killer.GetComponent<Probe>()!.OnUpdate = _ => Engine.Destroy(victim);
        // The killer is spawned first so that its Update comes before the victim's in the same
        // frame. With the order reversed the victim would update once before it is destroyed.
        Engine.Spawn(killer);
        Engine.Spawn(victim);
        _host.RunFrames(2);

        Assert.Equal(0, victimProbe.Updates);
        Assert.Equal(0, victimProbe.Count("OnGUI"));
        Assert.Equal(1, victimProbe.Count("OnDestroy"));
        Assert.False(victimProbe.IsAlive);
    }
}
