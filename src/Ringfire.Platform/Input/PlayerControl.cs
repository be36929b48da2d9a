namespace Ringfire.Platform;

/// <summary>The controls a player's hints name, whichever device plays them.</summary>
public enum PlayerControl
{
    /// <summary>The four walking directions, together.</summary>
    Walk,

    /// <summary>Fires while held.</summary>
    Fire,

    /// <summary>Toggles the aim.</summary>
    Aim,

    /// <summary>Reloads the gun in hand.</summary>
    Reload,

    /// <summary>Switches to the next weapon.</summary>
    NextGun,

    /// <summary>Throws a grenade.</summary>
    Grenade,

    /// <summary>Jumps.</summary>
    Jump,

    /// <summary>Pauses play.</summary>
    Pause,
}
