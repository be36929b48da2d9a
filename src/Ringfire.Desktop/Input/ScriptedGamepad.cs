using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// A script's gamepad laid over the real one, so that a script's `pad` and `stick` lines reach the controls through
/// the same state as a real pad: the buttons either holds, a trigger pulled all the way while the script holds it, and
/// each stick as the script pushes it, else as the pad's.
/// </summary>
public static class ScriptedGamepad
{
    private static readonly int LeftTrigger = ScriptPadButtons.IndexOf("LeftTrigger");
    private static readonly int RightTrigger = ScriptPadButtons.IndexOf("RightTrigger");

    // The script's button names are the pad's own; the triggers are pulled rather than pressed.
    private static readonly GamepadButtons[] Buttons =
        Array.ConvertAll(ScriptPadButtons.Names, name => Enum.TryParse<GamepadButtons>(name, out var button) ? button : GamepadButtons.None);

    /// <summary>The real pad's state with the script's pad laid over it; the real one alone with no script.</summary>
    public static GamepadState Over(GamepadState pad, ScriptPlayer? player)
    {
        if (player == null) return pad;
        var buttons = pad.Buttons;
        for (var i = 0; i < Buttons.Length; i++)
        {
            if ((player.PadButtons & (1 << i)) != 0) buttons |= Buttons[i];
        }

        var left = player.LeftStick != default ? player.LeftStick : pad.LeftStick;
        var right = player.RightStick != default ? player.RightStick : pad.RightStick;
        return new GamepadState(left, right, Pulled(player, LeftTrigger, pad.LeftTrigger), Pulled(player, RightTrigger, pad.RightTrigger), buttons);
    }

    private static float Pulled(ScriptPlayer player, int trigger, float pad) => (player.PadButtons & (1 << trigger)) != 0 ? 1f : pad;
}
