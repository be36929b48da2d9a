using Ringfire.Platform;
using MouseButton = Ringfire.Platform.MouseButton;

namespace Ringfire.Desktop;

/// <summary>
/// The desktop's control settings: which keys and mouse controls do each action (two at most), and how the mouse and
/// a gamepad's sticks turn the hero. Space is not bound: the hero's controller reads it itself to jump.
/// </summary>
public sealed class ControlSettings
{
    /// <summary>The bindings, action to the inputs that do it.</summary>
    public Dictionary<ControlAction, ControlInput[]> Bindings { get; } = new()
    {
        [ControlAction.MoveForward] = new[] { ControlInput.OfKey(Key.W) },
        [ControlAction.MoveBack] = new[] { ControlInput.OfKey(Key.S) },
        [ControlAction.MoveLeft] = new[] { ControlInput.OfKey(Key.A) },
        [ControlAction.MoveRight] = new[] { ControlInput.OfKey(Key.D) },
        [ControlAction.Fire] = new[] { ControlInput.OfButton(MouseButton.Left) },
        [ControlAction.Aim] = new[] { ControlInput.OfButton(MouseButton.Right) },
        [ControlAction.Reload] = new[] { ControlInput.OfKey(Key.R) },
        [ControlAction.NextGun] = new[] { ControlInput.OfKey(Key.Q), ControlInput.Wheel },
        [ControlAction.ThrowGrenade] = new[] { ControlInput.OfKey(Key.G) },
        [ControlAction.Pause] = new[] { ControlInput.OfKey(Key.Escape) },
    };

    /// <summary>Inputs an action can have at most.</summary>
    public const int InputsPerAction = 2;

    private float _mouseSensitivity = 1f;
    private float _gamepadSensitivity = 1f;
    private float _gamepadDeadZone = 0.2f;

    /// <summary>Multiplies the captured mouse's motion before it drags the look area.</summary>
    public float MouseSensitivity
    {
        get => _mouseSensitivity;
        set => _mouseSensitivity = ClampSensitivity(value);
    }

    /// <summary>Turns looking up into looking down, for the mouse and the right stick alike.</summary>
    public bool InvertY { get; set; }

    /// <summary>Multiplies the right stick's turn.</summary>
    public float GamepadSensitivity
    {
        get => _gamepadSensitivity;
        set => _gamepadSensitivity = ClampSensitivity(value);
    }

    /// <summary>Stick deflections below this (0 to 0.9) count as none, so a worn stick does not drift.</summary>
    public float GamepadDeadZone
    {
        get => _gamepadDeadZone;
        set => _gamepadDeadZone = float.IsNaN(value) ? 0.2f : Math.Clamp(value, 0f, 0.9f);
    }

    /// <summary>True while any input of the action is held; the mouse's only when <paramref name="mouse"/> counts.</summary>
    public bool IsHeld(ControlAction action, InputState input, bool mouse)
    {
        if (!Bindings.TryGetValue(action, out var inputs)) return false;
        foreach (var bound in inputs)
        {
            if ((mouse || !bound.IsMouse) && bound.IsHeld(input)) return true;
        }

        return false;
    }

    /// <summary>True in a frame where any input of the action went down; the mouse's only when <paramref name="mouse"/> counts.</summary>
    public bool WentDown(ControlAction action, InputState input, bool mouse)
    {
        if (!Bindings.TryGetValue(action, out var inputs)) return false;
        foreach (var bound in inputs)
        {
            if ((mouse || !bound.IsMouse) && bound.WentDown(input)) return true;
        }

        return false;
    }

    private static float ClampSensitivity(float value) =>
        float.IsNaN(value) ? 1f : Math.Clamp(value, DesktopSettings.MinSensitivity, DesktopSettings.MaxSensitivity);
}
