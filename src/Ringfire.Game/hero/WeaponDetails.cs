using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The weapon record of a gun object.</summary>
public sealed class WeaponDetails : Behaviour
{
    /// <summary>The weapon kind, passed with every damage to an enemy and on to the kill counts.</summary>
    public enum GunType
    {
        Pistol = 0,
        Assault_Rifle = 1,
        Sniper_Rifle = 2,
        Shot_Gun = 3,
        Knife = 4,
        Grenade = 5,
    }
}
