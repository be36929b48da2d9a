/*
 * Runs the gun store's rules on preferences held in memory. Each test first writes marks, slots,
 * rounds, coins or a loan as it needs, then opens the store, selects a gun and checks the answer,
 * the card and what was saved. That order matters, because Open counts the equipped guns as it
 * creates the store. Guns count from 0, but their rounds are kept under the index plus 1, so gun 2
 * has its rounds at 3.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// The store's rules with no scene: what the selected gun's button says, buying, the gun that always stays equipped,
/// rounds up to a gun's most and the loan of a gun won on the wheel. Store gun 1 is the machine pistol (800 coins,
/// level 2), gun 2 the assault rifle (1500 coins, level 3, clip 30, most 240, a clip 150).
/// </summary>
public class GunStoreRulesTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no purchase or loan carries over.
    /// </summary>
    private readonly PreferencesStore _store = PreferencesStore.InMemory();
    private readonly PlayerProgress _progress;
    private readonly CoinBalance _coins;

    public GunStoreRulesTests()
    {
        _progress = new PlayerProgress(_store);
        // Written before the balance is made, so that it starts from the first-run 1000 coins;
        // this also puts gun 0 in slot 1.
        _progress.WriteFirstRun();
        _coins = new CoinBalance(_progress);
    }

    private GunStore Open(int levelsOpen = 1, int held = 60)
    {
        var store = new GunStore(_progress, _coins, levelsOpen, Enumerable.Repeat(held, GunStore.Count).ToArray(), new MemoryLog());
        store.CountLoadout();
        return store;
    }

    /// <summary>
    /// A mark of 1 skips the level check, while 0 and 5 both wait for level 2; then 0 offers BUY
    /// and 5 EQUIP. A loan overrides the level and the price, and a gun in a slot reads UNEQUIP.
    /// </summary>
    [Theory]
    [InlineData(0, 1, -1, -1, "UNLOCK IN LEVEL\n2", "800 coins")]
    [InlineData(0, 2, -1, -1, "BUY", "800 coins")]
    [InlineData(1, 1, -1, -1, "EQUIP", "")]
    [InlineData(1, 2, 2, -1, "UNEQUIP", "")]
    [InlineData(5, 2, -1, -1, "EQUIP", "800 coins")]
    [InlineData(5, 1, -1, -1, "UNLOCK IN LEVEL\n2", "800 coins")]
    [InlineData(0, 1, -1, 1, "EQUIP", "Free and full ammo in next lv")]
    [InlineData(0, 1, 3, 1, "UNEQUIP", "Free and full ammo in next lv")]
    public void The_button_says_what_ownership_level_slots_and_loan_allow(int mark, int levelsOpen, int slot, int lent, string label, string price)
    {
        _store.SetInt("GunLock1", mark);
        if (slot != -1) _progress.SetGunInSlot(slot, 1);
        _progress.LoanForNextMission = lent;
        var store = Open(levelsOpen);

        store.Select(1);

        Assert.Equal(label, store.Card.ButtonLabel);
        Assert.Equal(price, store.Card.Price);
    }

    [Theory]
    [InlineData(799, StoreAnswer.Refused, 799)]
    [InlineData(800, StoreAnswer.Done, 0)]
    public void Buying_takes_the_price_only_when_the_coins_cover_it(int coins, StoreAnswer answer, int left)
    {
        _coins.Set(coins);
        var store = Open(levelsOpen: 2);
        store.Select(1);

        Assert.Equal(answer, store.BuyOrEquip());

        Assert.Equal(left, _coins.Amount);
        Assert.Equal(left, _progress.Coins);
        Assert.Equal(answer == StoreAnswer.Done ? 1 : 0, _progress.GunMark(1));
        Assert.Equal(answer == StoreAnswer.Done ? "EQUIP" : "BUY", store.Card.ButtonLabel);
        // Buying does not equip: the count stays at the one gun of the first run.
        Assert.Equal(1, store.EquippedCount);
    }

    [Fact]
    public void The_last_equipped_gun_cannot_be_unequipped()
    {
        var store = Open();
        store.Select(0);

        Assert.Equal(StoreAnswer.KeepOneGun, store.BuyOrEquip());

        Assert.Equal(0, _progress.GunInSlot(1));
        Assert.Equal(1, store.EquippedCount);
        Assert.Equal("UNEQUIP", store.Card.ButtonLabel);
    }

    /// <summary>
    /// A clip is sold whole or not at all: 210 + 30 = 240 just fits, 220 + 30 would pass 240 and is
    /// refused, and -5 counts as 0.
    /// </summary>
    [Theory]
    [InlineData(210, true, 240, 850)]
    [InlineData(220, false, 220, 1000)]
    [InlineData(-5, true, 30, 850)]
    public void Rounds_come_a_clip_at_a_time_up_to_the_gun_s_most(int stored, bool bought, int rounds, int left)
    {
        _progress.SetRounds(3, stored);
        var store = Open();
        store.Select(2);

        Assert.Equal(bought, store.BuyAmmo());

        Assert.Equal(rounds, _progress.RoundsOf(3));
        Assert.Equal(rounds, store.HeldRounds(2));
        Assert.Equal(rounds.ToString(), store.Card.Rounds);
        Assert.Equal(left, _coins.Amount);
    }

    [Fact]
    public void A_lent_gun_goes_full_into_one_mission_and_gets_back_its_own_total_when_the_loan_ends()
    {
        _progress.SetRounds(3, 90);
        _progress.LoanForNextMission = 2;
        var store = Open();

        store.Select(2);
        Assert.Equal("240", store.Card.Rounds);
        Assert.False(store.Card.AmmoButtonShown);
        Assert.Equal(StoreAnswer.Done, store.BuyOrEquip());
        Assert.Equal(2, _progress.GunInSlot(2));
        // The hand-over fills the rounds to 240, keeps the old 90 aside and moves the loan from
        // next to last mission.
        store.HandLoanToMission();

        Assert.Equal(240, _progress.RoundsOf(3));
        Assert.Equal(2, _progress.LoanInLastMission);
        Assert.Equal(-1, _progress.LoanForNextMission);

        // A store opened anew ends the loan, so the 90 must come from what was saved and not from
        // the first store's memory.
        Open().EndLastLoan();

        Assert.Equal(90, _progress.RoundsOf(3));
        Assert.Equal(-1, _progress.GunInSlot(2));
        Assert.Equal(-1, _progress.LoanInLastMission);
        Assert.Equal(-1, _progress.RoundsBeforeLoanGun);
        Assert.Equal(0, _progress.GunMark(2));
    }
}
