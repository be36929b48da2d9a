/*
 * Covers what happens between the hero's fall and the end of the run: paying for a continue, being
 * refused one, declining it, and what a continue does to the clock and to endless waves. Most
 * tests go through FallenIn, which starts play, takes the hero out of sight and then kills him,
 * leaving the offer on show. Free continues are stored before the mission is entered, while the
 * coin balance is set after. Once a continue is accepted, AssertPlaying checks the whole return to
 * play.
 */
using Ringfire.Platform;
using GunType = Ringfire.Game.WeaponDetails.GunType;

namespace Ringfire.Game.Tests;

public class ContinueTests
{
    private const int C = GameConfig.CoinPerEnemy;

    /// <summary>A mission with the hero out of the soldiers' sight, who then falls: the continue is on offer.</summary>
    private static Session FallenIn(Session session)
    {
        session.Play();
        session.Game.Scene.Hero.SetActive(false);
        session.Host.RunFor(1f);
        Fall(session);
        return session;
    }

    private static void Fall(Session session)
    {
        // The damage is dealt by a direct call, so it reaches the hero although his object is
        // inactive. It stops play and raises the offer within the call, with no frame needed.
        session.Game.Scene.Hero.GetComponent<HeroHealth>()!.Takedame(1000);
        Assert.True(session.Game.Panels.Continue.ActiveSelf);
        Assert.True(session.Game.Run.IsPlayStopped);
    }

    /// <summary>A new game with free continues to spend, so that coins play no part.</summary>
    private static Session WithFreeContinues()
    {
        var session = new Session();
        session.Store.SetInt(PrefsKeys.SaveMeFree, 3);
        return session;
    }

    /// <summary>
    /// Inactive children are searched too, so an enemy's health is found even while its object is
    /// switched off.
    /// </summary>
    private static EnemyHealth Health(SceneObject enemy) => enemy.GetComponentInChildren<EnemyHealth>(includeInactive: true)!;

    /// <summary>
    /// The balance is held twice, in the store and in the running service. Both are set, or a
    /// purchase would start from two different amounts.
    /// </summary>
    private static void SetBalance(Session session, int coins)
    {
        session.Store.SetInt(PrefsKeys.TotalCoin, coins);
        session.Service.Coins.Set(coins);
    }

    /// <summary>
    /// The hero must come back with full health and no hurt overlay, and the radar must run again;
    /// closing the offer alone is not enough.
    /// </summary>
    private static void AssertPlaying(GameManager game)
    {
        var health = game.Scene.Hero.GetComponent<HeroHealth>()!;
        Assert.False(game.Panels.Continue.ActiveSelf);
        Assert.False(game.Run.IsPlayStopped);
        Assert.True(game.Panels.Play.ActiveSelf);
        Assert.True(game.Scene.Radar.Enabled);
        Assert.False(health.IsDead);
        Assert.Equal(health.MaxHealth, health.CurrentHealth);
        Assert.False(health.HurtOverlay.ActiveSelf);
    }

    [Fact]
    public void Too_few_coins_and_no_free_continue_refuse_the_continue_and_keep_the_offer()
    {
        var session = new Session();
        session.Store.SetInt(PrefsKeys.SaveMeFree, 0);
        session.EnterMission(1);
        // One coin short of the price of 5000, the closest balance that must be refused.
        SetBalance(session, 4999);
        FallenIn(session);

        Assert.True(session.Host.Click("ClickSaveMe"));

        var game = session.Game;
        Assert.True(game.Panels.Continue.ActiveSelf);
        Assert.True(game.Run.IsPlayStopped);
        Assert.False(game.Panels.Play.ActiveSelf);
        // A refusal leaves everything as the fall left it: the hero dead, play stopped, and both
        // copies of the balance untouched.
        Assert.True(game.Scene.Hero.GetComponent<HeroHealth>()!.IsDead);
        Assert.Equal(4999, session.Service.Coins.Amount);
        Assert.Equal(4999, session.Store.GetInt(PrefsKeys.TotalCoin));
        Assert.True(game.Panels.ContinueRefusal.Object.ActiveInHierarchy, "the continue is refused without a word");
        Assert.Equal("Not enough coins: 5000 needed", game.Panels.ContinueRefusal.Value);

        Assert.True(session.Host.Click("ClickCloseSaveMe"));
        // The refusal text goes away with the offer, so it is not still there at the next fall.
        Assert.False(game.Panels.ContinueRefusal.Object.ActiveSelf);
    }

