using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The player's progress as the game's rules speak of it, kept in the preferences store under the keys of
/// <see cref="PrefsKeys"/>. It holds nothing itself: every read goes to the store, so two views of one store always
/// agree, and every value keeps the default and the reading its key has always had (a stored value no play writes
/// reads as the rules expect it to, never as an error).
/// </summary>
public sealed class PlayerProgress
{
    private const int NoGun = -1;

    private readonly PreferencesStore _store;

    public PlayerProgress(PreferencesStore store) => _store = store;

    /// <summary>False until the first-run values are written.</summary>
    public bool HasStarted => _store.GetInt(PrefsKeys.FirstTime) != 0;

    /// <summary>Stars over every level, as the last result or the menu counted them.</summary>
    public int TotalStars
    {
        get => _store.GetInt(PrefsKeys.TotalStar);
        set => _store.SetInt(PrefsKeys.TotalStar, value);
    }

    /// <summary>The coin balance as stored.</summary>
    public int Coins
    {
        get => _store.GetInt(PrefsKeys.TotalCoin);
        set => _store.SetInt(PrefsKeys.TotalCoin, value);
    }

    /// <summary>The best endless score.</summary>
    public int BestEndlessScore
    {
        get => _store.GetInt(PrefsKeys.HightScore);
        set => _store.SetInt(PrefsKeys.HightScore, value);
    }

    /// <summary>Continues left that cost no coins.</summary>
    public int FreeContinues
    {
        get => _store.GetInt(PrefsKeys.SaveMeFree);
        set => _store.SetInt(PrefsKeys.SaveMeFree, value);
    }

    /// <summary>Grenades held.</summary>
    public int Grenades
    {
        get => _store.GetInt(PrefsKeys.Grenades);
        set => _store.SetInt(PrefsKeys.Grenades, value);
    }

    /// <summary>The mission number the menu chose, from 1.</summary>
    public int ChosenMission
    {
        get => _store.GetInt(PrefsKeys.LevelChoose);
        set => _store.SetInt(PrefsKeys.LevelChoose, value);
    }

    /// <summary>The map number the menu chose, from 1.</summary>
    public int ChosenMap
    {
        get => _store.GetInt(PrefsKeys.MapChoose);
        set => _store.SetInt(PrefsKeys.MapChoose, value);
    }

    /// <summary>True when the menu chose an endless run rather than a mission.</summary>
    public bool EndlessChosen
    {
        get => _store.GetInt(PrefsKeys.EndlessMode) != 0;
        set => _store.SetInt(PrefsKeys.EndlessMode, value ? 1 : 0);
    }

    /// <summary>True when the player went straight on to the next mission, so the last loan is not carried in.</summary>
    public bool WentStraightOn
    {
        get => _store.GetInt(PrefsKeys.IsClickNextMission) == 1;
        set => _store.SetInt(PrefsKeys.IsClickNextMission, value ? 1 : 0);
    }

    /// <summary>True when a mission's store button asked the menu to open its store.</summary>
    public bool StoreAsked
    {
        get => _store.GetInt(PrefsKeys.ClickStore) == 1;
        set => _store.SetInt(PrefsKeys.ClickStore, value ? 1 : 0);
    }

    /// <summary>The store gun the wheel lent for the next single mission, or -1.</summary>
    public int LoanForNextMission
    {
        get => _store.GetInt(PrefsKeys.IndexGunFreeNext, NoGun);
        set => _store.SetInt(PrefsKeys.IndexGunFreeNext, value);
    }

    /// <summary>The key <see cref="LoanInLastMission"/> is stored under, for log lines that name it.</summary>
    public const string LoanInLastMissionKey = PrefsKeys.IndexGunFreeLast;

    /// <summary>The store gun lent to the mission last started, whose loan the menu ends, or -1.</summary>
    public int LoanInLastMission
    {
        get => _store.GetInt(PrefsKeys.IndexGunFreeLast, NoGun);
        set => _store.SetInt(PrefsKeys.IndexGunFreeLast, value);
    }

    /// <summary>The rounds a lent gun had before its loan filled it up.</summary>
    public int RoundsBeforeLoan
    {
        get => _store.GetInt(PrefsKeys.MaxAmmoStartOld);
        set => _store.SetInt(PrefsKeys.MaxAmmoStartOld, value);
    }

    /// <summary>The store gun whose rounds <see cref="RoundsBeforeLoan"/> holds, or -1.</summary>
    public int RoundsBeforeLoanGun
    {
        get => _store.GetInt(PrefsKeys.MaxAmmoStartOldGun, NoGun);
        set => _store.SetInt(PrefsKeys.MaxAmmoStartOldGun, value);
    }

    /// <summary>The level mark of level k: 1 open; anything else closed for the menu.</summary>
    public int LevelMark(int k) => _store.GetInt(PrefsKeys.LockLevel(k));

