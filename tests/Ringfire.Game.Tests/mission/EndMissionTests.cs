/*
 * Checks how a run is scored and what its end writes to the store, for missions won or lost and
 * for endless mode. Kills and shots are fed in through the session; the last kill of a mission
 * ends it at once, so shots must be reported before it. A loss goes through ShowSaveMe and then
 * ClickCloseSaveMe. Store keys count levels from zero, so StarLevel0 belongs to mission 1 and
 * LockLevel1 opens mission 2, while the bonus key uses the mission number itself.
 */
using Ringfire.Platform;
using GunType = Ringfire.Game.WeaponDetails.GunType;

namespace Ringfire.Game.Tests;

public class EndMissionTests
{
    /// <summary>
    /// Expected sums are built from the setting, so they follow it if the price of a kill changes.
    /// </summary>
    private const int C = GameConfig.CoinPerEnemy;

    /// <summary>
    /// Mission 1 has a knife objective, 5 a grenade one and 6 a pistol one. A kill of another kind
    /// leaves these counters at zero but still counts towards the wave and the run.
    /// </summary>
    [Theory]
    [InlineData(1, GunType.Pistol, 0, 0, 0)]
    [InlineData(1, GunType.Knife, 0, 1, 0)]
    [InlineData(5, GunType.Grenade, 1, 0, 0)]
    [InlineData(6, GunType.Pistol, 0, 0, 1)]
    [InlineData(6, GunType.Grenade, 0, 0, 0)]
    public void Kills_count_by_weapon_kind_only_when_the_mission_has_that_objective(
        int mission, GunType type, int grenade, int knife, int pistol)
    {
        var session = new Session().EnterMission(mission).Play();
        session.Kill(1, type);
        var game = session.Game;

        Assert.Equal(grenade, game.Run.KillsOf(ObjectiveKind.GrenadeKills));
        Assert.Equal(knife, game.Run.KillsOf(ObjectiveKind.KnifeKills));
        Assert.Equal(pistol, game.Run.KillsOf(ObjectiveKind.PistolKills));
        Assert.Equal(1, game.Run.WaveKills);
        Assert.Equal(1, game.Run.Kills);
        Assert.Equal("4 / 5", session.Ui.EnemiesLeftText.Value);
    }

    /// <summary>
    /// The fraction is dropped, never rounded: 3 of 7 is 42.86 and gives 42, and 2 of 3 gives 66.
    /// This decides whether a run just under an accuracy bound passes.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 42)]
    [InlineData(6, 4, 60)]
    [InlineData(1, 2, 33)]
    [InlineData(2, 1, 66)]
    [InlineData(0, 1, 0)]
    public void Accuracy_is_truncated_toward_zero(int hits, int misses, int percent)
    {
        var session = new Session().EnterMission(1).Play();
        session.Shots(hits, misses);

        Assert.Equal(percent, session.Game.Run.Accuracy);
        Assert.Equal(hits + misses, session.Game.Run.Shots);
    }

    /// <summary>
    /// Mission 3 has no objective about shooting, so both counters stay at zero however many shots
    /// are reported.
    /// </summary>
    [Fact]
    public void Shots_are_not_counted_in_a_mission_without_a_shooting_objective()
    {
        var session = new Session().EnterMission(3).Play();
        session.Shots(2, 2);

        Assert.Equal(0, session.Game.Run.Shots);
        Assert.Equal(0, session.Game.Run.Hits);
    }

    /// <summary>
    /// The bound itself still passes. One bullet more costs only this star, so the record drops
    /// from 3 to 2.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void The_bullet_objective_passes_up_to_its_bound(int shots, bool passes)
    {
        var session = new Session().EnterMission(2).Play();
        session.Shots(shots, 0);
        session.Kill(5, GunType.Assault_Rifle);
        var game = session.Game;

        Assert.Same(passes ? game.Panels.YellowStar : game.Panels.BlackStar, game.Panels.Stars[2].Picture);
        Assert.Equal(shots + " / 100", session.Ui.ObjectiveValues[3].Value);
        // Slots 3 and 5 show the same objective in two places and must agree.
        Assert.Equal(shots + " / 100", session.Ui.ObjectiveValues[5].Value);
        Assert.Equal(passes ? 3 : 2, session.Store.GetInt("StarLevel1"));
    }

