using System.Collections.Concurrent;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The one schema of the preferences store: every key the game reads or writes. Numbered keys append the number in
/// decimal: level index k (from 0) for the level grid, mission number n (from 1) for missions, map number (from 1)
/// for "MapChoose" and the endless waves, map index m (from 0) for "LockMap".
/// </summary>
public static class PrefsKeys
{
    public const string FirstTime = "FirstTime";

    // Asked at every reload: each gun's key is made once (engines on other threads share the table).
    private static readonly ConcurrentDictionary<int, string> MaxAmmoStartKeys = new();
    public const string TotalStar = "TotalStar";
    public const string TotalCoin = "TotalCoin";
    public const string HightScore = "HightScore";
    public const string SaveMeFree = "SaveMeFree";
    public const string LevelChoose = "LevelChoose";
    public const string MapChoose = "MapChoose";
    public const string EndlessMode = "EndlessMode";
    public const string IsClickNextMission = "IsClickNextMission";
    public const string ClickStore = "Click_Store";
    public const string MaxAmmoStartOld = "MaxAmmoStartOld";
    /// <summary>The store gun whose total "MaxAmmoStartOld" saved when the loan raised it, or -1.</summary>
    public const string MaxAmmoStartOldGun = "MaxAmmoStartOldGun";
    public const string IndexGunFreeNext = "IndexGunFreeNext";
    public const string IndexGunFreeLast = "IndexGunFreeLast";

    /// <summary>Grenades held: the ammunition key of gun id 13, the id the grenade's record carries.</summary>
    public const string Grenades = "MaxAmmoStart13";

    /// <summary>1 when level k is open.</summary>
    public static string LockLevel(int k) => "LockLevel" + k;

    /// <summary>Best stars of level k.</summary>
    public static string StarLevel(int k) => "StarLevel" + k;

    /// <summary>Greater than 0 when map index m is open.</summary>
    public static string LockMap(int m) => "LockMap" + m;

    /// <summary>1 once mission n has offered its bonus.</summary>
    public static string TakeBonusMission(int n) => "TakeBonus Mission " + n;

    /// <summary>1 when store gun g is owned.</summary>
    public static string GunLock(int g) => "GunLock" + g;

    /// <summary>Store gun carried in loadout slot s (1 to 3); -1 for none.</summary>
    public static string GunEquip(int s) => "GunEquip" + s;

    /// <summary>Rounds held for the gun of this id.</summary>
    public static string MaxAmmoStart(int gunId) => MaxAmmoStartKeys.GetOrAdd(gunId, static id => "MaxAmmoStart" + id);

    /// <summary>Kind of objective j (1 or 2) of mission n.</summary>
    public static string MissionName(int n, int j) => "Mission " + n + "." + j + ".Name";

    /// <summary>Target of objective j (1 or 2) of mission n.</summary>
    public static string MissionValue(int n, int j) => "Mission " + n + "." + j + ".Value";

    /// <summary>Enemies placed in mission n.</summary>
    public static string NumberEnemyMission(int n) => "Number Enemy Mission " + n;

    /// <summary>Enemies per endless wave on a map (by map number).</summary>
    public static string NumberEnemyEndlessMap(int map) => "Number Enemy Endless Map " + map;

    /// <summary>
    /// The first run: first level and map open, the first store gun owned and carried in slot 1, 1000 coins and four
    /// grenades. Every other key keeps its readers' defaults.
    /// </summary>
    public static void WriteFirstRun(PreferencesStore store)
    {
        store.SetInt(LockLevel(0), 1);
        store.SetInt(LockMap(0), 1);
        store.SetInt(StarLevel(0), 0);
        store.SetInt(GunLock(0), 1);
        store.SetInt(GunEquip(1), 0);
        store.SetInt(TotalCoin, 1000);
        store.SetInt(FirstTime, 1);
        store.SetInt(Grenades, 4);
    }
}
