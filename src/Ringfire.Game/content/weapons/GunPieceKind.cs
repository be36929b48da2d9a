namespace Ringfire.Game;

/// <summary>
/// The parts of a held gun that move on their own while it is worked: the left hand (off the fore-end to fetch a
/// magazine), the magazine or the shell it brings, a bolt rifle's bolt and a pump gun's fore-end.
/// </summary>
public enum GunPieceKind
{
    LeftHand,
    Magazine,
    Bolt,
    Pump,
}
