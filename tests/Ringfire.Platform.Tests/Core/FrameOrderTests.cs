/*
 * Pins the order of the engine's steps within a single frame. Every participant writes to the same
 * _log: a pointer widget, three probes, a sequence and a scene builder. The test sets up all of
 * them, clears the log, queues input, runs one Step and compares the first seventeen lines with
 * the expected order. What follows them belongs to the scene change.
 */
using System.Collections;
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Core;

public class FrameOrderTests
{
    private readonly List<string> _log = new();

    [Fact]
    public void One_frame_runs_its_steps_in_order()
    {
        // One physics step per frame of 0.02 s.
        var host = new HeadlessHost(frameTime: 0.02f);
        var engine = host.Engine;
        engine.Scenes.Register(1, _ => _log.Add("build scene 1"));

        var widget = WidgetScene.Image(WidgetScene.Canvas(engine), "widget", new Vector2(640, 360));
        widget.Object.AddComponent(new PointerRecorder { Log = _log, Label = "widget" });
        // Instantiated from a's FixedUpdate, to show how an object born in the middle of a frame
        // joins the steps that remain.
        var late = new Template("b", e =>
        {
            var obj = new SceneObject(e, "b");
            obj.AddComponent(new Probe { Log = _log, Label = "b" });
            return obj;
        });
        var a = engine.Spawn(new SceneObject(engine, "a")).AddComponent(new Probe
        {
            Log = _log,
            Label = "a",
            OnFixedUpdate = self => engine.Instantiate(late),
            OnUpdate = self =>
            {
                if (engine.Input.GetKeyDown(Key.Space)) _log.Add("a saw Space go down");
                // Asked for during Update, but the build must wait until the rest of the frame has
                // run.
                engine.Scenes.LoadScene(1);
            },
        });
        var timed = engine.Spawn(new SceneObject(engine, "timed"));
        timed.AddComponent(new Probe { Log = _log, Label = "timed" });
        // The delay equals one frame, so it falls due in the very step under test.
        engine.Destroy(timed, 0.02f);
        a.StartSequence(Mark("sequence resumed"));
        // Removes the Awake and OnEnable lines of the setup, so the log starts with the frame
        // itself.
        _log.Clear();

        engine.Input.SetKey(Key.Space, true);
        host.Pointer(0, new Vector2(640, 360), down: true);
        host.Step();

        // Object b misses the physics pass it was created in, yet gets its Start before the
        // updates and then takes part in Update and OnGUI. The timed object still updates and is
        // gone before OnGUI.
        Assert.Equal(
            new[]
            {
                "widget.down@0",
                "a.Start", "timed.Start",
                "a.FixedUpdate", "b.Awake", "b.OnEnable", "timed.FixedUpdate",
                "b.Start",
                "a.Update", "a saw Space go down", "timed.Update", "b.Update",
                "sequence resumed",
                "timed.OnDisable", "timed.OnDestroy",
                "a.OnGUI", "b.OnGUI",
            },
            _log.Take(17));
        // Being last, it shows that the old scene's objects are destroyed before the new scene is
        // built.
        Assert.Equal("build scene 1", _log[^1]);
        Assert.Contains("a.OnDestroy", _log.Skip(17));
        Assert.Contains("b.OnDestroy", _log.Skip(17));
        Assert.Equal(1, engine.Scenes.CurrentIndex);
    }

    private IEnumerator Mark(string text)
    {
        // Holds the text back until the sequence is resumed, which the expected order places after
        // all updates.
        yield return null;
        _log.Add(text);
    }
}
