using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>Tells the game what the player's bindings call each control, for its hints.</summary>
public static class ControlNaming
{
    private static readonly (PlayerControl Control, ControlAction Action)[] Actions =
    {
        (PlayerControl.Fire, ControlAction.Fire),
        (PlayerControl.Aim, ControlAction.Aim),
        (PlayerControl.Reload, ControlAction.Reload),
        (PlayerControl.NextGun, ControlAction.NextGun),
        (PlayerControl.Grenade, ControlAction.ThrowGrenade),
        (PlayerControl.Pause, ControlAction.Pause),
    };

    /// <summary>
    /// Writes each control's first bound input (its second when the first slot is empty, "" when both are) into
    /// <paramref name="names"/>; the walk is the four directions' keys, and the jump Space unless a key is bound to it.
    /// </summary>
    public static void Write(ControlSettings settings, ControlNames names)
    {
        foreach (var (control, action) in Actions) names.Set(control, NameOf(settings, action));
        names.Set(PlayerControl.Walk, string.Join(' ', NameOf(settings, ControlAction.MoveForward), NameOf(settings, ControlAction.MoveLeft),
            NameOf(settings, ControlAction.MoveBack), NameOf(settings, ControlAction.MoveRight)).Trim());
        var jump = NameOf(settings, ControlAction.Jump);
        names.Set(PlayerControl.Jump, jump.Length == 0 ? ControlInput.OfKey(Key.Space).DisplayName : jump);
    }

    private static string NameOf(ControlSettings settings, ControlAction action)
    {
        for (var slot = 0; slot < ControlSettings.InputsPerAction; slot++)
        {
            var input = settings.InputAt(action, slot);
            if (!input.IsNone) return input.DisplayName;
        }

        return "";
    }
}
