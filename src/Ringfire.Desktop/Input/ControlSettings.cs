using Ringfire.Platform;
using MouseButton = Ringfire.Platform.MouseButton;

namespace Ringfire.Desktop;

/// <summary>
/// The desktop's control settings: which keys and mouse controls do each action (two slots each, no input in two
/// places), and how the mouse and a gamepad's sticks turn the hero. Space and F12 are never bound: Space always
/// jumps, and F12 takes a screenshot.
/// </summary>
public sealed class ControlSettings
{
    /// <summary>Inputs an action can have at most.</summary>
    public const int InputsPerAction = 2;

    /// <summary>
    /// How far one count of the captured mouse turns the view at a sensitivity of 1: 11 degrees per 100 counts, about
    /// what 100 pixels of drag over the look area turn.
    /// </summary>
    public const float DegreesPerMouseCount = 0.11f;

    /// <summary>The largest dead zone: past it a stick would barely move the hero at all.</summary>
    public const float MaxDeadZone = 0.9f;

    private static readonly int ActionCount = Enum.GetValues<ControlAction>().Length;

    // The one place the default bindings live: slot 0 then slot 1 of each action.
    private static readonly ControlInput[] Defaults = BuildDefaults();

    private readonly ControlInput[] _inputs = (ControlInput[])Defaults.Clone();
    private float _mouseSensitivity = 1f;
    private float _gamepadSensitivity = 1f;
    private float _gamepadDeadZone = 0.2f;
    private bool _invertY;
    private OnScreenControls _onScreenControls;

    /// <summary>Goes up with every change, so the host and the settings panel notice one without an event.</summary>
    public int Version { get; private set; }

    /// <summary>Multiplies the captured mouse's <see cref="DegreesPerMouseCount"/>.</summary>
    public float MouseSensitivity
    {
        get => _mouseSensitivity;
        set => Set(ref _mouseSensitivity, ClampSensitivity(value));
    }

    /// <summary>How far one count of the captured mouse turns the view, in degrees.</summary>
    public float MouseDegreesPerCount => _mouseSensitivity * DegreesPerMouseCount;

    /// <summary>Turns looking up into looking down, for the mouse and the right stick alike.</summary>
    public bool InvertY
    {
        get => _invertY;
        set
        {
            if (_invertY == value) return;
            _invertY = value;
            Version++;
        }
    }

    /// <summary>When the touch controls are drawn over play: while used (the default), always or never.</summary>
    public OnScreenControls OnScreenControls
    {
        get => _onScreenControls;
        set
        {
            if (_onScreenControls == value || !Enum.IsDefined(value)) return;
            _onScreenControls = value;
            Version++;
        }
    }

    /// <summary>Multiplies the right stick's turn.</summary>
    public float GamepadSensitivity
    {
        get => _gamepadSensitivity;
        set => Set(ref _gamepadSensitivity, ClampSensitivity(value));
    }

    /// <summary>Stick deflections below this (0 to <see cref="MaxDeadZone"/>) count as none, so a worn stick does not drift.</summary>
    public float GamepadDeadZone
    {
        get => _gamepadDeadZone;
        set => Set(ref _gamepadDeadZone, float.IsNaN(value) ? 0.2f : Math.Clamp(value, 0f, MaxDeadZone));
    }

    /// <summary>The input in a slot (0 or 1) of an action; <see cref="ControlInput.None"/> when empty or out of range.</summary>
    public ControlInput InputAt(ControlAction action, int slot) =>
        InRange(action, slot) ? _inputs[Index(action, slot)] : ControlInput.None;

    /// <summary>The input a slot of an action has when nothing has been changed.</summary>
    public static ControlInput DefaultInput(ControlAction action, int slot) =>
        InRange(action, slot) ? Defaults[Index(action, slot)] : ControlInput.None;

    /// <summary>The action an input is bound to, or null.</summary>
    public ControlAction? ActionOf(ControlInput input)
    {
        if (input.IsNone) return null;
        var index = Array.IndexOf(_inputs, input);
        return index < 0 ? null : (ControlAction)(index / InputsPerAction);
    }

