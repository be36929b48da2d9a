namespace Ringfire.Game;

/// <summary>The object names of a held gun's moving pieces under its model, as the gun factory makes them and the hero's hands find them.</summary>
public static class GunPieceNames
{
    public static string Of(GunPieceKind kind) => kind switch
    {
        GunPieceKind.LeftHand => "Left Hand",
        GunPieceKind.Magazine => "Magazine",
        GunPieceKind.Bolt => "Bolt",
        _ => "Pump",
    };
}
