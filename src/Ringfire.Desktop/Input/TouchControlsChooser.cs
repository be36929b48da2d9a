using Ringfire.Platform;
using MouseButton = Ringfire.Platform.MouseButton;

namespace Ringfire.Desktop;

/// <summary>
/// Follows the device the player used last to say whether the touch controls show: keys, the captured mouse's motion
/// and buttons or a gamepad hide them; a touch, or a press of the free mouse on the play area, shows them again. A
/// desktop player starts on its own devices, the keyboard and the mouse, so they start hidden.
/// </summary>
public sealed class TouchControlsChooser
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();

    private bool _touchUsed;

    /// <summary>Whether the touch controls show under <paramref name="setting"/>.</summary>
    public bool Shown(OnScreenControls setting) => setting switch
    {
        OnScreenControls.Always => true,
        OnScreenControls.Never => false,
        _ => _touchUsed,
    };

    /// <summary>
    /// Takes note of this frame's devices, read before the frame: the input, whether the mouse is captured, whether
    /// play takes the input (the free mouse then presses the play area) and the pad.
    /// </summary>
    public void Notice(InputState input, bool mouseCaptured, bool playing, in GamepadState pad, float deadZone)
    {
        if (AnyKeyDown(input) || (mouseCaptured && MouseUsed(input)) || PadUsed(pad, deadZone)) _touchUsed = false;
        if (input.IsOtherPressBeginning(RaylibInput.MousePointerId) ||
            (!mouseCaptured && playing && input.IsPressBeginning(RaylibInput.MousePointerId)))
        {
            _touchUsed = true;
        }
    }

    private static bool AnyKeyDown(InputState input)
    {
        foreach (var key in Keys)
        {
            if (key != Key.None && input.GetKeyDown(key)) return true;
        }

        return false;
    }

    private static bool MouseUsed(InputState input)
    {
        if (input.MouseDelta != System.Numerics.Vector2.Zero || input.Scroll != 0f) return true;
        foreach (var button in MouseButtons)
        {
            if (input.GetMouseButtonDown(button)) return true;
        }

        return false;
    }

    private static bool PadUsed(in GamepadState pad, float deadZone) =>
        pad.Buttons != GamepadButtons.None ||
        pad.LeftTrigger > GamepadControls.TriggerThreshold || pad.RightTrigger > GamepadControls.TriggerThreshold ||
        pad.LeftStick.Length() > deadZone || pad.RightStick.Length() > deadZone;
}
