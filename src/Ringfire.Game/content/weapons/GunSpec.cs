using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// One row of the weapon table: the record values of a gun, how fast its clips play and how it looks. Damage and
/// prices are whole numbers, angles are in degrees, times in seconds.
/// </summary>
public sealed record GunSpec(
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