    /// <summary>True for inputs the desktop keeps for itself and never binds (Space jumps, F12 takes a screenshot).</summary>
    public static bool IsReserved(ControlInput input) =>
        input.Kind == ControlInputKind.Key && input.Key is Key.Space or Key.F12;

    /// <summary>
    /// Puts an input in a slot of an action, first taking it from wherever else it was bound, so no input does two
    /// things. An empty input, a reserved one or a slot out of range is refused: false and nothing changes.
    /// </summary>
    public bool Bind(ControlAction action, int slot, ControlInput input)
    {
        if (!InRange(action, slot) || input.IsNone || IsReserved(input)) return false;
        var target = Index(action, slot);
        if (_inputs[target] == input) return true;
        var old = Array.IndexOf(_inputs, input);
        if (old >= 0) _inputs[old] = ControlInput.None;
        _inputs[target] = input;
        Version++;
        return true;
    }

    /// <summary>Empties a slot of an action.</summary>
    public void Clear(ControlAction action, int slot)
    {
        if (!InRange(action, slot) || _inputs[Index(action, slot)].IsNone) return;
        _inputs[Index(action, slot)] = ControlInput.None;
        Version++;
    }

    /// <summary>Puts every binding back to its default; the sensitivities and the inversion stay as they are.</summary>
    public void ResetToDefaults()
    {
        if (_inputs.AsSpan().SequenceEqual(Defaults)) return;
        Defaults.CopyTo(_inputs, 0);
        Version++;
    }

    /// <summary>True while any input of the action is held; the mouse's only when <paramref name="mouse"/> counts.</summary>
    public bool IsHeld(ControlAction action, InputState input, bool mouse)
    {
        if (!InRange(action, 0)) return false;
        for (var i = Index(action, 0); i < Index(action, 0) + InputsPerAction; i++)
        {
            var bound = _inputs[i];
            if ((mouse || !bound.IsMouse) && bound.IsHeld(input)) return true;
        }

        return false;
    }

    /// <summary>True in a frame where any input of the action went down; the mouse's only when <paramref name="mouse"/> counts.</summary>
    public bool WentDown(ControlAction action, InputState input, bool mouse)
    {
        if (!InRange(action, 0)) return false;
        for (var i = Index(action, 0); i < Index(action, 0) + InputsPerAction; i++)
        {
            var bound = _inputs[i];
            if ((mouse || !bound.IsMouse) && bound.WentDown(input)) return true;
        }

        return false;
    }

    private static bool InRange(ControlAction action, int slot) =>
        (uint)action < (uint)ActionCount && (uint)slot < InputsPerAction;

    private static int Index(ControlAction action, int slot) => (int)action * InputsPerAction + slot;

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }

    private static float ClampSensitivity(float value) =>
        float.IsNaN(value) ? 1f : Math.Clamp(value, DesktopSettings.MinSensitivity, DesktopSettings.MaxSensitivity);

    private static ControlInput[] BuildDefaults()
    {
        var inputs = new ControlInput[ActionCount * InputsPerAction];
        inputs[Index(ControlAction.MoveForward, 0)] = ControlInput.OfKey(Key.W);
        inputs[Index(ControlAction.MoveBack, 0)] = ControlInput.OfKey(Key.S);
        inputs[Index(ControlAction.MoveLeft, 0)] = ControlInput.OfKey(Key.A);
        inputs[Index(ControlAction.MoveRight, 0)] = ControlInput.OfKey(Key.D);
        inputs[Index(ControlAction.Fire, 0)] = ControlInput.OfButton(MouseButton.Left);
        inputs[Index(ControlAction.Aim, 0)] = ControlInput.OfButton(MouseButton.Right);
        inputs[Index(ControlAction.Reload, 0)] = ControlInput.OfKey(Key.R);
        inputs[Index(ControlAction.NextGun, 0)] = ControlInput.OfKey(Key.Q);
        inputs[Index(ControlAction.NextGun, 1)] = ControlInput.Wheel;
        inputs[Index(ControlAction.ThrowGrenade, 0)] = ControlInput.OfKey(Key.G);
        inputs[Index(ControlAction.Pause, 0)] = ControlInput.OfKey(Key.Escape);
        inputs[Index(ControlAction.RecordDemo, 0)] = ControlInput.OfKey(Key.F9);
        return inputs;
    }
}