    /// <summary>True when level k (from 0) is open.</summary>
    public bool IsLevelOpen(int k) => LevelMark(k) == 1;

    /// <summary>
    /// Opens level k with no stars yet; a level already marked in any way is left as it is, stars and all.
    /// </summary>
    public void OpenLevel(int k)
    {
        if (LevelMark(k) != 0) return;
        _store.SetInt(PrefsKeys.LockLevel(k), 1);
        _store.SetInt(PrefsKeys.StarLevel(k), 0);
    }

    /// <summary>The best stars recorded for level k, as stored (a value outside 0 to 3 is no star count).</summary>
    public int StarsOf(int k) => _store.GetInt(PrefsKeys.StarLevel(k));

    /// <summary>Records <paramref name="stars"/> for level k when they beat the record.</summary>
    public void RecordStars(int k, int stars)
    {
        if (StarsOf(k) < stars) _store.SetInt(PrefsKeys.StarLevel(k), stars);
    }

    /// <summary>The open mark of map index m (from 0): greater than 0 when open.</summary>
    public int MapMark(int m) => _store.GetInt(PrefsKeys.LockMap(m));

    /// <summary>Opens map index m.</summary>
    public void OpenMap(int m) => _store.SetInt(PrefsKeys.LockMap(m), 1);

    /// <summary>True once mission n has offered its first-win bonus.</summary>
    public bool BonusOffered(int n) => _store.GetInt(PrefsKeys.TakeBonusMission(n)) != 0;

    /// <summary>Marks mission n's bonus as offered.</summary>
    public void MarkBonusOffered(int n) => _store.SetInt(PrefsKeys.TakeBonusMission(n), 1);

    /// <summary>The ownership mark of store gun g: 1 owned, 0 not (other values are read as each rule reads them).</summary>
    public int GunMark(int g) => _store.GetInt(PrefsKeys.GunLock(g));

    /// <summary>Makes store gun g the player's own.</summary>
    public void Own(int g) => _store.SetInt(PrefsKeys.GunLock(g), 1);

    /// <summary>The store gun carried in loadout slot s (1 to 3), or -1 for none.</summary>
    public int GunInSlot(int s) => _store.GetInt(PrefsKeys.GunEquip(s), NoGun);

    /// <summary>The store gun in slot s as it reads with no default: an absent slot reads 0, the first store gun.</summary>
    public int GunInSlotOrFirst(int s) => _store.GetInt(PrefsKeys.GunEquip(s));

    /// <summary>The key loadout slot s is stored under, for log lines that name it.</summary>
    public static string SlotKey(int s) => PrefsKeys.GunEquip(s);

    /// <summary>Puts store gun g (or -1, none) into loadout slot s.</summary>
    public void SetGunInSlot(int s, int g) => _store.SetInt(PrefsKeys.GunEquip(s), g);

    /// <summary>Rounds held for the gun of this id, or <paramref name="fallback"/> when none were ever stored.</summary>
    public int RoundsOf(int gunId, int fallback = 0) => RoundsOf(_store, gunId, fallback);

    /// <summary>The same read straight from a store, for a gun that wakes in the middle of a fight (the grenade in hand).</summary>
    public static int RoundsOf(PreferencesStore store, int gunId, int fallback) => store.GetInt(PrefsKeys.MaxAmmoStart(gunId), fallback);

    /// <summary>Stores the rounds held for the gun of this id.</summary>
    public void SetRounds(int gunId, int rounds) => _store.SetInt(PrefsKeys.MaxAmmoStart(gunId), rounds);

    /// <summary>
    /// Keeps mission n of the catalogue in the store, where stored files have always held it. The game reads the
    /// catalogue itself; this copy is only ever written.
    /// </summary>
    public void KeepMission(int n, MissionEntry mission)
    {
        _store.SetInt(PrefsKeys.MissionName(n, 1), (int)mission.First.Kind);
        _store.SetInt(PrefsKeys.MissionValue(n, 1), mission.First.Target);
        _store.SetInt(PrefsKeys.MissionName(n, 2), (int)mission.Second.Kind);
        _store.SetInt(PrefsKeys.MissionValue(n, 2), mission.Second.Target);
        _store.SetInt(PrefsKeys.NumberEnemyMission(n), mission.Enemies);
    }

    /// <summary>Keeps a map's endless wave size (by map number) in the store, as <see cref="KeepMission"/> does.</summary>
    public void KeepEndlessWave(int map, int enemies) => _store.SetInt(PrefsKeys.NumberEnemyEndlessMap(map), enemies);

    /// <summary>
    /// The first run: first level and map open, the first store gun owned and carried in slot 1, 1000 coins and four
    /// grenades. Every other key keeps its readers' defaults.
    /// </summary>
    public void WriteFirstRun() => PrefsKeys.WriteFirstRun(_store);
}