    [Fact]
    public void Winning_mission_1_with_both_objectives_earns_three_stars_coins_and_opens_the_next_level()
    {
        var session = new Session().EnterMission(1).Play();
        // Read before the win, because the win adds its stars to whatever total is there.
        var totalStar = session.Store.GetInt("TotalStar");
        // Six hits in ten shots make the 60% checked below.
        session.Shots(6, 4);
        session.Kill(2, GunType.Knife);
        session.Kill(1, GunType.Knife, point: 1);
        session.Kill(2);
        var game = session.Game;
        // Five kills, one of them a headshot at point 1, and the 50 coins of mission 1.
        var run = 5 * C + GameConfig.CoinRewardHeadshot + 50;

        Assert.True(game.Run.IsPlayStopped);
        Assert.False(game.Panels.Play.ActiveSelf);
        Assert.False(game.Scene.Radar.Enabled);
        Assert.True(game.Panels.Bonus.ActiveSelf);
        Assert.Equal(1, session.Store.GetInt("TakeBonus Mission 1"));
        Assert.All(game.Panels.Stars, star => Assert.Same(game.Panels.YellowStar, star.Picture));
        Assert.Equal("3 / 2", session.Ui.ObjectiveValues[2].Value);
        Assert.Equal("60%", session.Ui.ObjectiveValues[3].Value);
        Assert.Equal("Terrorists killed with knife", session.Ui.ObjectiveNames[4].Value);
        Assert.Equal(run, game.Run.CoinsEarned);
        Assert.Equal(run.ToString(), session.Ui.WinCoinsText.Value);
        // A new game starts with 1000 coins, and the run is paid on top of them, in the store and
        // in the running service alike.
        Assert.Equal(1000 + run, session.Store.GetInt("TotalCoin"));
        Assert.Equal(1000 + run, session.Service.Coins.Amount);
        Assert.Equal(3, session.Store.GetInt("StarLevel0"));
        Assert.Equal(1, session.Store.GetInt("LockLevel1"));
        // Opening the next level also creates its star record, so the key must exist whatever its
        // value.
        Assert.True(session.Store.HasKey("StarLevel1"));
        Assert.Equal(totalStar + 3, session.Store.GetInt("TotalStar"));
    }

    [Fact]
    public void Taking_nothing_from_the_first_win_bonus_shows_the_win_panel_and_cancels_a_waiting_loan()
    {
        var session = new Session().EnterMission(1).Play();
        session.Store.SetInt("IndexGunFreeNext", 7);
        session.Kill(5);
        Assert.True(session.Game.Panels.Bonus.ActiveSelf);

        // The mission's end shows a full-screen ad first; the player closes it, then answers the bonus.
        Assert.True(session.Host.Click("CloseAd"));
        Assert.True(session.Host.Click("Click_SelectBonus 0"));

        Assert.False(session.Game.Panels.Bonus.ActiveSelf);
        Assert.True(session.Game.Panels.MissionWin.ActiveSelf);
        Assert.Equal(-1, session.Store.GetInt("IndexGunFreeNext"));
    }

    [Fact]
    public void A_replayed_win_keeps_the_better_record_and_offers_no_second_bonus()
    {
        var session = new Session();
        session.Store.SetInt("StarLevel0", 3);
        session.Store.SetInt("TakeBonus Mission 1", 1);
        session.Store.SetInt("LockLevel1", 1);
        session.Store.SetInt("StarLevel1", 2);
        session.Store.SetInt("TotalStar", 10);
        session.EnterMission(1).Play();
        session.Kill(5);

        // This run reports no shots or knife kills and earns one star, which must not replace the
        // stored three.
        Assert.Equal(3, session.Store.GetInt("StarLevel0"));
        // Level 2 is open already with a record of 2; winning mission 1 again must not reset it.
        Assert.Equal(2, session.Store.GetInt("StarLevel1"));
        // The total grows by the star of this run, 10 to 11, although the level's record stays as
        // it was.
        Assert.Equal(11, session.Store.GetInt("TotalStar"));
        Assert.True(session.Game.Panels.MissionWin.ActiveSelf);
        Assert.False(session.Game.Panels.Bonus.ActiveSelf);
    }

