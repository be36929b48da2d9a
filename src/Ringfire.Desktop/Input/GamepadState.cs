using System.Numerics;

namespace Ringfire.Desktop;

/// <summary>
/// One frame of a gamepad: each stick -1 to 1 on both axes (x right, y up), each trigger 0 (released) to 1, and the
/// buttons held. The default is no pad at all: everything centred and released.
/// </summary>
public readonly record struct GamepadState(Vector2 LeftStick, Vector2 RightStick, float LeftTrigger, float RightTrigger, GamepadButtons Buttons)
{
    /// <summary>True while any of <paramref name="buttons"/> is held.</summary>
    public bool IsDown(GamepadButtons buttons) => (Buttons & buttons) != 0;
}
