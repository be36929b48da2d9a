/*
 * Checks how a map starts and how its clock, panels and radar behave once play begins. The first
 * test drives a HeadlessHost by hand so that it can look at the very first frame; the others go
 * through Session. Until Play is called the run is stopped and the start panel stands; Play then
 * switches on the hero, the radar and, for a mission with a time limit, the countdown. Expected
 * texts and numbers follow the mission catalogue and GameConfig, so tuning those can mean new
 * values here.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class GameManagerStartTests
{
    [Fact]
    public void Mission_1_places_five_enemies_at_different_points_and_shows_the_start_panel_from_its_first_frame()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 3 });
        // The mission and map are chosen before the boot, as the map reads them from the
        // preferences when it starts.
        host.Engine.Preferences.SetInt("LevelChoose", 1);
        host.Engine.Preferences.SetInt("MapChoose", 1);
        GameBoot.Start(host.Engine, 1);
        // The map loads between frames; the first frame drawn after it already shows the start panel: no bare scene.
        Assert.True(host.RunUntil(() => host.Engine.GetInstance<GameManager>() != null, 1f));
        host.Step();
        var game = host.Engine.GetInstance<GameManager>()!;
        Assert.True(game.Panels.MissionStart.ActiveSelf);
        Assert.Equal("Soldiers: 5", game.Panels.Soldiers.Value);

        Assert.Equal(5, game.Enemies.Count);
        var positions = game.Enemies.Select(e => e.Transform.Position).ToList();
        // Patrol points are handed out without repeats: five soldiers give five distinct
        // positions.
        Assert.Equal(5, positions.Distinct().Count());
        Assert.All(positions, p => Assert.Contains(game.Scene.PatrolPoints, point => point.Position == p));
        for (var i = 0; i < game.Enemies.Count; i++)
        {
            var ai = game.Enemies[i].GetComponentInChildren<EnemyAI>()!;
            Assert.Equal(i, ai.Id);
            Assert.Same(game.Scene.PatrolPoints, ai.PatrolPoints);
            Assert.Equal(game.Scene.PatrolPoints[ai.PatrolIndex].Position, ai.Rig.Marker.Position);
        }

        // Two seconds on, the start panel is still waiting: time alone does not begin the run.
        host.RunFor(2.1f);
        Assert.True(game.Panels.MissionStart.ActiveSelf);
        Assert.True(game.Run.IsPlayStopped);
        Assert.False(game.Panels.EndlessStart.ActiveSelf);
    }

    /// <summary>
    /// Spread starts at 5 and falls by 0.4 a mission to a floor of 0.5: mission 10 gives 5 - 9 *
    /// 0.4 = 1.4, while mission 13 would reach 0.2 and gets 0.5. The rise in damage is the same 10
    /// at missions 31 and 40.
    /// </summary>
    [Theory]
    [InlineData(1, 5f, 2)]
    [InlineData(2, 4.6f, 2)]
    [InlineData(10, 1.4f, 3)]
    [InlineData(12, 0.6f, 3)]
    [InlineData(13, 0.5f, 4)]
    [InlineData(31, 0.5f, 10)]
    [InlineData(40, 0.5f, 10)]
    public void Enemies_aim_better_and_hit_harder_with_the_level(int mission, float spread, int damageRise)
    {
        // The spreads in the rows are worked out from this constant, so it is pinned first.
        Assert.Equal(5f, GameConfig.EnemyHitchFire);
        var session = new Session().EnterMission(mission);

        // Without this an empty wave would let the loop pass with nothing checked.
        Assert.NotEmpty(session.Game.Enemies);
        foreach (var enemy in session.Game.Enemies)
        {
            var ai = enemy.GetComponentInChildren<EnemyAI>()!;
            Assert.Equal(spread, ai.Strength.AimSpread, 4);
            Assert.Equal(GameConfig.EnemyDamage + damageRise, ai.Strength.Damage);
        }
    }

    [Theory]
    [InlineData(0, "5000 coins")]
    [InlineData(2, "Free (2 left)")]
    public void The_start_panel_shows_the_mission_and_the_continue_price(int freeContinues, string price)
    {
        var session = new Session();
        // Free continues go into the store before the map is entered; while some are left, the
        // price text offers them instead of asking for coins.
        session.Store.SetInt("SaveMeFree", freeContinues);
        session.EnterMission(1);
        session.Host.RunFor(2.1f);
        var ui = session.Ui;

        Assert.Equal("Mission  1", ui.MissionTitleText.Value);
        Assert.Equal("Terrorists killed with knife", ui.ObjectiveNames[0].Value);
        Assert.Equal("2", ui.ObjectiveValues[0].Value);
        Assert.Equal("Shooting accuracy", ui.ObjectiveNames[1].Value);
        Assert.Equal("50%", ui.ObjectiveValues[1].Value);
        // Indexes 2 and 5 repeat the names at 0 and 1, so the same pair of objectives is written
        // in more than one place.
        Assert.Equal("Terrorists killed with knife", ui.ObjectiveNames[2].Value);
        Assert.Equal("Shooting accuracy", ui.ObjectiveNames[5].Value);
        Assert.Equal("", ui.ObjectiveValues[3].Value);
        Assert.Equal("5 / 5", ui.EnemiesLeftText.Value);
        Assert.True(ui.EnemiesLeftText.Object.ActiveSelf);
        Assert.Equal("Free 1 gun in next level", ui.BonusGunText.Value);
        Assert.Equal("4", ui.GrenadesText.Value);
        Assert.Equal(4, session.Game.Run.Grenades);
        Assert.Equal(price, ui.ContinuePriceText.Value);
        Assert.True(session.Game.Run.Follows(ObjectiveKind.KnifeKills));
        Assert.True(session.Game.Run.Follows(ObjectiveKind.Accuracy));
        Assert.False(session.Game.Run.Follows(ObjectiveKind.TimeLimit));
    }

    [Fact]
    public void Play_enables_the_hero_and_the_radar_and_shows_the_play_panel()
    {
        var session = new Session().EnterMission(1).Play();
        var game = session.Game;

        Assert.False(game.Run.IsPlayStopped);
        Assert.True(game.Scene.Hero.GetComponent<HeroController>()!.Enabled);
        Assert.True(game.Scene.Radar.Enabled);
        Assert.True(game.Panels.Play.ActiveSelf);
        Assert.False(game.Panels.MissionStart.ActiveSelf);
        // Mission 1 has no time limit, so the clock text is still hidden after five seconds of
        // play.
        session.Host.RunFor(5f);
        Assert.False(session.Ui.ClockText.Object.ActiveSelf);
    }

    [Fact]
    public void Endless_mode_shows_the_kill_count_and_its_own_start_button_and_runs_no_countdown()
    {
        var session = new Session().EnterEndless(1);
        var game = session.Game;
        Assert.Equal(6, game.Enemies.Count);
        // Endless soldiers get the plain GameConfig values, without the damage rise or the
        // narrower spread of the missions.
        foreach (var enemy in game.Enemies)
        {
            var ai = enemy.GetComponentInChildren<EnemyAI>()!;
            Assert.Equal(GameConfig.EnemyDamage, ai.Strength.Damage);
            Assert.Equal(GameConfig.EnemyHitchFire, ai.Strength.AimSpread);
        }

        session.Play();
        Assert.True(game.Run.IsEndless);
        Assert.Equal("Kill : 0", session.Ui.ClockText.Value);
        Assert.True(session.Ui.ClockText.Object.ActiveSelf);
        Assert.False(session.Ui.EnemiesLeftText.Object.ActiveSelf);
        Assert.False(session.Ui.EnemyIcon.Object.ActiveSelf);

        // A countdown would write to the same ClockText, so an unchanged kill count after ten
        // seconds shows that none is running.
        session.Host.RunFor(10f);
        Assert.Equal("Kill : 0", session.Ui.ClockText.Value);
        Assert.False(game.Panels.Continue.ActiveSelf);
    }

    /// <summary>
    /// The text drops by one for each second of game time: 180 at Play, 170 after 10.5 seconds, 0
    /// after 180. The continue panel comes one tick after the zero, hence 181.
    /// </summary>
    [Fact]
    public void The_countdown_stands_still_while_paused_and_offers_the_continue_181_seconds_after_play()
    {
        var session = new Session().EnterMission(4).Play();
        var game = session.Game;

        // Out of the soldiers' sight (an inactive hero is never seen), so that only the clock can end the run.
        game.Scene.Hero.SetActive(false);
        var time = session.Engine.Time;
        var started = time.Time;
        Assert.Equal(180, game.Run.TimeLimit);
        Assert.Equal("Time : 180", session.Ui.ClockText.Value);

        session.Host.RunFor(10.5f);
        Assert.Equal("Time : 170", session.Ui.ClockText.Value);

        game.ClickPause();
        Assert.Equal(0f, time.TimeScale);
        Assert.True(game.Panels.Pause.ActiveSelf);
        // These thirty seconds pass while TimeScale is 0, so they count neither for the text nor
        // for the 181 seconds measured below.
        session.Host.RunFor(30f);
        Assert.Equal("Time : 170", session.Ui.ClockText.Value);
        game.ClickResume();
        Assert.Equal(1f, time.TimeScale);
        Assert.True(game.Panels.Play.ActiveSelf);

        Assert.True(session.Host.RunUntil(() => game.Panels.Continue.ActiveSelf, 200f));
        // The lower margin absorbs float error; the upper one allows for the frame in which the
        // panel is first seen.
        Assert.InRange(time.Time - started, 181f - 0.01f, 181f + 1f / 30f);
        Assert.Equal("Time : 0", session.Ui.ClockText.Value);
        Assert.True(game.Run.IsPlayStopped);
        Assert.False(game.Panels.Play.ActiveSelf);
        Assert.False(game.Scene.Radar.Enabled);
    }

    [Fact]
    public void Help_freezes_the_clock_until_it_is_closed()
    {
        var session = new Session().EnterMission(4).Play();
        session.Game.ClickHelp();
        Assert.True(session.Game.Panels.Help.ActiveSelf);
        Assert.Equal(0f, session.Engine.Time.TimeScale);
        session.Game.ClickCloseHelp();
        Assert.False(session.Game.Panels.Help.ActiveSelf);
        Assert.Equal(1f, session.Engine.Time.TimeScale);
    }

    /// <summary>
    /// The buttons are pressed in order. Closing a help panel that was opened over the pause leaves
    /// the pause up, so the radar stays dim; resuming brings back full white.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "ClickPause" }, true)]
    [InlineData(new[] { "ClickPause", "ClickHelp" }, true)]
    [InlineData(new[] { "ClickPause", "ClickHelp", "ClickCloseHelp" }, true)]
    [InlineData(new[] { "ClickPause", "ClickResume" }, false)]
    public void The_radar_dims_with_the_scene_under_the_pause_and_help_panels(string[] presses, bool dimmed)
    {
        var session = new Session().EnterMission(1).Play();
        foreach (var press in presses) Assert.True(session.Host.Click(press), press);
        var radar = session.Game.Scene.Radar;

        var gui = new Gui();
        session.Engine.RunGuiPass(gui);

        var drawn = gui.Commands.Where(c => c.Texture == radar.Background || c.Texture == radar.Compass).ToList();
        // Background and compass are drawn once each; the count also keeps the check below from
        // passing on an empty list.
        Assert.Equal(2, drawn.Count);
        // The panels' shade lets through well under half of the light below it.
        Assert.All(drawn, c => Assert.True(dimmed ? c.Tint.R < 128 : c.Tint == Color.White, $"tint {c.Tint}"));
    }

    /// <summary>
    /// These numbers lie outside the catalogue, so the enemy count and the targets read as 0. Play
    /// starts with no soldiers, and closing the continue offer leads to the game over panel.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(48)]
    [InlineData(-3)]
    public void A_mission_without_a_catalogue_entry_places_nobody_and_still_starts(int mission)
    {
        var session = new Session().EnterMission(mission).Play();

        Assert.Empty(session.Game.Enemies);
        Assert.Equal("0 / 0", session.Ui.EnemiesLeftText.Value);
        Assert.Equal("0", session.Ui.ObjectiveValues[0].Value);
        session.Game.ShowSaveMe();
        session.Game.ClickCloseSaveMe();
        Assert.True(session.Game.Panels.GameOver.ActiveSelf);
    }
}
