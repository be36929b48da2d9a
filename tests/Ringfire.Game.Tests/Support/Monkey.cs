using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// A player who knows nothing of the game: random taps and drags anywhere and on whatever is drawn, long presses,
/// keys and mouse motion, a few a second of game time, through the headless host's input alone. A thumb may stay on
/// the screen across other events, as one on the stick does. Every frame it plays is timed by the processor time it
/// took, so that a loaded machine does not pass for a slow game.
/// </summary>
public sealed class Monkey
{
    private const int HeldThumb = 7;
    /// <summary>
    /// The keys pressed at random. P in the menu deletes all progress, which a player does once in a long while, not
    /// once in a few hundred presses: it comes in a fiftieth as often as each other key.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(key => key is not (Key.None or Key.P)).ToArray();
    private static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();

    private readonly Random _random;
    private readonly Queue<string> _recent = new();

    public Monkey(HeadlessHost host, int seed)
    {
        Host = host;
        _random = new Random(seed);
    }

    public HeadlessHost Host { get; }

    /// <summary>The longest frame played so far, in seconds, and the event it was in.</summary>
    public double SlowestFrame { get; private set; }

    public string SlowestEvent { get; private set; } = "";

    /// <summary>The last events, oldest first, for a report.</summary>
    public IEnumerable<string> Recent => _recent;

    private Engine Engine => Host.Engine;

    private Vector2 Screen => new(Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>Makes one random event, then lets a moment pass before the next.</summary>
    public void Event()
    {
        if (_random.NextDouble() < 0.08) MoveHeldThumb();
        var roll = _random.NextDouble();
        string what;
        if (roll < 0.35) what = Tap(Anywhere(), 1 + _random.Next(6));
        else if (roll < 0.60) what = Tap(OnSomething(), 1 + _random.Next(6));
        else if (roll < 0.75) what = Drag();
        else if (roll < 0.80) what = Tap(_random.NextDouble() < 0.5 ? OnSomething() : Anywhere(), 30 + _random.Next(150));
        else if (roll < 0.92) what = PressKey();
        else what = Mouse();
        Remember(what);
        Frames(4 + _random.Next(21), what);
    }

    /// <summary>Lets go of everything it holds.</summary>
    public void LetGo()
    {
        Engine.Input.SetPointer(HeldThumb, Vector2.Zero, false);
        foreach (var button in MouseButtons) Engine.Input.SetMouseButton(button, false);
        Frames(1, "let go");
    }

    /// <summary>Plays frames, timing each one.</summary>
    public void Frames(int count, string during)
    {
        for (var i = 0; i < count; i++)
        {
            var start = ThreadClock.Seconds();
            Host.Step();
            var seconds = ThreadClock.Seconds() - start;
            if (seconds <= SlowestFrame) continue;
            SlowestFrame = seconds;
            SlowestEvent = during + " in scene " + Engine.Scenes.CurrentIndex;
        }
    }

    private string Tap(Vector2 at, int frames)
    {
        var finger = 1 + _random.Next(4);
        Engine.Input.SetPointer(finger, at, true);
        Frames(frames, "tap");
        Engine.Input.SetPointer(finger, at, false);
        return $"finger {finger} pressed {frames} frames at {At(at)}";
    }

    private string Drag()
    {
        var finger = 1 + _random.Next(4);
        var from = _random.NextDouble() < 0.5 ? OnSomething() : Anywhere();
        var by = new Vector2(_random.NextSingle() * 2f - 1f, _random.NextSingle() * 2f - 1f) * 600f;
        var frames = 4 + _random.Next(37);
        for (var i = 0; i <= frames; i++)
        {
            Engine.Input.SetPointer(finger, from + by * i / frames, true);
            Frames(1, "drag");
        }

        Engine.Input.SetPointer(finger, from + by, false);
        return $"finger {finger} dragged from {At(from)} by {At(by)} over {frames} frames";
    }

    private string PressKey()
    {
        var key = _random.Next(50 * Keys.Length + 1) == 0 ? Key.P : Keys[_random.Next(Keys.Length)];
        var frames = 1 + _random.Next(20);
        Engine.Input.SetKey(key, true);
        Frames(frames, "key " + key);
        Engine.Input.SetKey(key, false);
        return $"key {key} held {frames} frames";
    }

    private string Mouse()
    {
        var motion = new Vector2(_random.NextSingle() * 2f - 1f, _random.NextSingle() * 2f - 1f) * 200f;
        var scroll = _random.Next(3) - 1;
        Engine.Input.AddMouseMotion(motion, scroll);
        var button = MouseButtons[_random.Next(MouseButtons.Length)];
        var held = _random.NextDouble() < 0.5;
        Engine.Input.SetMouseButton(button, held);
        return $"mouse moved {At(motion)}, wheel {scroll}, {button} {(held ? "held" : "let go")}";
    }

    /// <summary>Puts the thumb that stays down somewhere new, or lifts it.</summary>
    private void MoveHeldThumb()
    {
        if (Engine.Input.IsPointerDown(HeldThumb) && _random.NextDouble() < 0.5)
        {
            Engine.Input.SetPointer(HeldThumb, Vector2.Zero, false);
            Remember("the held thumb lifted");
            return;
        }

        var at = _random.NextDouble() < 0.5 ? OnSomething() : Anywhere();
        Engine.Input.SetPointer(HeldThumb, at, true);
        Remember("the held thumb on " + At(at));
    }

    private Vector2 Anywhere() => new(_random.NextSingle() * Screen.X, _random.NextSingle() * Screen.Y);

    /// <summary>A random point of a random widget that takes presses, or anywhere when none is drawn.</summary>
    private Vector2 OnSomething()
    {
        var targets = WayOut.Drawn(Engine).Where(graphic => graphic.RaycastTarget).ToList();
        if (targets.Count == 0) return Anywhere();
        var rect = targets[_random.Next(targets.Count)].Rect.WorldRect;
        return new Vector2(rect.X + _random.NextSingle() * rect.Width, rect.Y + _random.NextSingle() * rect.Height);
    }

    private void Remember(string what)
    {
        _recent.Enqueue("scene " + Engine.Scenes.CurrentIndex + ": " + what);
        if (_recent.Count > 12) _recent.Dequeue();
    }

    private static string At(Vector2 p) => $"({p.X:0}, {p.Y:0})";
}
