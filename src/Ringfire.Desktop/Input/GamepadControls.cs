using System.Numerics;

namespace Ringfire.Desktop;

/// <summary>
/// What the gamepad does, frame by frame: its buttons and triggers as the controls' actions, the left stick as a
/// walk and the right stick as a turn, both past a dead zone that is rescaled so motion starts from nothing at its
/// edge.
/// </summary>
public sealed class GamepadControls
{
    /// <summary>A trigger counts as pressed past this.</summary>
    public const float TriggerThreshold = 0.5f;

    /// <summary>The left stick moves a menu's focus once pushed past this.</summary>
    public const float MenuThreshold = 0.5f;

    /// <summary>How fast the right stick turns the view at full deflection and a sensitivity of 1.</summary>
    public const float TurnDegreesPerSecond = 150f;

    private GamepadState _state;
    private GamepadState _last;

    /// <summary>Takes this frame's pad; the last frame's is kept to tell presses from holds.</summary>
    public void Update(GamepadState state)
    {
        _last = _state;
        _state = state;
    }

    /// <summary>True while the pad holds the action.</summary>
    public bool IsHeld(ControlAction action) => Holds(_state, action);

    /// <summary>True in the frame the pad began to hold the action.</summary>
    public bool WentDown(ControlAction action) => Holds(_state, action) && !Holds(_last, action);

    /// <summary>True in the frame the pad began to hold any of <paramref name="buttons"/>.</summary>
    public bool WentDown(GamepadButtons buttons) => _state.IsDown(buttons) && !_last.IsDown(buttons);

    /// <summary>
    /// A menu move: -1 or 1 on an axis in the frame the left stick is pushed that way past half its travel (and past
    /// the dead zone) or the D-pad is pressed that way, else 0.
    /// </summary>
    public Vector2 MenuMove(float deadZone)
    {
        var now = PastDeadZone(_state.LeftStick, deadZone);
        var before = PastDeadZone(_last.LeftStick, deadZone);
        var pad = new Vector2(
            (WentDown(GamepadButtons.Right) ? 1f : 0f) - (WentDown(GamepadButtons.Left) ? 1f : 0f),
            (WentDown(GamepadButtons.Up) ? 1f : 0f) - (WentDown(GamepadButtons.Down) ? 1f : 0f));
        return Vector2.Clamp(new Vector2(MenuStep(now.X, before.X), MenuStep(now.Y, before.Y)) + pad, -Vector2.One, Vector2.One);
    }

    /// <summary>True while any of <paramref name="buttons"/> is held.</summary>
    public bool IsHeld(GamepadButtons buttons) => _state.IsDown(buttons);

    /// <summary>The left stick as a walk direction (y forward), at most length 1.</summary>
    public Vector2 Move(float deadZone) => PastDeadZone(_state.LeftStick, deadZone);

    /// <summary>
    /// The right stick's turn in degrees (y up) for a frame of <paramref name="seconds"/>: its rate, never capped, so a
    /// long frame turns as far as the short frames it stands for.
    /// </summary>
    public Vector2 Turn(float deadZone, float sensitivity, float seconds) =>
        PastDeadZone(_state.RightStick, deadZone) * (TurnDegreesPerSecond * sensitivity * seconds);

    private static bool Holds(in GamepadState pad, ControlAction action) => action switch
    {
        ControlAction.Fire => pad.RightTrigger > TriggerThreshold,
        ControlAction.Aim => pad.LeftTrigger > TriggerThreshold,
        ControlAction.Jump => pad.IsDown(GamepadButtons.A),
        ControlAction.Reload => pad.IsDown(GamepadButtons.X),
        ControlAction.NextGun => pad.IsDown(GamepadButtons.Y),
        ControlAction.ThrowGrenade => pad.IsDown(GamepadButtons.B | GamepadButtons.RightBumper),
        ControlAction.Pause => pad.IsDown(GamepadButtons.Start),
        _ => false,
    };

    private static float MenuStep(float now, float before) =>
        now > MenuThreshold && before <= MenuThreshold ? 1f : now < -MenuThreshold && before >= -MenuThreshold ? -1f : 0f;

    /// <summary>Zero inside the dead zone, then rising from 0 at its edge to 1 at full deflection, in the stick's own direction.</summary>
    private static Vector2 PastDeadZone(Vector2 stick, float deadZone)
    {
        var length = stick.Length();
        if (length <= deadZone) return Vector2.Zero;
        return stick * (MathF.Min((length - deadZone) / (1f - deadZone), 1f) / length);
    }
}
