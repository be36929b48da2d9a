namespace Ringfire.Game.Tests;

/// <summary>
/// A buy or equip the store refuses says why on the store's own line, and the line goes with the player's next press.
/// Store gun 1 is the machine pistol (800 coins, level 2), gun 2 the assault rifle (level 3, most 240, a clip 150),
/// gun 3 the next rifle, all owned here where a case needs it.
/// </summary>
public class StoreRefusalTests
{
    public static TheoryData<string, int, int, int, bool, bool, string> Refusals() => new()
    {
        // case, gun, levels open, coins, every slot full, buy ammunition (else buy or equip), what the store says
        { "a gun the coins do not pay", 1, 2, 799, false, false, "Not enough coins: 800 needed" },
        { "a gun above the player's level", 1, 1, 5000, false, false, "Unlocks in level 2" },
        { "a fourth gun", 3, 10, 0, true, false, "No free slot: unequip a gun first" },
        { "a clip the coins do not pay", 2, 10, 149, false, true, "Not enough coins: 150 needed" },
        { "a clip over the gun's most", 2, 10, 1000, false, true, "Ammunition full: 240 at most" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_purchase_or_equip_says_why_until_the_next_press(string name, int g, int levelsOpen, int coins, bool slotsFull,
        bool ammunition, string message)
    {
        var session = new Session();
        for (var k = 0; k < levelsOpen; k++) session.Store.SetInt("LockLevel" + k, 1);
        session.Store.SetInt("TotalCoin", coins);
        if (slotsFull)
        {
            for (var owned = 1; owned <= 3; owned++) session.Store.SetInt("GunLock" + owned, 1);
            session.Store.SetInt("GunEquip2", 1);
            session.Store.SetInt("GunEquip3", 2);
        }

        session.Store.SetInt("MaxAmmoStart3", 220);
        session.EnterScene(0);
        var menu = session.Menu;
        var refusal = menu.Widgets.Store.Refusal;
        menu.ClickGun(g);
        Assert.False(refusal.Object.ActiveSelf);

        if (ammunition) menu.ClickBuyAmmo();
        else menu.ClickBuyOrEquipGun();

        Assert.True(refusal.Object.ActiveSelf, name);
        Assert.Equal(message, refusal.Value);
        Assert.Equal(coins, session.Service.Coins.Amount);

        menu.ClickGun(0);
        Assert.False(refusal.Object.ActiveSelf, "the refusal stays after the player has done something else");
    }

    [Fact]
    public void A_purchase_that_goes_through_says_nothing()
    {
        var session = new Session();
        for (var k = 0; k < 2; k++) session.Store.SetInt("LockLevel" + k, 1);
        session.Store.SetInt("TotalCoin", 800);
        session.EnterScene(0);
        var menu = session.Menu;
        menu.ClickGun(1);

        menu.ClickBuyOrEquipGun();

        Assert.Equal(1, session.Store.GetInt("GunLock1"));
        Assert.False(menu.Widgets.Store.Refusal.Object.ActiveSelf);
    }
}
