/*
 * Checks how a scene load swaps objects between frames. The constructor registers two scene
 * builders, loads scene 0 and steps once, so each test starts with a running menu, a service kept
 * across loads and an empty log. Probe components write their lifecycle calls to that log, where
 * tests read their order. LoadScene only requests a load; the next Step finishes the current frame
 * and then switches.
 */
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Scenes;

public class SceneManagerTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.25f);
    private readonly List<string> _log = new();
    /// <summary>
    /// Set by the builder of scene 0 and used as a parent by the builder of scene 1, so scene 0
    /// must load first.
    /// </summary>
    private SceneObject? _service;

    public SceneManagerTests()
    {
        Engine.Scenes.Register(0, engine =>
        {
            Probed("menu");
            _service = Probed("service");
            engine.KeepAcrossLoads(_service);
            Probed("service child", _service);
        });
        Engine.Scenes.Register(1, engine =>
        {
            Probed("map");
            Probed("map extra", _service);
            _log.Add("builder done");
        });
        Engine.Scenes.LoadNow(0);
        _host.Step();
        // Drops the lines from setup, so tests see only what their own steps cause.
        _log.Clear();
    }

    private Engine Engine => _host.Engine;

    private SceneObject Probed(string label, SceneObject? parent = null)
    {
        var obj = new SceneObject(Engine, label, parent);
        obj.AddComponent(new Probe { Log = _log, Label = label });
        // A child joins the engine through its parent; only a root is spawned.
        return parent == null ? Engine.Spawn(obj) : obj;
    }

    [Fact]
    public void A_load_takes_effect_between_frames()
    {
        var menu = Engine.FindByName("menu")!;
        menu.GetComponent<Probe>()!.OnUpdate = _ => Engine.Scenes.LoadScene(1);
        Engine.Scenes.LoadScene(1);
        Assert.Equal(0, Engine.Scenes.CurrentIndex);
        Assert.True(menu.IsAlive);

        _host.Step();
        Assert.Equal(1, Engine.Scenes.CurrentIndex);
        // Scene 0 counts as one load, so the two requests for scene 1 made one load between them.
        Assert.Equal(2, Engine.Scenes.LoadCount);
        Assert.Contains("menu.OnGUI", _log);
        Assert.False(menu.IsAlive);
        Assert.DoesNotContain(menu, Engine.Roots);
    }

    [Fact]
    public void Objects_not_kept_are_disabled_and_destroyed_and_kept_ones_live_on()
    {
        Engine.Scenes.LoadScene(1);
        _host.Step();

        // The filter removes the per-frame calls, leaving only the teardown in order.
        Assert.Equal(new[] { "menu.OnDisable", "menu.OnDestroy" }, _log.Where(line => line.StartsWith("menu.") && !line.EndsWith("Update") && !line.EndsWith("OnGUI")));
        Assert.True(_service!.IsAlive);
        Assert.True(_service.Find("service child")!.IsAlive);
        Assert.DoesNotContain(_log, line => line.StartsWith("service") && (line.EndsWith("OnDisable") || line.EndsWith("OnDestroy")));
        Assert.Equal(new[] { "service", "map" }, Engine.Roots.Select(root => root.Name));
    }

    [Fact]
    public void The_builders_objects_awake_after_the_whole_builder_ran_and_start_before_their_first_frame()
    {
        Engine.Scenes.LoadScene(1);
        _host.Step();
        var built = _log.SkipWhile(line => line != "builder done").ToList();
        Assert.Equal(new[] { "builder done", "map.Awake", "map.OnEnable", "map extra.Awake", "map extra.OnEnable" }, built);

        _host.Step();
        // Both Start calls must come before the first FixedUpdate of either object.
        Assert.Equal(new[] { "map.Start", "map extra.Start", "map.FixedUpdate" }, _log.Skip(_log.IndexOf("map.Start")).Where(line => line.StartsWith("map")).Take(3));
    }

    [Fact]
    public void A_timed_removal_under_a_kept_object_still_happens_after_a_load()
    {
        var child = _service!.Find("service child")!;
        Engine.Destroy(child, 1f);
        Engine.Scenes.LoadScene(1);
        _host.Step();
        Assert.True(child.IsAlive);

        // Frames last 0.25 seconds, so these three and the Step above add up to the 1 second
        // delay.
        _host.RunFrames(3);
        Assert.False(child.IsAlive);
        Assert.True(_service.IsAlive);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_game_stays_where_it_is()
    {
        Engine.Scenes.LoadScene(7);
        _host.Step();
        Assert.Equal(0, Engine.Scenes.CurrentIndex);
        Assert.True(Engine.FindByName("menu")!.IsAlive);
        var line = Assert.Single(((MemoryLog)Engine.Log).Lines);
        Assert.StartsWith("error:", line);
        Assert.Contains("7", line);
    }
}
