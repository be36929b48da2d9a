using Ringfire.Platform;
using static Ringfire.Game.WeaponDetails.GunType;

namespace Ringfire.Game;

/// <summary>
/// The gun store's rules, with no scene: the selected gun and what its card says, buying, equipping and unequipping
/// with one gun always kept, rounds bought a clip at a time up to a gun's most, the warning on leaving with an
/// equipped gun out of rounds, and the loan of a gun won on the wheel. Store position g is weapon-table entry g + 1,
/// so the knife is not sold and the grenades come last.
/// </summary>
public sealed class GunStore
{
    /// <summary>Loadout slots, numbered 1 to 3.</summary>
    public const int Slots = 3;

    private const int NoGun = -1;

    private readonly PlayerProgress _progress;
    private readonly CoinBalance? _coins;
    private readonly ILog _log;
    private readonly int _levelsOpen;
    private readonly int[] _held;
    private readonly int[] _loadout = { NoGun, NoGun, NoGun };

    /// <param name="heldRounds">The rounds each store gun's record holds as the scene loaded it.</param>
    /// <param name="coins">The balance; with none, only what is free can be had.</param>
    public GunStore(PlayerProgress progress, CoinBalance? coins, int levelsOpen, IReadOnlyList<int> heldRounds, ILog log)
    {
        _progress = progress;
        _coins = coins;
        _levelsOpen = levelsOpen;
        _held = heldRounds.ToArray();
        _log = log;
        Lent = progress.LoanForNextMission;
    }

    /// <summary>Guns for sale.</summary>
    public static int Count => WeaponTable.Entries.Length - 1;

    /// <summary>The selected store gun.</summary>
    public int Selected { get; private set; }

    /// <summary>The store gun lent for the next single mission, or -1.</summary>
    public int Lent { get; }

    /// <summary>Filled loadout slots, 0 to 3, as last counted.</summary>
    public int EquippedCount { get; private set; }

    /// <summary>Why the last buy or equip was refused, for the player; empty when it was not.</summary>
    public string Refusal { get; private set; } = "";

    /// <summary>The selected gun's card; set by <see cref="Select"/>.</summary>
    public GunCard Card { get; private set; } = null!;

    /// <summary>The weapon-table row of store gun g.</summary>
    public static GunStats Gun(int g) => WeaponTable.Entries[g + 1];

    /// <summary>The rounds store gun g holds as its record shows them: the stored total once the store has shown it.</summary>
    public int HeldRounds(int g) => _held[g];

    /// <summary>The store gun in loadout slot s (1 to 3) as last counted, or -1 for an empty slot.</summary>
    public int LoadoutGun(int s) => _loadout[s - 1];

    /// <summary>
    /// Ends the loan of the gun handed to the last mission: it leaves its slot, and gets back the total it had
    /// before only when this loan raised it; a lent gun never shown in the store kept its own total all along.
    /// </summary>
    public void EndLastLoan()
    {
        var gun = _progress.LoanInLastMission;
        if (gun == NoGun) return;
        var slot = SlotHolding(gun);
        if (slot != 0) _progress.SetGunInSlot(slot, NoGun);
        if (IsStoreGun(gun, PlayerProgress.LoanInLastMissionKey) && _progress.RoundsBeforeLoanGun == gun)
            _progress.SetRounds(IdOf(gun), _progress.RoundsBeforeLoan);

        _progress.RoundsBeforeLoanGun = NoGun;
        _progress.LoanInLastMission = NoGun;
    }

    /// <summary>The gun won on the wheel goes with the mission being started, and only that one.</summary>
    public void HandLoanToMission()
    {
        if (Lent == NoGun) return;
        _progress.LoanInLastMission = Lent;
        _progress.LoanForNextMission = NoGun;
    }

    /// <summary>Selects store gun g and makes its card: price, rounds, kind and what its button would do.</summary>
    public void Select(int g)
    {
        Selected = g;
        var gun = Gun(g);
        var id = IdOf(g);
        var stored = _progress.RoundsOf(id, 4 * gun.ClipSize);
        var owned = _progress.GunMark(g) == 1;
        string price, label;
        bool ammoButton;
        if (g == Lent)
        {
            // The lent gun goes full into its mission; the total it had comes back when the loan ends. Saved once
            // per loan: shown again (the menu opens after an endless run), the stored total is the one the loan
            // raised, and keeping that would hand the raised total back when the loan ends.
            price = "Free and full ammo in next lv";
            _held[g] = gun.MostRounds;
            if (_progress.RoundsBeforeLoanGun != g)
            {
                _progress.RoundsBeforeLoan = stored;
                _progress.RoundsBeforeLoanGun = g;
            }

            _progress.SetRounds(id, gun.MostRounds);
            ammoButton = false;
            label = EquipLabel(g);
        }
        else
        {
            price = owned ? "" : gun.Price + " coins";
            _held[g] = stored;
            ammoButton = true;
            if (_levelsOpen < gun.UnlockLevel && !owned) label = "UNLOCK IN LEVEL\n" + gun.UnlockLevel;
            else if (_progress.GunMark(g) == 0) label = "BUY";
            else label = EquipLabel(g);
        }

        // Grenades are never bought or equipped, only stocked; a pistol with endless rounds needs none bought.
        var grenades = gun.Type == Grenade;
        if (gun.Type == Pistol) ammoButton = !gun.HasEndlessRounds;
        var infinite = gun.Type == Pistol && gun.HasEndlessRounds;
        Card = new GunCard(
            grenades ? "" : price,
            label,
            !grenades,
            KindName(gun.Type),
            gun.Damage.ToString(),
            gun.ClipSize.ToString(),
            infinite ? "Infinite" : _held[g].ToString(),
            infinite ? "Infinite" : gun.MostRounds.ToString(),
            ammoButton,
            "BUY AMMO FOR\n" + gun.ClipPrice + " coins");
    }