    [Fact]
    public void A_paid_continue_takes_5000_coins_and_puts_the_hero_back_on_his_feet()
    {
        var session = new Session();
        session.Store.SetInt(PrefsKeys.SaveMeFree, 0);
        session.EnterMission(1);
        // Exactly the price is enough, and leaves zero.
        SetBalance(session, 5000);
        FallenIn(session);
        var hero = session.Game.Scene.Hero.GetComponent<HeroController>()!;

        Assert.True(session.Host.Click("ClickSaveMe"));

        AssertPlaying(session.Game);
        Assert.Equal(0, session.Service.Coins.Amount);
        Assert.Equal(0, session.Store.GetInt(PrefsKeys.TotalCoin));
        Assert.Equal("5000 coins", session.Ui.ContinuePriceText.Value);
        Assert.True(hero.Carried[hero.InHand].ActiveSelf);
    }

    [Fact]
    public void Free_continues_are_spent_first_then_coins()
    {
        var session = new Session();
        session.Store.SetInt(PrefsKeys.SaveMeFree, 2);
        session.EnterMission(1);
        SetBalance(session, 12000);
        FallenIn(session);
        Assert.Equal("Free (2 left)", session.Ui.ContinuePriceText.Value);

        // Each row holds the price shown, the free continues left and the coins after one more
        // continue. The second spends the last free one, so the price turns to coins while the
        // balance is still 12000; only the third pays, leaving 7000.
        var expected = new[] { ("Free (1 left)", 1, 12000), ("5000 coins", 0, 12000), ("5000 coins", 0, 7000) };
        for (var i = 0; i < expected.Length; i++)
        {
            // FallenIn already caused the first fall.
            if (i > 0) Fall(session);
            Assert.True(session.Host.Click("ClickSaveMe"));
            var (price, free, coins) = expected[i];
            AssertPlaying(session.Game);
            Assert.Equal(price, session.Ui.ContinuePriceText.Value);
            Assert.Equal(free, session.Store.GetInt(PrefsKeys.SaveMeFree));
            Assert.Equal(free, session.Game.Run.FreeContinues);
            Assert.Equal(coins, session.Service.Coins.Amount);
            Assert.Equal(coins, session.Store.GetInt(PrefsKeys.TotalCoin));
        }
    }

    [Fact]
    public void Declining_the_continue_loses_the_run()
    {
        var session = new Session().EnterMission(1);
        FallenIn(session);

        Assert.True(session.Host.Click("ClickCloseSaveMe"));

        Assert.False(session.Game.Panels.Continue.ActiveSelf);
        Assert.True(session.Host.Click("CloseAd"));
        Assert.True(session.Game.Panels.GameOver.ActiveSelf);
    }

    [Fact]
    public void A_continue_in_a_timed_mission_restarts_the_countdown_from_its_full_length()
    {
        var session = WithFreeContinues().EnterMission(4);
        FallenIn(session);
        session.Host.RunFor(20f);
        // One second was played before the fall. The 20 seconds since have not moved the clock, so
        // it stands still while the offer is up.
        Assert.Equal("Time : 179", session.Ui.ClockText.Value);

        Assert.True(session.Host.Click("ClickSaveMe"));

        Assert.Equal("Time : 180", session.Ui.ClockText.Value);
        // Ten full seconds pass, 180 to 170; the odd half second keeps the check away from a tick.
        session.Host.RunFor(10.5f);
        Assert.Equal("Time : 170", session.Ui.ClockText.Value);
    }

