namespace Ringfire.Platform;

/// <summary>The one-shot things a player can mean in a frame; several can come together.</summary>
[Flags]
public enum PlayerPress
{
    None = 0,

    /// <summary>Toggles the aim of the gun in hand.</summary>
    Aim = 1,

    Reload = 2,
    NextGun = 4,
    Grenade = 8,
    Jump = 16,
    Pause = 32,

    /// <summary>Presses what a menu or panel has in focus.</summary>
    MenuPress = 64,

    /// <summary>Goes back from a menu or panel.</summary>
    MenuBack = 128,
}
