using Raylib_cs;

namespace Ringfire.Desktop;

/// <summary>
/// The keys of a demo watched in a window: Space or P pauses and goes on, minus and plus (or the keypad's) play it at
/// a quarter, half, once, twice or four times its speed. The player's own input never reaches a demo being played.
/// </summary>
public sealed class DemoSpeed
{
    private static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];
    // At its own speed a demo looks as the game did: nothing is written over it.
    private static readonly string?[] Notices = ["Demo at 0.25x", "Demo at 0.5x", null, "Demo at 2x", "Demo at 4x"];
    private const string PausedNotice = "Demo paused (Space goes on)";
    private int _index = 2;

    /// <summary>True while the demo waits.</summary>
    public bool Paused { get; private set; }

    /// <summary>How many times its own speed the demo plays.</summary>
    public float Speed => Speeds[_index];

    /// <summary>The line on screen, made once for each speed; none at the demo's own speed.</summary>
    public string? Notice => Paused ? PausedNotice : Notices[_index];

    /// <summary>Reads this frame's presses of the demo's keys.</summary>
    public void Read()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.P)) Paused = !Paused;
        if (Raylib.IsKeyPressed(KeyboardKey.Minus) || Raylib.IsKeyPressed(KeyboardKey.KpSubtract)) _index = Math.Max(_index - 1, 0);
        if (Raylib.IsKeyPressed(KeyboardKey.Equal) || Raylib.IsKeyPressed(KeyboardKey.KpAdd)) _index = Math.Min(_index + 1, Speeds.Length - 1);
    }

    /// <summary>The frame rate that shows a frame of <paramref name="step"/> seconds at this speed.</summary>
    public int FrameRate(float step) => (int)MathF.Round(Speed / MathF.Max(step, 1e-4f));
}