    /// <summary>Buys, equips or unequips the selected gun.</summary>
    public StoreAnswer BuyOrEquip()
    {
        var g = Selected;
        var gun = Gun(g);
        var lent = g == Lent;
        Refusal = "";

        // A gun above the player's level can be neither bought nor equipped, even when owned; a lent one can.
        if (_levelsOpen < gun.UnlockLevel && !lent) return Refuse("Unlocks in level " + gun.UnlockLevel);
        if (_progress.GunMark(g) != 0 || lent)
        {
            var slot = SlotHolding(g);
            if (slot != 0)
            {
                if (EquippedCount < 2) return StoreAnswer.KeepOneGun;
                Card = Card with { ButtonLabel = "EQUIP" };
                _progress.SetGunInSlot(slot, NoGun);
            }
            else
            {
                var empty = SlotHolding(NoGun);
                if (EquippedCount > 2 || empty == 0) return Refuse("No free slot: unequip a gun first");
                Card = Card with { ButtonLabel = "UNEQUIP" };
                _progress.SetGunInSlot(empty, g);
            }
        }
        else
        {
            if (!Covers(gun.Price)) return Refuse(NotEnoughCoins(gun.Price));
            Card = Card with { ButtonLabel = "EQUIP", Price = "" };
            _coins?.Spend(gun.Price);
            _progress.Own(g);
        }

        CountLoadout();
        return StoreAnswer.Done;
    }

    /// <summary>Buys one clip's worth of rounds for the selected gun, owned or not, up to its most.</summary>
    public bool BuyAmmo()
    {
        var g = Selected;
        var gun = Gun(g);
        Refusal = "";
        if (!Covers(gun.ClipPrice))
        {
            Refuse(NotEnoughCoins(gun.ClipPrice));
            return false;
        }

        // A stored total below 0 holds no rounds, and one near int.MaxValue must not turn over when a clip is added.
        var held = Math.Max(_held[g], 0);
        if (held > gun.MostRounds - gun.ClipSize)
        {
            Refuse("Ammunition full: " + gun.MostRounds + " at most");
            return false;
        }

        var rounds = held + gun.ClipSize;
        _held[g] = rounds;
        _progress.SetRounds(IdOf(g), rounds);
        _coins?.Spend(gun.ClipPrice);
        Card = Card with { Rounds = rounds.ToString() };
        return true;
    }

    /// <summary>True when an equipped gun holds no rounds: the store then stays open behind a warning.</summary>
    public bool EquippedGunIsEmpty()
    {
        for (var s = 1; s <= Slots; s++)
        {
            var g = _progress.GunInSlot(s);
            if (g == NoGun || !IsStoreGun(g, PlayerProgress.SlotKey(s))) continue;
            if (_held[g] == 0) return true;
        }

        return false;
    }

    /// <summary>The store gun that slot s carries, or null for none (an absent slot reads as the first gun).</summary>
    public int? GunCarriedIn(int s)
    {
        var g = _progress.GunInSlotOrFirst(s);
        return g != NoGun && IsStoreGun(g, PlayerProgress.SlotKey(s)) ? g : null;
    }

    /// <summary>Reads the three loadout slots and counts the filled ones; slots are never compacted.</summary>
    public void CountLoadout()
    {
        EquippedCount = 0;
        for (var s = 1; s <= Slots; s++)
        {
            var g = _progress.GunInSlot(s);
            var filled = g != NoGun && IsStoreGun(g, PlayerProgress.SlotKey(s));
            _loadout[s - 1] = filled ? g : NoGun;
            if (filled) EquippedCount++;
        }
    }

    private bool Covers(int price) => _coins?.Covers(price) ?? price <= 0;

    private static string NotEnoughCoins(int price) => "Not enough coins: " + price + " needed";

    private StoreAnswer Refuse(string why)
    {
        Refusal = why;
        return StoreAnswer.Refused;
    }

    private static int IdOf(int g) => WeaponTable.IdGun(g + 1);

    private static string KindName(WeaponDetails.GunType kind) => kind switch
    {
        Pistol => "Pistol",
        Assault_Rifle => "Assault Rifle",
        Sniper_Rifle => "Sniper Rifle",
        Shot_Gun => "Shot Gun",
        Grenade => "Grenade",
        _ => "",
    };

    private string EquipLabel(int g) => SlotHolding(g) != 0 ? "UNEQUIP" : "EQUIP";

    /// <summary>The first loadout slot (1 to 3) that holds gun position g (-1: the first empty one), or 0.</summary>
    private int SlotHolding(int g)
    {
        for (var s = 1; s <= Slots; s++)
        {
            if (_progress.GunInSlot(s) == g) return s;
        }

        return 0;
    }

    /// <summary>A stored gun position that is no store gun is skipped, with one line in the log.</summary>
    private bool IsStoreGun(int g, string key)
    {
        if (g >= 0 && g < Count) return true;
        _log.Info("MainMenu: " + key + " holds " + g + ", which is no store gun; skipped");
        return false;
    }
}
