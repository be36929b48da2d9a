namespace Ringfire.Game;

/// <summary>How a gun is reloaded in the hand: a magazine out and in, shells pushed in one by one, or a magazine with the bolt worked round it.</summary>
public enum GunReloadStyle
{
    None,
    Magazine,
    Shells,
    BoltAndMagazine,
}
