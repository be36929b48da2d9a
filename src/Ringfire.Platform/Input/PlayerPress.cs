namespace Ringfire.Platform;

/// <summary>The one-shot things a player can mean in a frame; several can come together.</summary>
[Flags]
public enum PlayerPress
{
    /// <summary>Nothing pressed this frame.</summary>
    None = 0,

    /// <summary>Toggles the aim of the gun in hand.</summary>
    Aim = 1,

    /// <summary>Reloads the gun in hand.</summary>
    Reload = 2,
    /// <summary>Switches to the next gun carried.</summary>
    NextGun = 4,
    /// <summary>Throws a grenade.</summary>
    Grenade = 8,
    /// <summary>Makes the hero jump.</summary>
    Jump = 16,
    /// <summary>Pauses play; the desktop also presses it for the player when its window loses focus.</summary>
    Pause = 32,

    /// <summary>Presses what a menu or panel has in focus.</summary>
    MenuPress = 64,

    /// <summary>Goes back from a menu or panel.</summary>
    MenuBack = 128,

    /// <summary>Moves a menu's focus to the next widget in reading order (Tab).</summary>
    MenuNext = 256,

    /// <summary>Moves a menu's focus to the previous widget in reading order (Shift+Tab).</summary>
    MenuPrevious = 512,

    /// <summary>Turns a menu's page forward (the next map of the level grid).</summary>
    PageNext = 1024,

    /// <summary>Turns a menu's page back.</summary>
    PagePrevious = 2048,
}
