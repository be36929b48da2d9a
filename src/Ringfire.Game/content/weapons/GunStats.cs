using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A gun's stats, one row of the weapon table: what it does, what it costs, how fast its clips play and how it looks.
/// Damage and prices are whole numbers, angles are in degrees, times in seconds. Each shot widens the spread bounds by
/// the spread growth, up to the most spread, and kicks the view up by the kick, up to the most kick; the most rounds
/// are what the store lets a player hold. The gun's record holds them as they are.
/// </summary>
public sealed record GunStats(
    string Name,
    WeaponDetails.GunType Type,
    GunShape Shape,
    int Damage,
    int ClipSize,
    int MostRounds,
    int Price,
    int ClipPrice,
    int UnlockLevel,
    float SpreadGrowthX,
    float SpreadGrowthY,
    float KickPerShot,
    float MostSpreadX,
    float MostSpreadY,
    float MostKick,
    float FireTime,
    float ReloadTime,
    Color Body,
    Color Trim,
    bool IsSniper = false,
    bool HasEndlessRounds = false);
