/*
 * Drives the store screen through a simulated game session and checks both sides of each result:
 * the widgets the player sees and the integers kept in the session's store. As a rule a test
 * writes its starting keys, calls Open to enter scene 0 on them, then presses buttons through the
 * menu's Click methods. Three numberings meet here: gun positions and widget arrays count from 0,
 * slots in GunEquip keys count from 1, and MaxAmmoStart keys end in the weapon id, which is the
 * position plus 1. The loan tests enter the menu repeatedly, since a loan waits in one visit, is
 * spent by starting a mission and is undone on the next visit.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// The store screen of the menu: showing, buying, equipping and stocking guns, leaving the store, and the loan of a
/// gun won on the wheel. Store position g is weapon-table entry g + 1: 0 the service pistol (infinite), 1 the machine
/// pistol (800 coins, level 2, clip 20, most 140), 2 the assault rifle (1500, level 3, clip 30, most 240, a clip 150),
/// 12 the grenades.
/// </summary>
public class GunStoreTests
{
    /// <summary>
    /// Opens levels 0 to levelsOpen - 1 and sets the coins before entering scene 0, because the
    /// menu takes its level count and balance from the store as it opens. The number of open levels
    /// acts as the player's level: levelsOpen 2 is what lets the level 2 machine pistol be bought.
    /// Keys a test wrote earlier stay, but TotalCoin is overwritten on each call.
    /// </summary>
    private static MainMenu Open(Session session, int levelsOpen = 1, int coins = 1000)
    {
        for (var k = 0; k < levelsOpen; k++) session.Store.SetInt("LockLevel" + k, 1);
        session.Store.SetInt("TotalCoin", coins);
        session.EnterScene(0);
        return session.Menu;
    }

    /// <summary>
    /// Looks the record up through the menu passed in, so after another Open it must be given the
    /// new menu to compare with what that menu shows.
    /// </summary>
    private static WeaponDetails Record(MainMenu menu, int g) => menu.Widgets.Guns[g].GetComponent<WeaponDetails>()!;

    /// <summary>
    /// Slots run from 1 to 3 and hold a gun position. Position 0 is the pistol, so an empty slot is
    /// -1 and a missing key must read as -1 too, not as the usual 0.
    /// </summary>
    private static int Slot(Session session, int s) => session.Store.GetInt("GunEquip" + s, -1);

    /// <summary>
    /// Uses the session as it starts, with no keys written, so everything asserted here is the
    /// first-run state.
    /// </summary>
    [Fact]
    public void The_first_run_carries_the_pistol_in_slot_1_and_shows_it()
    {
        var session = new Session();
        var menu = session.Menu;

        Assert.Equal(13, menu.Widgets.Guns.Length);
        Assert.Equal(0, menu.GunStore.Selected);
        Assert.Same(Record(menu, 0), menu.SelectedRecord);
        Assert.Equal(1, menu.GunStore.EquippedCount);
        Assert.True(menu.Widgets.Store.SlotPictures[0].Object.ActiveSelf);
        Assert.Same(Record(menu, 0).Picture, menu.Widgets.Store.SlotPictures[0].Picture);
        Assert.False(menu.Widgets.Store.SlotEmpty[0].Object.ActiveSelf);
        // Widget index s stands for slot s + 1: indices 1 and 2 are slots 2 and 3, both empty on a
        // first run.
        for (var s = 1; s < 3; s++)
        {
            Assert.False(menu.Widgets.Store.SlotPictures[s].Object.ActiveSelf);
            Assert.True(menu.Widgets.Store.SlotEmpty[s].Object.ActiveSelf);
        }

        // The pistol is owned and equipped, so the button offers to take it off and the price line
        // is blank. With infinite rounds there is no ammunition to sell, hence the hidden ammo
        // button.
        Assert.Equal("UNEQUIP", menu.Widgets.Store.BuyLabel.Value);
        Assert.Equal("", menu.Widgets.Store.Price.Value);
        Assert.Equal("Pistol", menu.Widgets.Store.Kind.Value);
        Assert.Equal("Infinite", menu.Widgets.Store.Rounds.Value);
        Assert.Equal("Infinite", menu.Widgets.Store.Most.Value);
        Assert.True(menu.Widgets.Store.BuyLabel.Object.Parent!.ActiveSelf);
        Assert.False(menu.Widgets.Store.AmmoLabel.Object.Parent!.ActiveSelf);
    }

    /// <summary>
    /// Rounds of a gun with no stored total are four clips: 4 x 20 = 80 for the machine pistol, 4 x
    /// 30 = 120 for the rifle, 4 x 1 = 4 for the grenades. The first two rows differ only in open
    /// levels, 1 against a needed 2, which turns BUY into the unlock text while the price stays.
    /// Grenades keep the BUY label, but the button holding it is hidden and no price is shown.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "800 coins", "UNLOCK IN LEVEL\n2", "Pistol", "80", "140", true)]
    [InlineData(1, 2, "800 coins", "BUY", "Pistol", "80", "140", true)]
    [InlineData(2, 3, "1500 coins", "BUY", "Assault Rifle", "120", "240", true)]
    [InlineData(12, 1, "", "BUY", "Grenade", "4", "10", false)]
    public void A_gun_never_bought_shows_its_price_four_clips_and_what_its_button_does(
        int g, int levelsOpen, string price, string label, string type, string rounds, string most, bool buyButton)
    {
        var session = new Session();
        var menu = Open(session, levelsOpen);

        menu.ClickGun(g);

        var record = Record(menu, g);
        Assert.Equal(price, menu.Widgets.Store.Price.Value);
        Assert.Equal(label, menu.Widgets.Store.BuyLabel.Value);
        Assert.Equal(type, menu.Widgets.Store.Kind.Value);
        Assert.Equal(rounds, menu.Widgets.Store.Rounds.Value);
        Assert.Equal(most, menu.Widgets.Store.Most.Value);
        Assert.Equal(record.Stats.Damage.ToString(), menu.Widgets.Store.Damage.Value);
        Assert.Equal(record.Stats.ClipSize.ToString(), menu.Widgets.Store.Clip.Value);
        Assert.Equal("BUY AMMO FOR\n" + record.Stats.ClipPrice + " coins", menu.Widgets.Store.AmmoLabel.Value);
        Assert.Same(record.Picture, menu.Widgets.Store.Picture.Picture);
        // The label's parent is the button itself, so its active state tells whether the player
        // can press it, whatever the label says.
        Assert.Equal(buyButton, menu.Widgets.Store.BuyLabel.Object.Parent!.ActiveSelf);
        Assert.True(menu.Widgets.Store.AmmoLabel.Object.Parent!.ActiveSelf);
    }

    [Fact]
    public void Selecting_a_gun_moves_the_highlight_and_a_slot_selects_what_it_carries()
    {
        var session = new Session();
        // The rifle is owned and sits in slot 3 while slot 2 is empty, so the test has both a slot
        // that selects something and one that cannot.
        session.Store.SetInt("GunLock2", 1);
        session.Store.SetInt("GunEquip2", -1);
        session.Store.SetInt("GunEquip3", 2);
        var menu = Open(session);

        menu.ClickGun(1);
        // Row 0 was highlighted when the menu opened on the pistol; it must fall back to the plain
        // colour when row 1 takes the highlight.
        Assert.Equal(Color.FromFloats(0f, 0f, 0f, 0.69803923f), menu.Widgets.Store.Rows[0].Color);
        Assert.Equal(Color.FromFloats(0.91764706f, 0.16862746f, 0.16862746f, 0.7911111f), menu.Widgets.Store.Rows[1].Color);

        menu.ClickGunEquip(3);
        Assert.Equal(2, menu.GunStore.Selected);
        Assert.Same(Record(menu, 2), menu.SelectedRecord);
        Assert.Equal("UNEQUIP", menu.Widgets.Store.BuyLabel.Value);

        // Slot 2 is empty, so pressing it leaves the selection alone. The 2 expected below is
        // still the rifle's position from slot 3, not the slot number.
        menu.ClickGunEquip(2);
        Assert.Equal(2, menu.GunStore.Selected);
    }

    /// <summary>
    /// The rows sit on the limits: 800 coins buy an 800-coin gun and leave 0, 799 do not, and 5000
    /// coins do not help a player at level 1. The last row leaves 1600 - 1500 = 100.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 800, true)]
    [InlineData(1, 2, 799, false)]
    [InlineData(1, 1, 5000, false)]
    [InlineData(2, 3, 1600, true)]
    public void Buying_takes_the_price_when_the_coins_and_the_level_allow(int g, int levelsOpen, int coins, bool bought)
    {
        var session = new Session();
        var menu = Open(session, levelsOpen, coins);
        menu.ClickGun(g);
        // Read before the press, because a refused purchase must leave this same text, be it BUY
        // or the unlock line.
        var label = menu.Widgets.Store.BuyLabel.Value;
        var price = Record(menu, g).Stats.Price;

        menu.ClickBuyOrEquipGun();

        Assert.Equal(bought ? 1 : 0, session.Store.GetInt("GunLock" + g));
        // The balance is checked in the coin service and in the stored key, as a purchase has to
        // change both and a refusal neither.
        Assert.Equal(bought ? coins - price : coins, session.Service.Coins.Amount);
        Assert.Equal(bought ? coins - price : coins, session.Store.GetInt("TotalCoin"));
        Assert.Equal(bought ? "EQUIP" : label, menu.Widgets.Store.BuyLabel.Value);
        Assert.Equal(bought ? "" : price + " coins", menu.Widgets.Store.Price.Value);
        // Buying only marks the gun as owned; the pistol stays alone in slot 1 until a second
        // press equips the new gun.
        Assert.Equal(0, Slot(session, 1));
        Assert.Equal(-1, Slot(session, 2));
        Assert.Equal(1, menu.GunStore.EquippedCount);
    }

    /// <summary>
    /// On a first run only the pistol is equipped, so pressing UNEQUIP would leave the player
    /// unarmed. The press raises the warning and changes neither slot nor label.
    /// </summary>
    [Fact]
    public void The_last_equipped_gun_stays_with_a_warning()
    {
        var session = new Session();
        var menu = session.Menu;

        menu.ClickBuyOrEquipGun();

        Assert.True(menu.Widgets.Store.NoGunWarning.ActiveSelf);
        Assert.Equal(0, Slot(session, 1));
        Assert.Equal("UNEQUIP", menu.Widgets.Store.BuyLabel.Value);
    }

    [Fact]
    public void Equipping_fills_the_first_empty_slot_and_a_fourth_gun_finds_none()
    {
        var session = new Session();
        // Owning guns 1 to 3 in advance, with ten levels open below, leaves the number of free
        // slots as the only thing that can refuse a gun.
        for (var g = 1; g <= 3; g++) session.Store.SetInt("GunLock" + g, 1);
        var menu = Open(session, levelsOpen: 10);

        menu.ClickGun(1);
        menu.ClickBuyOrEquipGun();
        menu.ClickGun(2);
        menu.ClickBuyOrEquipGun();
        // The pistol already holds slot 1, so guns 1 and 2 land in slots 2 and 3 in the order they
        // were equipped.
        Assert.Equal(new[] { 0, 1, 2 }, new[] { Slot(session, 1), Slot(session, 2), Slot(session, 3) });
        Assert.Equal(3, menu.GunStore.EquippedCount);
        Assert.Equal("UNEQUIP", menu.Widgets.Store.BuyLabel.Value);

        menu.ClickGun(3);
        menu.ClickBuyOrEquipGun();
        // All three slots are taken, so the press replaces nothing and the label goes on offering
        // EQUIP.
        Assert.Equal("EQUIP", menu.Widgets.Store.BuyLabel.Value);
        Assert.Equal(new[] { 0, 1, 2 }, new[] { Slot(session, 1), Slot(session, 2), Slot(session, 3) });

        // Emptying slot 1 leaves the others where they are; the next gun goes into slot 1.
        menu.ClickGun(0);
        // The pistol may go this time, unlike on a first run, because two other guns remain
        // equipped.
        menu.ClickBuyOrEquipGun();
        Assert.Equal("EQUIP", menu.Widgets.Store.BuyLabel.Value);
        Assert.Equal(new[] { -1, 1, 2 }, new[] { Slot(session, 1), Slot(session, 2), Slot(session, 3) });
        Assert.False(menu.Widgets.Store.SlotPictures[0].Object.ActiveSelf);
        Assert.True(menu.Widgets.Store.SlotEmpty[0].Object.ActiveSelf);
        Assert.Equal(2, menu.GunStore.EquippedCount);

        menu.ClickGun(3);
        menu.ClickBuyOrEquipGun();
        Assert.Equal(new[] { 3, 1, 2 }, new[] { Slot(session, 1), Slot(session, 2), Slot(session, 3) });
        Assert.Same(Record(menu, 3).Picture, menu.Widgets.Store.SlotPictures[0].Picture);
    }

    /// <summary>
    /// Ownership decides the label, but the press also checks the level. Gun 5 is marked as owned
    /// with only two levels open, so slot 2 stays empty and the count stays at the pistol alone.
    /// </summary>
    [Fact]
    public void An_owned_gun_above_the_player_s_level_reads_equip_but_does_nothing()
    {
        var session = new Session();
        session.Store.SetInt("GunLock5", 1);
        var menu = Open(session, levelsOpen: 2);

        menu.ClickGun(5);
        Assert.Equal("EQUIP", menu.Widgets.Store.BuyLabel.Value);
        menu.ClickBuyOrEquipGun();

        Assert.Equal(-1, Slot(session, 2));
        Assert.Equal(1, menu.GunStore.EquippedCount);
        Assert.Equal("EQUIP", menu.Widgets.Store.BuyLabel.Value);
    }

    /// <summary>
    /// A clip is sold only if it fits whole: 210 + 30 = 240 reaches the rifle's limit, while 220 +
    /// 30 = 250 would pass it, so nothing is added and no coins are taken. With 149 coins the
    /// 150-coin clip is refused. Grenades go up one at a time, 4 to 5, and stop at 10.
    /// </summary>
    [Theory]
    [InlineData(2, 60, 1000, 90, 850)]
    [InlineData(2, 210, 1000, 240, 850)]
    [InlineData(2, 220, 1000, 220, 1000)]
    [InlineData(2, 60, 149, 60, 149)]
    [InlineData(12, 4, 1000, 5, 850)]
    [InlineData(12, 10, 1000, 10, 1000)]
    public void Ammunition_comes_a_clip_at_a_time_up_to_the_gun_s_most(int g, int stored, int coins, int total, int left)
    {
        var session = new Session();
        var menu = Open(session, coins: coins);
        var id = Record(menu, g).Id;
        // Written after the menu opened but before the gun is selected, which is enough, because
        // selecting a gun reads its stored total.
        session.Store.SetInt("MaxAmmoStart" + id, stored);
        menu.ClickGun(g);

        menu.ClickBuyAmmo();

        Assert.Equal(total, session.Store.GetInt("MaxAmmoStart" + id));
        Assert.Equal(total, menu.SelectedRecord!.Rounds.Reserve);
        Assert.Equal(total.ToString(), menu.Widgets.Store.Rounds.Value);
        Assert.Equal(left, session.Service.Coins.Amount);
        Assert.Equal(left, session.Store.GetInt("TotalCoin"));
        // Ammunition can be bought for a gun the player does not own, and doing so must not mark
        // it as owned.
        Assert.Equal(0, session.Store.GetInt("GunLock" + g));
    }

    /// <summary>
    /// The gun is the machine pistol in slot 2, with a clip of 20. The result depends on whether it
    /// was selected in this visit: a stored 20 warns when it was not and passes once it was. A
    /// stored 40 passes without being shown, and 0 warns even when shown.
    /// </summary>
    [Theory]
    [InlineData(20, false, true)]
    [InlineData(40, false, false)]
    [InlineData(0, true, true)]
    [InlineData(20, true, false)]
    public void Leaving_the_store_with_an_equipped_gun_without_rounds_warns(int stored, bool shown, bool warns)
    {
        var session = new Session();
        session.Store.SetInt("GunLock1", 1);
        session.Store.SetInt("GunEquip2", 1);
        session.Store.SetInt("MaxAmmoStart2", stored);
        var menu = Open(session);
        menu.ClickStore();
        if (shown) menu.ClickGun(1);

        menu.ClickBack("Store");

        Assert.Equal(warns, menu.Widgets.Store.NoAmmoWarning.ActiveSelf);
        // The warning holds the store open: the Store flag of the screens stays set exactly when
        // the warning appears.
        Assert.Equal(warns, menu.Widgets.Screens.GetBool("Store"));

        // This second name leaves despite the warning. In the rows without a warning the store is
        // already closed, and the call must leave it so.
        menu.ClickBack("StoreContinue");
        Assert.False(menu.Widgets.Store.NoAmmoWarning.ActiveSelf);
        Assert.False(menu.Widgets.Screens.GetBool("Store"));
    }

    [Fact]
    public void A_gun_won_on_the_wheel_goes_full_into_one_mission_and_comes_back_as_it_was()
    {
        var session = new Session().EnterMission(3);
        session.Game.ShowResultSpinning(11);
        // Spin result 11 lends gun position 2, the rifle. The loan waits in IndexGunFreeNext until
        // a mission starts.
        Assert.Equal(2, session.Store.GetInt("IndexGunFreeNext"));

        var menu = Open(session);
        Assert.Equal(2, menu.GunStore.Lent);
        menu.ClickGun(2);
        Assert.Equal("Free and full ammo in next lv", menu.Widgets.Store.Price.Value);
        Assert.Equal("EQUIP", menu.Widgets.Store.BuyLabel.Value);
        // Selecting the lent rifle fills its stored total to the limit of 240 and puts the earlier
        // figure, the default four clips of 120, in MaxAmmoStartOld for the return.
        Assert.Equal("240", menu.Widgets.Store.Rounds.Value);
        Assert.False(menu.Widgets.Store.AmmoLabel.Object.Parent!.ActiveSelf);
        Assert.Equal(240, session.Store.GetInt("MaxAmmoStart3"));
        Assert.Equal(120, session.Store.GetInt("MaxAmmoStartOld"));

        // Lent guns are equipped whatever their level, and never bought.
        menu.ClickBuyOrEquipGun();
        Assert.Equal(2, Slot(session, 2));
        Assert.Equal(1000, session.Service.Coins.Amount);

        menu.ClickLevel(0);
        // Starting the mission moves the loan from Next to Last, so it cannot be used twice and
        // the next menu knows which gun to take back.
        Assert.Equal(2, session.Store.GetInt("IndexGunFreeLast"));
        Assert.Equal(-1, session.Store.GetInt("IndexGunFreeNext"));
        session.Host.RunFrames(2);
        Assert.Equal(1, session.Engine.Scenes.CurrentIndex);
        // The gun must still be equipped and full once the mission scene has loaded, since the
        // loan ends on the return to the menu.
        Assert.Equal(2, Slot(session, 2));
        Assert.Equal(240, session.Store.GetInt("MaxAmmoStart3"));

        // Opening the menu again ends the loan: the slot is emptied, the total returns to 120 and
        // the rifle, never bought, is locked behind level 3 again.
        menu = Open(session);
        Assert.Equal(-1, menu.GunStore.Lent);
        Assert.Equal(-1, session.Store.GetInt("IndexGunFreeLast"));
        Assert.Equal(-1, Slot(session, 2));
        Assert.Equal(120, session.Store.GetInt("MaxAmmoStart3"));
        Assert.Equal(0, session.Store.GetInt("GunLock2"));
        menu.ClickGun(2);
        Assert.Equal("UNLOCK IN LEVEL\n3", menu.Widgets.Store.BuyLabel.Value);
    }

    /// <summary>
    /// Only a mission uses up a loan. After an endless start Next still holds gun 4, and Last holds
    /// no gun, whether its key is missing or stored as -1.
    /// </summary>
    [Fact]
    public void An_endless_run_keeps_a_waiting_loan_waiting()
    {
        var session = new Session();
        session.Store.SetInt("IndexGunFreeNext", 4);
        var menu = Open(session);

        menu.ClickEndlessMode(1);

        Assert.Equal(4, session.Store.GetInt("IndexGunFreeNext"));
        Assert.Equal(-1, session.Store.GetInt("IndexGunFreeLast", -1));
    }

    [Fact]
    public void A_lent_gun_shown_again_after_an_endless_run_gets_back_only_what_it_had_before_the_loan()
    {
        var session = new Session();
        session.Store.SetInt("GunLock2", 1);
        session.Store.SetInt("MaxAmmoStart3", 90);
        session.Store.SetInt("IndexGunFreeNext", 2);
        var menu = Open(session, levelsOpen: 3);
        menu.ClickGun(2);
        // The first showing saves the owner's 90 and fills the gun to 240.
        Assert.Equal(240, session.Store.GetInt("MaxAmmoStart3"));

        menu.ClickEndlessMode(1);
        session.Host.RunFrames(2);
        menu = Open(session, levelsOpen: 3);
        // The total is already 240 when the gun is shown again. Saving it a second time would
        // replace the 90 and leave the player with free rounds after the loan, which the last
        // assertion would catch.
        menu.ClickGun(2);
        Assert.Equal(240, session.Store.GetInt("MaxAmmoStart3"));
        menu.ClickLevel(0);
        session.Host.RunFrames(2);
        Open(session, levelsOpen: 3);

        Assert.Equal(90, session.Store.GetInt("MaxAmmoStart3"));
    }

    /// <summary>
    /// This gun is owned, equipped and lent, but never selected, so its total was neither filled
    /// nor saved. Ending the loan must therefore restore nothing, and in the second row the 7 left
    /// in MaxAmmoStartOld must not overwrite the 90.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lent_gun_never_shown_keeps_its_own_total_when_the_loan_ends(bool staleOld)
    {
        var session = new Session();
        session.Store.SetInt("GunLock2", 1);
        session.Store.SetInt("GunEquip2", 2);
        session.Store.SetInt("MaxAmmoStart3", 90);
        if (staleOld) session.Store.SetInt("MaxAmmoStartOld", 7);
        session.Store.SetInt("IndexGunFreeNext", 2);
        var menu = Open(session, levelsOpen: 3);

        menu.ClickLevel(0);
        session.Host.RunFrames(2);
        Open(session, levelsOpen: 3);

        Assert.Equal(90, session.Store.GetInt("MaxAmmoStart3"));
        // The slot is emptied at the end of a loan even for an owned gun that was equipped before
        // it, while ownership itself stays.
        Assert.Equal(-1, Slot(session, 2));
        Assert.Equal(1, session.Store.GetInt("GunLock2"));
        Assert.Equal(-1, session.Store.GetInt("MaxAmmoStartOldGun", -1));
    }

    /// <summary>
    /// Valid positions are 0 to 12. A slot holding 40 counts as empty and a returned loan of -5 is
    /// reset to -1; each leaves a log line naming the key and its value.
    /// </summary>
    [Fact]
    public void Stored_gun_positions_that_are_no_store_gun_are_skipped_with_a_log_line()
    {
        var session = new Session();
        session.Store.SetInt("GunEquip2", 40);
        session.Store.SetInt("IndexGunFreeLast", -5);
        var menu = Open(session);

        Assert.Equal(1, menu.GunStore.EquippedCount);
        Assert.True(menu.Widgets.Store.SlotEmpty[1].Object.ActiveSelf);
        Assert.Equal(-1, session.Store.GetInt("IndexGunFreeLast"));
        Assert.Contains(session.Log.Lines, line => line.Contains("GunEquip2 holds 40"));
        Assert.Contains(session.Log.Lines, line => line.Contains("IndexGunFreeLast holds -5"));

        menu.ClickGun(1);
        // Neither selecting from the bad slot nor leaving the store may look up gun 40: the
        // selection stays on gun 1 and no ammunition warning appears.
        menu.ClickGunEquip(2);
        Assert.Equal(1, menu.GunStore.Selected);
        menu.ClickBack("Store");
        Assert.False(menu.Widgets.Store.NoAmmoWarning.ActiveSelf);
    }
}
