namespace Ringfire.Desktop;

/// <summary>The gamepad buttons the controls read, named as on an Xbox pad (a PlayStation pad's in each summary).</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,

    /// <summary>The bottom face button (cross).</summary>
    A = 1,

    /// <summary>The right face button (circle).</summary>
    B = 2,

    /// <summary>The left face button (square).</summary>
    X = 4,

    /// <summary>The top face button (triangle).</summary>
    Y = 8,

    /// <summary>The left shoulder button (L1).</summary>
    LeftBumper = 16,

    /// <summary>The right shoulder button (R1).</summary>
    RightBumper = 32,

    /// <summary>The right middle button (options).</summary>
    Start = 64,

    /// <summary>The D-pad's up.</summary>
    Up = 128,

    /// <summary>The D-pad's down.</summary>
    Down = 256,

    /// <summary>The D-pad's left.</summary>
    Left = 512,

    /// <summary>The D-pad's right.</summary>
    Right = 1024,
}
