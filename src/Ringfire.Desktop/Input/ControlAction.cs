namespace Ringfire.Desktop;

/// <summary>What a desktop key or mouse control does: each is something the player means in play.</summary>
public enum ControlAction
{
    /// <summary>Walks forward.</summary>
    MoveForward,

    /// <summary>Walks back.</summary>
    MoveBack,

    /// <summary>Walks to the left.</summary>
    MoveLeft,

    /// <summary>Walks to the right.</summary>
    MoveRight,

    /// <summary>Holds the fire, as the "ClickFire" control does.</summary>
    Fire,

    /// <summary>Toggles the aim, as "ClickImplicitGun" does.</summary>
    Aim,

    /// <summary>Reloads, as "ClickReloadGun" does.</summary>
    Reload,

    /// <summary>Switches to the next weapon, as "ClickNextGun" does.</summary>
    NextGun,

    /// <summary>Throws a grenade, as "ClickThrowGrenade" does.</summary>
    ThrowGrenade,

    /// <summary>Pauses, as "ClickPause" does.</summary>
    Pause,

    /// <summary>Jumps, as "ClickJump" does: the gamepad's A. No key is bound to it by default, as Space always jumps.</summary>
    Jump,

    /// <summary>Starts and stops recording a demo of the session into the demos folder (F9): beside play, never a move in it.</summary>
    RecordDemo,
}
