using System.Numerics;

namespace Ringfire.Game;

/// <summary>
/// What the motion of a gun in hand needs to know of it: how it reloads, how far the left hand reaches from its rest
/// to take the magazine (or bring a shell to the loading port), how hard it kicks, and whether it is a knife or a pump gun.
/// </summary>
public readonly record struct GunHandling(GunReloadStyle Reload, Vector3 HandToMagazine, float Kick, bool IsKnife, bool HasPump)
{
    /// <summary>The palm sits this far under what it holds.</summary>
    private const float Palm = 0.015f;

    /// <summary>A shell is pushed this far up into the loading port, where the receiver hides it.</summary>
    public const float PortDepth = 0.05f;

    /// <summary>The handling of a weapon-table entry, from its model and its row.</summary>
    public static GunHandling Of(int entry)
    {
        var row = WeaponTable.Entries[entry];
        var held = GunModels.For(entry).Held;
        var hand = held.Piece(GunPieceKind.LeftHand);
        var magazine = held.Piece(GunPieceKind.Magazine);
        var reach = Vector3.Zero;
        if (hand != null && magazine != null)
        {
            var port = held.Reload == GunReloadStyle.Shells ? new Vector3(0f, PortDepth, 0f) : Vector3.Zero;
            reach = magazine.Pivot - port - new Vector3(0f, Palm, 0f) - hand.Pivot;
        }

        return new GunHandling(held.Reload, reach, Math.Clamp(row.KickPerShot / 3f, 0.4f, 1.6f), row.Type == WeaponDetails.GunType.Knife,
            held.Piece(GunPieceKind.Pump) != null);
    }
}
