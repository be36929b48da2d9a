using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A gun as the hero holds it: at rest one merged mesh of the gun, both hands and the forearms (one draw), and, for
/// the moments its parts move, the frame with the right hand alone and each moving part on its own.
/// </summary>
public sealed record HeldGun(Mesh Whole, Mesh Frame, GunPiece[] Pieces, GunReloadStyle Reload)
{
    /// <summary>The piece of a kind, or null when the gun has none.</summary>
    public GunPiece? Piece(GunPieceKind kind)
    {
        foreach (var piece in Pieces)
        {
            if (piece.Kind == kind) return piece;
        }

        return null;
    }
}
