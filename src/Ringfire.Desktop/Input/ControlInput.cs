using Ringfire.Platform;
using MouseButton = Ringfire.Platform.MouseButton;

namespace Ringfire.Desktop;

/// <summary>One key, mouse button or the wheel, as bound to a <see cref="ControlAction"/>.</summary>
public readonly record struct ControlInput(ControlInputKind Kind, Key Key, MouseButton Button)
{
    public static ControlInput OfKey(Key key) => new(ControlInputKind.Key, key, default);

    public static ControlInput OfButton(MouseButton button) => new(ControlInputKind.MouseButton, Key.None, button);

    public static ControlInput Wheel => new(ControlInputKind.Wheel, Key.None, default);

    /// <summary>True for the mouse's buttons and wheel, which count only while the mouse is captured for play.</summary>
    public bool IsMouse => Kind != ControlInputKind.Key;

    /// <summary>True while it is held (the wheel is never held).</summary>
    public bool IsHeld(InputState input) => Kind switch
    {
        ControlInputKind.Key => input.GetKey(Key),
        ControlInputKind.MouseButton => input.GetMouseButton(Button),
        _ => false,
    };

    /// <summary>True in the frame it went down (the wheel: in a frame it turned).</summary>
    public bool WentDown(InputState input) => Kind switch
    {
        ControlInputKind.Key => input.GetKeyDown(Key),
        ControlInputKind.MouseButton => input.GetMouseButtonDown(Button),
        _ => input.Scroll != 0f,
    };
}