    /// <summary>
    /// The next map needs 24 stars, the one after it 48, and the star of this very win is counted:
    /// 22 + 1 falls short, 23 + 1 is enough.
    /// </summary>
    [Theory]
    [InlineData(12, 22, false, "LockMap1")]
    [InlineData(12, 23, true, "LockMap1")]
    [InlineData(24, 46, false, "LockMap2")]
    [InlineData(24, 47, true, "LockMap2")]
    public void The_last_mission_of_a_map_opens_the_next_map_only_with_enough_stars(
        int mission, int priorStars, bool opens, string mapKey)
    {
        var session = new Session();
        session.Store.SetInt("TotalStar", priorStars);
        session.EnterMission(mission).Play();
        session.Kill(5);

        Assert.Equal(priorStars + 1, session.Store.GetInt("TotalStar"));
        Assert.Equal(opens ? 1 : 0, session.Store.GetInt(mapKey));
        // With keys counted from zero, the mission's own number names the mission after it. It
        // stays locked along with its map, and the button leading to it is hidden.
        Assert.Equal(opens ? 1 : 0, session.Store.GetInt("LockLevel" + mission));
        Assert.Equal(opens, session.Game.Panels.NextMission.ActiveSelf);
        Assert.Equal(1, session.Store.GetInt("StarLevel" + (mission - 1)));
    }

    [Fact]
    public void A_lost_mission_pays_its_kill_coins_and_writes_no_progress()
    {
        var session = new Session().EnterMission(1).Play();
        session.Kill(2, GunType.Knife);
        var game = session.Game;
        // Kept for comparison, since a loss must leave the completion star's picture as it was.
        var completion = game.Panels.Stars[0].Picture;

        game.ShowSaveMe();
        Assert.True(game.Panels.Continue.ActiveSelf);
        game.ClickCloseSaveMe();

        Assert.False(game.Panels.Continue.ActiveSelf);
        Assert.True(game.Panels.GameOver.ActiveSelf);
        // Two knife kills reach the knife target of 2, yet both objective stars are black: a lost
        // run earns none.
        Assert.Same(game.Panels.BlackStar, game.Panels.Stars[1].Picture);
        Assert.Same(game.Panels.BlackStar, game.Panels.Stars[2].Picture);
        Assert.Same(completion, game.Panels.Stars[0].Picture);
        Assert.False(game.Panels.Bonus.ActiveSelf);
        Assert.Equal(1000 + 2 * C, session.Store.GetInt("TotalCoin"));
        Assert.Equal((2 * C).ToString(), session.Ui.LostCoinsText.Value);
        // A record may exist after a loss, but only with zero stars.
        Assert.False(session.Store.HasKey("StarLevel0") && session.Store.GetInt("StarLevel0") != 0);
        Assert.False(session.Store.HasKey("LockLevel1"));
        Assert.False(session.Store.HasKey("TakeBonus Mission 1"));
    }

    [Fact]
    public void A_win_after_a_loss_pays_the_kill_coins_only_once()
    {
        var session = new Session().EnterMission(1).Play();
        session.Kill(2);
        session.Game.ShowSaveMe();
        session.Game.ClickCloseSaveMe();
        // The two kills are paid when the run is lost, before the win that follows.
        Assert.Equal(1000 + 2 * C, session.Store.GetInt("TotalCoin"));

        // A grenade already in the air finishes the last three.
        session.Kill(3, GunType.Grenade);

        // The whole run is worth five kills and 50. Since two were paid at the loss, the win adds
        // only the rest, while its panel still shows the full sum.
        var run = 5 * C + 50;
        Assert.Equal(1000 + run, session.Store.GetInt("TotalCoin"));
        Assert.Equal(1000 + run, session.Service.Coins.Amount);
        Assert.Equal(run.ToString(), session.Ui.WinCoinsText.Value);
        Assert.True(session.Game.Panels.Bonus.ActiveSelf);
        // The win replaces the panel of the earlier loss.
        Assert.False(session.Game.Panels.GameOver.ActiveSelf);
    }

    /// <summary>
    /// Only a higher score is a new best: 13 beats 12, while 12 against 12 and 0 against 0 do not.
    /// </summary>
    [Theory]
    [InlineData(12, 12, false, 12)]
    [InlineData(12, 13, true, 13)]
    [InlineData(0, 0, false, 0)]
    [InlineData(5, 0, false, 5)]
    public void Endless_keeps_the_best_score_and_a_tie_is_not_a_new_best(int stored, int kills, bool newBest, int best)
    {
        var session = new Session();
        session.Store.SetInt("HightScore", stored);
        session.EnterEndless(1).Play();
        session.Kill(kills);
        session.Game.ShowSaveMe();
        session.Game.ClickCloseSaveMe();

        Assert.True(session.Game.Panels.EndlessResult.ActiveSelf);
        Assert.Equal(best, session.Store.GetInt("HightScore"));
        Assert.Equal(newBest, session.Ui.NewBestText.Object.ActiveSelf);
        Assert.Equal(kills.ToString(), session.Ui.ScoreText.Value);
        Assert.Equal(best.ToString(), session.Ui.BestScoreText.Value);
        Assert.Equal(1000 + kills * C, session.Store.GetInt("TotalCoin"));
        Assert.Equal((kills * C).ToString(), session.Ui.EndlessCoinsText.Value);
    }