    [Fact]
    public void A_continue_in_endless_mode_kills_the_living_enemies_and_counts_them_once()
    {
        var session = WithFreeContinues().EnterEndless(1);
        var game = session.Game;
        var enemies = game.Enemies;
        Assert.Equal(6, enemies.Count);
        session.Play();
        game.Scene.Hero.SetActive(false);
        // Point 2 earns no headshot reward, so the coins are exactly three times the kill price.
        for (var i = 0; i < 3; i++) Health(enemies[i]).TakeDame(2, 1000, GunType.Pistol);
        session.Host.RunFor(1f);
        Assert.Equal(3, game.Run.Kills);
        Assert.Equal(3 * C, game.Run.CoinsEarned);
        Fall(session);

        Assert.True(session.Host.Click("ClickSaveMe"));

        AssertPlaying(game);
        // Three died before the fall and three by the continue. Counting the dead again would give
        // 9.
        Assert.Equal(6, game.Run.Kills);
        Assert.Equal(6 * C, game.Run.CoinsEarned);
        Assert.Equal("Kill : 6", session.Ui.ClockText.Value);
        Assert.All(enemies, enemy => Assert.True(Health(enemy).IsDead));

        // The cleared wave comes back.
        Assert.True(session.Host.RunUntil(() => !Health(enemies[0]).IsDead, 6f));
        Assert.All(enemies, enemy => Assert.True(enemy.ActiveSelf && !Health(enemy).IsDead));
    }

    [Fact]
    public void A_wave_cancelled_by_the_heros_fall_comes_back_after_the_continue()
    {
        var session = WithFreeContinues().EnterEndless(1);
        var game = session.Game;
        var enemies = game.Enemies;
        session.Play();
        game.Scene.Hero.SetActive(false);
        foreach (var enemy in enemies) Health(enemy).TakeDame(2, 1000, GunType.Pistol);
        // Two seconds is short of the five a cleared wave waits, so the return is still pending
        // when he falls.
        session.Host.RunFor(2f);

        // He falls while the wave waits to return: the fall cancels its return.
        Fall(session);
        // Ten seconds is well past the due time; still dead means the return was cancelled and not
        // just late.
        session.Host.RunFor(10f);
        Assert.All(enemies, enemy => Assert.True(Health(enemy).IsDead));

        Assert.True(session.Host.Click("ClickSaveMe"));

        // The enemies were dead already, so the continue adds no kills, yet it must still set the
        // wave's return going again.
        Assert.Equal(6, game.Run.Kills);
        Assert.True(session.Host.RunUntil(() => !Health(enemies[0]).IsDead, 6f));
        Assert.All(enemies, enemy => Assert.True(enemy.ActiveSelf && !Health(enemy).IsDead));
        Assert.Equal(6, game.Run.Kills);
    }

    [Fact]
    public void Kill_all_in_mission_6_wins_it_with_the_pistol_objective_passed()
    {
        var session = new Session().EnterMission(6).Play();
        var game = session.Game;
        game.Scene.Hero.SetActive(false);
        Assert.Equal(5, game.Enemies.Count);
        var coins = session.Service.Coins.Amount;

        Assert.True(session.Host.Click("ClickPause"));
        Assert.True(session.Host.Click("Click_KillAllBySystem"));

        // Kills made by the system count towards the mission's own weapon objective, here all five
        // against the three needed.
        Assert.Equal(5, game.Run.KillsOf(ObjectiveKind.PistolKills));
        Assert.True(game.Run.IsPlayStopped);
        Assert.False(game.Panels.Pause.ActiveSelf);
        // Play was paused when the mission was won, so normal time must be restored along with
        // closing the pause panel.
        Assert.Equal(1f, session.Engine.Time.TimeScale);
        Assert.True(session.Host.Click("CloseAd"));
        Assert.True(game.Panels.Bonus.ActiveSelf);
        Assert.Same(game.Panels.YellowStar, game.Panels.Stars[0].Picture);
        Assert.Same(game.Panels.YellowStar, game.Panels.Stars[1].Picture);
        Assert.Equal("5 / 3", session.Ui.ObjectiveValues[2].Value);
        // The win reward is 50 times the mission number, 300 here, on top of the coins for five
        // kills.
        Assert.Equal(5 * C + 6 * 50, game.Run.CoinsEarned);
        Assert.Equal(coins + 5 * C + 6 * 50, session.Store.GetInt(PrefsKeys.TotalCoin));
    }
}
