/*
 * Follows the bonus offered after a first win, from the choice panel through the wheel to the win
 * panel. FirstWin brings a session to that choice; button 1 then opens the wheel and button 0
 * declines. Gun numbers run against the sectors: sector s stands for gun 13 - s, which is lent
 * through a stored index or, at a map's last mission, unlocked for good.
 */
namespace Ringfire.Game.Tests;

public class BonusTests
{
    /// <summary>Wins a mission for the first time with kill-all; the bonus choice is on show.</summary>
    private static Session FirstWin(int mission, Session? session = null)
    {
        session ??= new Session();
        session.EnterMission(mission).Play();
        session.Game.Scene.Hero.SetActive(false);
        session.Game.ClickKillAllBySystem();
        // The ad lies in front of the bonus panel and must be closed before the panel's buttons
        // are clicked.
        Assert.True(session.Host.Click("CloseAd"));
        Assert.True(session.Game.Panels.Bonus.ActiveSelf);
        return session;
    }

    /// <summary>
    /// Sector 1 gives gun 12 and sector 8 gives gun 5. Missions 12 and 24 end their maps, so there
    /// the gun's own lock key is written instead.
    /// </summary>
    [Theory]
    [InlineData(5, 1, "IndexGunFreeNext", 12)]
    [InlineData(5, 8, "IndexGunFreeNext", 5)]
    [InlineData(12, 1, "GunLock12", 1)]
    [InlineData(24, 2, "GunLock11", 1)]
    public void The_wheel_lends_its_gun_or_gives_it_at_a_maps_last_mission(int mission, int sector, string key, int value)
    {
        var session = FirstWin(mission);
        var game = session.Game;
        Assert.True(session.Host.Click("Click_SelectBonus 1"));
        Assert.True(game.Panels.Wheel.ActiveSelf);
        Assert.True(game.Panels.SpinningWheel.Object.ActiveSelf);
        Assert.False(game.Panels.Result.Object.ActiveSelf);

        // Reports a sector directly, with no spin, so the outcome is known beforehand. Sectors
        // count from one, the pictures array from zero.
        game.ShowResultSpinning(sector);

        Assert.Equal(value, session.Store.GetInt(key));
        Assert.Same(game.Panels.GiftPictures[sector - 1], game.Panels.WonGun.Picture);
        Assert.Same(GunPictures.For(14 - sector), game.Panels.WonGun.Picture);
        Assert.False(game.Panels.SpinningWheel.Object.ActiveSelf);
        Assert.True(game.Panels.Result.Object.ActiveSelf);
        Assert.True(session.Host.Click("Click_OkGift"));
        Assert.False(game.Panels.Wheel.ActiveSelf);
        Assert.True(game.Panels.MissionWin.ActiveSelf);
    }

    [Fact]
    public void Taking_nothing_cancels_a_loan_won_earlier()
    {
        var session = new Session();
        session.Store.SetInt(PrefsKeys.IndexGunFreeNext, 9);
        FirstWin(3, session);

        Assert.True(session.Host.Click("Click_SelectBonus 0"));

        // -1 means no gun is lent; declining writes it over the 9 stored before the mission.
        Assert.Equal(-1, session.Store.GetInt(PrefsKeys.IndexGunFreeNext));
        Assert.False(session.Game.Panels.Bonus.ActiveSelf);
        Assert.False(session.Game.Panels.Wheel.ActiveSelf);
        Assert.True(session.Game.Panels.MissionWin.ActiveSelf);
    }

    [Fact]
    public void A_flick_of_the_wheel_ends_on_the_result_of_the_sector_it_stops_on()
    {
        var session = FirstWin(5);
        var game = session.Game;
        Assert.True(session.Host.Click("Click_SelectBonus 1"));
        var wheel = game.Panels.SpinningWheel.Object.GetComponent<RotateSpin>()!;
        var sum = 0;
        foreach (var width in wheel.GiftSectors) sum += width;
        // The widths are in degrees and must fill the circle, so that no stopping angle falls
        // outside a sector.
        Assert.Equal(360, sum);
        Assert.Equal(wheel.GiftSectors.Length, game.Panels.GiftPictures.Length);

        wheel.Spin();
        Assert.True(session.Host.RunUntil(() => !wheel.IsSpinning, 15f));

        Assert.True(game.Panels.Result.Object.ActiveSelf);
        var store = session.Store.GetInt(PrefsKeys.IndexGunFreeNext);
        Assert.InRange(store, 13 - wheel.GiftSectors.Length, 12);
        // The sector is not known in advance, so it is worked back from the stored gun: gun 12
        // means sector 1, picture index 0.
        Assert.Same(game.Panels.GiftPictures[13 - store - 1], game.Panels.WonGun.Picture);
    }
}
