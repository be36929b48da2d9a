using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A gun's stats, one row of the weapon table: what it does, what it costs, how fast its clips play and how it looks.
/// Damage and prices are whole numbers, angles are in degrees, times in seconds. The gun's record holds them as they
/// are.
/// </summary>
public sealed record GunStats(
    string Name,
    WeaponDetails.GunType Type,
    GunShape Shape,
    int Dam,
    int MaxAmmoPerClip,
    int TotalAmmo,
    int PriceGun,
    int PriceAmmo,
    int LevelUnlock,
    float HitchFireX,
    float HitchFireY,
    float HitchViewX,
    float MaxAngleFireX,
    float MaxAngleFireY,
    float MaxAngleViewX,
    float FireTime,
    float ReloadTime,
    Color Body,
    Color Trim,
    bool IsSniper = false,
    bool IsInfiniteAmmo = false);
