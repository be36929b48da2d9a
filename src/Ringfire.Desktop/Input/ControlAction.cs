namespace Ringfire.Desktop;

/// <summary>What a desktop key or mouse control does: each is an on-screen control of the play HUD.</summary>
public enum ControlAction
{
    /// <summary>Pushes the stick up.</summary>
    MoveForward,

    /// <summary>Pushes the stick down.</summary>
    MoveBack,

    /// <summary>Pushes the stick left.</summary>
    MoveLeft,

    /// <summary>Pushes the stick right.</summary>
    MoveRight,

    /// <summary>Holds "ClickFire".</summary>
    Fire,

    /// <summary>Clicks "ClickImplicitGun".</summary>
    Aim,

    /// <summary>Clicks "ClickReloadGun".</summary>
    Reload,

    /// <summary>Clicks "ClickNextGun".</summary>
    NextGun,

    /// <summary>Clicks "ClickThrowGrenade".</summary>
    ThrowGrenade,

    /// <summary>Clicks "ClickPause".</summary>
    Pause,

    /// <summary>Clicks "ClickJump": the gamepad's A. No key is bound to it by default, as the hero reads Space himself.</summary>
    Jump,
}