    [Fact]
    public void A_cleared_endless_wave_comes_back_five_seconds_later_stronger_at_new_points()
    {
        var session = new Session().EnterEndless(1).Play();
        var game = session.Game;
        // The enemies are switched off by hand, so seeing them active later proves that the wave's
        // return did it.
        foreach (var enemy in game.Enemies) enemy.SetActive(false);
        session.Kill(6);
        // Clearing the wave resets its own count at once; the run's count, shown as the score,
        // keeps its 6.
        Assert.Equal(0, game.Run.WaveKills);
        Assert.Equal("Kill : 6", session.Ui.ClockText.Value);

        // Just short of the five seconds; the search below then allows 0.2 s more, which pins the
        // delay from both sides.
        session.Host.RunFor(4.9f);
        Assert.All(game.Enemies, enemy => Assert.False(enemy.ActiveSelf));

        // Read in the frame of their return, before the soldiers walk off their points.
        Assert.True(session.Host.RunUntil(() => game.Enemies[0].ActiveSelf, 0.2f));
        Assert.All(game.Enemies, enemy => Assert.True(enemy.ActiveSelf));
        // Six different positions mean that no two soldiers return to the same point.
        Assert.Equal(6, game.Enemies.Select(e => e.Transform.Position).Distinct().Count());
        foreach (var enemy in game.Enemies)
        {
            var ai = enemy.GetComponentInChildren<EnemyAI>()!;
            var health = enemy.GetComponentInChildren<EnemyHealth>()!;
            // One cleared wave adds 3 damage and 20 health and takes 0.5 off the aim spread, so
            // soldiers hit harder, last longer and shoot straighter.
            Assert.Equal(GameConfig.EnemyDamage + 3, ai.Strength.Damage);
            Assert.Equal(GameConfig.EnemyHitchFire - 0.5f, ai.Strength.AimSpread, 4);
            Assert.Equal(GameConfig.EnemyMaxHealth + 20, health.MaxHealth);
            Assert.Equal(health.MaxHealth, health.CurrentHealth);
            Assert.False(health.IsDead);
            Assert.Equal(game.Scene.PatrolPoints[ai.PatrolIndex].Position, ai.Rig.Marker.Position);
            // The first child must be back at its parent's position, or the body would appear away
            // from the point its soldier returned to.
            Assert.Equal(enemy.Transform.Position, enemy.Children[0].Transform.Position);
        }
    }

    [Fact]
    public void A_pending_wave_does_not_come_back_when_the_hero_falls()
    {
        var session = new Session().EnterEndless(1).Play();
        foreach (var enemy in session.Game.Enemies) enemy.SetActive(false);
        session.Kill(6);
        session.Game.ShowSaveMe();

        // A second longer than the wait, so the wave would be back by now had the fall not
        // cancelled it.
        session.Host.RunFor(6f);
        Assert.All(session.Game.Enemies, enemy => Assert.False(enemy.ActiveSelf));
    }

    [Fact]
    public void Every_mission_end_shows_one_interstitial_and_requests_the_next()
    {
        var session = new Session().EnterMission(1);
        var ads = session.Ads;
        Assert.True(ads.Banners.Single().Visible);
        // The first interstitial is already requested when the mission opens, so that it is at
        // hand for the end.
        var first = ads.Interstitials.Single();

        session.Play();
        session.Kill(5);

        Assert.Equal(1, first.ShowCount);
        Assert.Equal(2, ads.Interstitials.Count);
        // The second is loaded once and held back unshown for the next mission end.
        Assert.Equal(0, ads.Interstitials[1].ShowCount);
        Assert.Single(ads.Interstitials[1].Loads);
        // The banner seen during the mission must be gone by its end.
        Assert.False(ads.Banners.Single().Visible);
    }
}
