using System.Numerics;

namespace Ringfire.Platform.Tests;

/// <summary>
/// A headless engine with a canvas holding a button "GamePlay" (with a label over it), a second button "ClickLevel 3"
/// and a pad "Joystick Area" that records pointer events, playing a script given as lines.
/// </summary>
public sealed class ScriptScene
{
    /// <param name="output">Where the script's dumps go; by default the working folder (a test that dumps names its own).</param>
    public ScriptScene(string script, bool withWindow = false, ScriptOutput? output = null)
    {
        Host = new HeadlessHost(new EngineOptions { Log = Log });
        var engine = Host.Engine;
        var canvas = new SceneObject(engine, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        Recorder = canvas.AddComponent<InputRecorder>();

        var play = Widget(canvas, "GamePlay", new Vector2(-300, 0), new Vector2(200, 80));
        play.AddComponent<Button>().Bind("GamePlay", () => Clicks.Add(engine.Time.FrameCount));
        Widget(play, "Label", Vector2.Zero, new Vector2(200, 80)).GetComponent<Image>()!.RaycastTarget = true;

        var level = Widget(canvas, "ClickLevel 3", new Vector2(0, 200), new Vector2(100, 100));
        level.AddComponent<Button>().Bind("ClickLevel", () => LevelClicks.Add(engine.Time.FrameCount));

        Pad = Widget(canvas, "Joystick Area", new Vector2(300, 0), new Vector2(400, 200)).AddComponent<FramePointerRecorder>();
        engine.Spawn(canvas);

        Assert.True(InputScript.TryParse(script, "test.txt", out var parsed, out var error), error?.Message);
        output ??= new ScriptOutput(Directory.GetCurrentDirectory(), []);
        Player = new ScriptPlayer(parsed, engine, output, withWindow ? path => Screenshots.Add((engine.Time.FrameCount + 1, path)) : null);
    }

    public MemoryLog Log { get; } = new();

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public ScriptPlayer Player { get; }

    public InputRecorder Recorder { get; }

    public FramePointerRecorder Pad { get; }

    /// <summary>Frames in which "GamePlay" was clicked.</summary>
    public List<int> Clicks { get; } = new();

    /// <summary>Frames in which "ClickLevel 3" was clicked.</summary>
    public List<int> LevelClicks { get; } = new();

    /// <summary>The frame a screenshot was asked for (the next drawn one) and its path.</summary>
    public List<(int Frame, string Path)> Screenshots { get; } = new();

    /// <summary>Centre of "Joystick Area" in window pixels: the canvas is 1280 x 720 at scale 1.</summary>
    public static Vector2 PadCentre => new(640 + 300, 360);

    /// <summary>Runs frames as a host does: the script first, then the frame.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Player.BeforeFrame(Host.FrameTime);
            Host.Step();
        }
    }

    public IEnumerable<string> Errors => Log.Lines.Where(line => line.StartsWith("error: "));

    private static SceneObject Widget(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(parent.Engine, name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        obj.AddComponent<Image>();
        return obj;
    }
}
