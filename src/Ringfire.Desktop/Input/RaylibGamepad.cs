using System.Numerics;
using Raylib_cs;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The first connected gamepad, as raylib reads it through its standard mapping; with none connected it reads as a
/// pad left alone. Says in the log when a pad comes or goes.
/// </summary>
public sealed class RaylibGamepad
{
    private const int MaxGamepads = 4;

    private readonly ILog _log;
    private int _pad = -1;

    public RaylibGamepad(ILog log)
    {
        _log = log;
    }

    /// <summary>This frame's state of the first connected pad.</summary>
    public GamepadState Read()
    {
        var pad = FirstAvailable();
        if (pad != _pad) Report(pad);
        _pad = pad;
        if (pad < 0) return default;
        return new GamepadState(
            Stick(pad, GamepadAxis.LeftX, GamepadAxis.LeftY),
            Stick(pad, GamepadAxis.RightX, GamepadAxis.RightY),
            Trigger(pad, GamepadAxis.LeftTrigger),
            Trigger(pad, GamepadAxis.RightTrigger),
            Button(pad, GamepadButton.RightFaceDown, GamepadButtons.A) |
            Button(pad, GamepadButton.RightFaceRight, GamepadButtons.B) |
            Button(pad, GamepadButton.RightFaceLeft, GamepadButtons.X) |
            Button(pad, GamepadButton.RightFaceUp, GamepadButtons.Y) |
            Button(pad, GamepadButton.LeftTrigger1, GamepadButtons.LeftBumper) |
            Button(pad, GamepadButton.RightTrigger1, GamepadButtons.RightBumper) |
            Button(pad, GamepadButton.MiddleRight, GamepadButtons.Start) |
            Button(pad, GamepadButton.LeftFaceUp, GamepadButtons.Up) |
            Button(pad, GamepadButton.LeftFaceDown, GamepadButtons.Down) |
            Button(pad, GamepadButton.LeftFaceLeft, GamepadButtons.Left) |
            Button(pad, GamepadButton.LeftFaceRight, GamepadButtons.Right));
    }

    private static int FirstAvailable()
    {
        for (var pad = 0; pad < MaxGamepads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad)) return pad;
        }

        return -1;
    }

    private void Report(int pad)
    {
        if (pad >= 0) _log.Info("Using gamepad " + pad + " (" + Raylib.GetGamepadName_(pad) + ").");
        else _log.Info("The gamepad is gone; the keyboard and mouse still play.");
    }

    // raylib's stick axes point down for up; ours point up.
    private static Vector2 Stick(int pad, GamepadAxis x, GamepadAxis y) =>
        new(Raylib.GetGamepadAxisMovement(pad, x), -Raylib.GetGamepadAxisMovement(pad, y));

    // raylib's triggers run from -1 at rest to 1 fully pulled.
    private static float Trigger(int pad, GamepadAxis axis) =>
        Math.Clamp((Raylib.GetGamepadAxisMovement(pad, axis) + 1f) / 2f, 0f, 1f);

    private static GamepadButtons Button(int pad, GamepadButton button, GamepadButtons flag) =>
        Raylib.IsGamepadButtonDown(pad, button) ? flag : GamepadButtons.None;
}
