using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// Missions played from their start to their end by <see cref="GameBot"/>, through the on-screen controls only, against
/// the map's own soldiers. What the game reports at the end is held against what happened on the field.
/// </summary>
public class PlayedMissionTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(2024)]
    public void Mission_1_is_won_by_shooting_and_its_rewards_agree_with_the_kills(int seed)
    {
        var session = new Session(seed);
        var store = session.Store;
        var starsBefore = store.GetInt(PrefsKeys.TotalStar);
        var coinsBefore = store.GetInt(PrefsKeys.TotalCoin);
        session.EnterMission(1);
        var bot = new GameBot(session.Host);
        Assert.True(bot.StartPlay());
        Assert.True(bot.DrawGun());
        var game = session.Game;
        var field = new FieldRecord(game, bot.Hero);

        Assert.True(bot.Fight(() => field.Watch() && game.Run.IsPlayStopped, 240f), $"{bot.LivingEnemies().Count()} soldiers left");

        Assert.False(bot.HeroHealth.IsDead);
        Assert.Equal(game.Enemies.Count, field.Kills);
        Assert.Equal(field.Kills, game.Run.WaveKills);
        Assert.Equal(field.HeadKills, game.Run.Headshots);
        Assert.Equal(field.Hits, (int)game.Run.Hits);
        Assert.InRange(game.Run.Shots, field.Hits, field.Shots);

        // Mission 1 asks for 2 knife kills and 50% accuracy; the pistol did every kill.
        Assert.Equal(0, game.Run.KillsOf(ObjectiveKind.KnifeKills));
        var accuracy = (int)(field.Hits * 100f / game.Run.Shots);
        Assert.Equal(accuracy + "%", session.Ui.ObjectiveValues[3].Value);
        var stars = accuracy >= 50 ? 2 : 1;
        Assert.Same(game.Panels.BlackStar, game.Panels.Stars[1].Picture);
        Assert.Same(accuracy >= 50 ? game.Panels.YellowStar : game.Panels.BlackStar, game.Panels.Stars[2].Picture);
        Assert.Equal(stars, store.GetInt(PrefsKeys.StarLevel(0)));
        Assert.Equal(starsBefore + stars, store.GetInt(PrefsKeys.TotalStar));
        Assert.Equal(1, store.GetInt(PrefsKeys.LockLevel(1)));
        var earned = field.Kills * game.Tuning.CoinsPerEnemy + field.HeadKills * game.Tuning.CoinsPerHeadshot + 50;
        Assert.Equal(coinsBefore + earned, store.GetInt(PrefsKeys.TotalCoin));
        Assert.Equal(coinsBefore + earned, session.Service.Coins.Amount);

        // A first win shows a full-screen ad, then offers the wheel; the player closes the ad, takes nothing, and the
        // win panel shows what he earned.
        Assert.True(bot.Click("CloseAd"));
        Assert.True(bot.Click("Click_SelectBonus 0"));
        Assert.True(game.Panels.MissionWin.ActiveSelf);
        Assert.Equal(earned.ToString(), session.Ui.WinCoinsText.Value);
    }

    [Fact]
    public void A_timed_mission_is_lost_to_the_countdown_and_a_paid_continue_starts_the_clock_again()
    {
        var session = new Session();
        var store = session.Store;
        var (mission, time) = FirstTimedMission(store);

        // Coins earned earlier, as the menu finds them when it opens.
        store.SetInt(PrefsKeys.TotalCoin, 6200);
        session.EnterScene(0);
        session.EnterMission(mission);
        var bot = new GameBot(session.Host);
        Assert.True(bot.StartPlay());
        var game = session.Game;
        Assert.Equal("Time : " + time, session.Ui.ClockText.Value);

        // The player hides from the patrols and lets the clock run out.
        Assert.True(bot.Hide(40f), "no hiding place reached");
        Assert.True(bot.IdleUntil(() => game.Panels.Continue.ActiveSelf, time + 2f));
        Assert.False(bot.HeroHealth.IsDead);
        Assert.NotEmpty(bot.LivingEnemies());
        Assert.Equal("Time : 0", session.Ui.ClockText.Value);
        Assert.Equal("5000 coins", session.Ui.ContinuePriceText.Value);

        Assert.True(bot.Click("ClickSaveMe"));
        Assert.False(game.Panels.Continue.ActiveSelf);
        Assert.Equal(1200, session.Service.Coins.Amount);
        Assert.Equal(1200, store.GetInt(PrefsKeys.TotalCoin));
        Assert.Equal("Time : " + time, session.Ui.ClockText.Value);

        // Play goes on: the hero walks out and throws a grenade at the nearest soldier while the clock runs down again.
        var grenades = store.GetInt(PrefsKeys.Grenades);
        var start = game.Scene.Hero.Transform.Position;
        bot.StandInTheOpen(10f);
        Assert.True(Vector3.Distance(start, game.Scene.Hero.Transform.Position) > 1f);
        var soldier = bot.LivingEnemies().MinBy(enemy => Vector3.Distance(enemy.Transform.Position, game.Scene.Hero.Transform.Position))!;
        Assert.True(bot.PlayUntil(() => store.GetInt(PrefsKeys.Grenades) < grenades, () => bot.ThrowGrenadeAt(soldier.Transform.Position), 3f));
        Assert.Equal(grenades - 1, store.GetInt(PrefsKeys.Grenades));
        var left = int.Parse(session.Ui.ClockText.Value["Time : ".Length..]);
        Assert.InRange(left, time - 15, time - 1);
        Assert.True(bot.IdleUntil(() => session.Ui.ClockText.Value == "Time : " + (left - 2), 2.1f));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1000)]
    [InlineData(3, 18)]
    public void An_endless_run_clears_three_waves_then_ends_with_its_score(int map, int bestBefore)
    {
        var session = new Session(11);
        var store = session.Store;
        store.SetInt(PrefsKeys.HightScore, bestBefore);

        // A player who bought the marksman rifle and a full stock for it: a head hit kills a soldier of the first waves.
        var rifle = Array.FindIndex(WeaponTable.Entries, gun => gun.Name == "Marksman DMR");
        store.SetInt(PrefsKeys.GunLock(rifle - 1), 1);
        store.SetInt(PrefsKeys.GunEquip(1), rifle - 1);
        store.SetInt(PrefsKeys.MaxAmmoStart(WeaponTable.IdGun(rifle)), WeaponTable.Entries[rifle].MostRounds);
        session.EnterEndless(map);
        var bot = new GameBot(session.Host);
        Assert.True(bot.StartPlay());
        Assert.True(bot.DrawGun());
        var game = session.Game;
        Assert.Equal("Kill : 0", session.Ui.ClockText.Value);
        Assert.Equal(6, bot.LivingEnemies().Count());

        // Each wave comes back in full once it is cleared; the kill text follows every kill.
        var field = new FieldRecord(game, bot.Hero);
        var waves = 1;
        var cleared = false;
        var textFollowed = true;
        bool Watch()
        {
            field.Watch();
            textFollowed &= session.Ui.ClockText.Value == "Kill : " + field.Kills;
            var standing = bot.LivingEnemies().Count();
            if (cleared && standing == 6) waves++;
            cleared = standing == 0 || (cleared && standing < 6);
            return field.Kills == 18;
        }

        Assert.True(bot.Fight(Watch, 300f), $"{field.Kills} kills, hero's health {bot.HeroHealth.CurrentHealth}");
        Assert.True(textFollowed);
        Assert.Equal(3, waves);
        Assert.Equal(18, game.Run.Kills);

        // The fourth wave comes back 5 seconds later, 60 points of health stronger than the first.
        Assert.False(bot.IdleUntil(() => bot.LivingEnemies().Any(), 4.9f));
        Assert.True(bot.IdleUntil(() => bot.LivingEnemies().Count() == 6, 0.2f));
        Assert.All(bot.LivingEnemies(), enemy => Assert.Equal(GameConfig.EnemyMaxHealth + 60, enemy.MaxHealth));

        // The player stops playing where the soldiers pass, and they finish him; he declines to go on.
        bot.StandInTheOpen(20f);
        Assert.True(bot.IdleUntil(() => game.Panels.Continue.ActiveSelf, 120f));
        Assert.True(bot.HeroHealth.IsDead);
        Assert.True(bot.Click("ClickCloseSaveMe"));
        Assert.True(game.Panels.EndlessResult.ActiveSelf);
        Assert.Equal("18", session.Ui.ScoreText.Value);
        Assert.Equal(Math.Max(18, bestBefore).ToString(), session.Ui.BestScoreText.Value);
        Assert.Equal(18 > bestBefore, session.Ui.NewBestText.Object.ActiveSelf);
        Assert.Equal(Math.Max(18, bestBefore), store.GetInt(PrefsKeys.HightScore));
    }

    /// <summary>The first mission of the catalogue with a countdown, and its length.</summary>
    private static (int Mission, int Seconds) FirstTimedMission(PreferencesStore store)
    {
        for (var n = 1; ; n++)
        {
            for (var j = 1; j <= 2; j++)
            {
                if (store.GetInt(PrefsKeys.MissionName(n, j)) == (int)ObjectiveKind.TimeLimit) return (n, store.GetInt(PrefsKeys.MissionValue(n, j)));
            }
        }
    }
}
