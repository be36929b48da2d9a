/*
 * Presses the buttons of a running map's GameManager and checks what they leave in the store and
 * which scene the engine then shows. A test builds a Session, enters a mission or an endless run
 * and clicks; where a scene change is due it then steps the engine, because the load takes place
 * after the click has returned. From then on session.Game is a new object, so tests that compare
 * the two keep the old one in a local first.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class GameManagerButtonTests
{
    /// <summary>
    /// Missions 12 and 24 end a map. After 12 with LockMap1 at 0, mission 13 is played on map 1
    /// again; with LockMap1 at 1, scene 2 loads instead. LockMap2 decides the same way between
    /// scenes 2 and 3 after mission 24.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0, 0, 1, 6)]
    [InlineData(12, 1, 0, 0, 1, 13)]
    [InlineData(12, 1, 1, 0, 2, 13)]
    [InlineData(13, 2, 1, 0, 2, 14)]
    [InlineData(24, 2, 1, 0, 2, 25)]
    [InlineData(24, 2, 1, 1, 3, 25)]
    [InlineData(35, 3, 1, 1, 3, 36)]
    public void Next_mission_reloads_the_map_or_moves_on_to_the_next_one(
        int mission, int map, int map2Open, int map3Open, int scene, int nextMission)
    {
        var session = new Session();
        session.Store.SetInt("LockMap1", map2Open);
        session.Store.SetInt("LockMap2", map3Open);
        session.EnterMission(mission, map);
        // Counted after the map is entered, so the + 1 below covers just the load caused by the
        // click.
        var loads = session.Engine.Scenes.LoadCount;
        var first = session.Game;

        first.ClickNextMission();
        session.Host.RunFrames(2);

        Assert.Equal(loads + 1, session.Engine.Scenes.LoadCount);
        Assert.Equal(scene, session.Engine.Scenes.CurrentIndex);
        Assert.NotSame(first, session.Game);
        Assert.Equal(nextMission, session.Store.GetInt("LevelChoose"));
        Assert.Equal(scene, session.Store.GetInt("MapChoose"));
        Assert.Same(GameMaps.ForScene(scene).Template, session.Game.Scene.Map);
        Assert.Equal(1, session.Store.GetInt("IsClickNextMission"));
        Assert.Equal(0, session.Store.GetInt("EndlessMode"));
        Assert.Equal(nextMission, session.Game.Run.Mission);
    }

    [Theory]
    [InlineData(36)]
    [InlineData(40)]
    public void Next_mission_after_mission_36_does_nothing(int mission)
    {
        var session = new Session().EnterMission(mission);
        var loads = session.Engine.Scenes.LoadCount;

        session.Game.ClickNextMission();
        session.Host.Step();

        Assert.Equal(loads, session.Engine.Scenes.LoadCount);
        Assert.Equal(mission, session.Store.GetInt("LevelChoose"));
        // HasKey tells an untouched store from one where the click wrote a 0.
        Assert.False(session.Store.HasKey("IsClickNextMission"));
    }

    [Fact]
    public void Next_mission_to_a_map_without_a_scene_falls_back_to_the_menu_with_one_log_line()
    {
        var session = new Session();
        session.Store.SetInt("LockMap1", 1);
        session.EnterMission(12);
        // Written after the map is entered, so the click works from 7: mission 12 with the next
        // map open adds one, no scene 8 exists, and the engine ends in scene 0 while the store
        // keeps the 8.
        session.Store.SetInt("MapChoose", 7);

        session.Game.ClickNextMission();
        session.Host.Step();

        Assert.Equal(0, session.Engine.Scenes.CurrentIndex);
        Assert.Equal(8, session.Store.GetInt("MapChoose"));
        Assert.Single(session.Log.Lines, line => line.StartsWith("error:"));
    }

    [Fact]
    public void Next_mission_stops_the_countdown_at_once()
    {
        var session = new Session().EnterMission(4).Play();
        session.Game.ClickNextMission();
        // Fetched before the step, while the old map's texts are still the session's.
        var ui = session.Ui;

        // More than a second passes, enough for a live countdown to show 179.
        session.Engine.Step(1.2f);
        Assert.Equal("Time : 180", ui.ClockText.Value);
    }

    [Fact]
    public void Replay_reloads_the_map_with_the_same_choice()
    {
        var session = new Session().EnterEndless(1);
        var first = session.Game;

        first.ClickReplay();
        session.Host.RunFrames(2);

        Assert.Equal(1, session.Engine.Scenes.CurrentIndex);
        Assert.NotSame(first, session.Game);
        Assert.False(first.IsAlive);
        Assert.Equal(1, session.Store.GetInt("EndlessMode"));
        Assert.Equal(1, session.Store.GetInt("MapChoose"));
        Assert.True(session.Game.Run.IsEndless);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Home_and_store_go_back_to_the_menu_and_the_store_asks_it_to_open_the_store(bool store)
    {
        var session = new Session().EnterMission(3);
        if (store)
        {
            session.Game.ClickStore();
        }
        else
        {
            session.Game.ClickHome();
        }

        session.Host.Step();

        Assert.Equal(0, session.Engine.Scenes.CurrentIndex);
        Assert.Null(GameManager.Instance);
        Assert.Equal(store ? 1 : 0, session.Store.GetInt("Click_Store"));
    }

    [Fact]
    public void Rate_opens_the_store_page_and_nothing_else()
    {
        var session = new Session().EnterMission(1);
        var urls = (RecordingUrlOpener)session.Engine.Urls;

        session.Game.ClickRateGame();

        Assert.Equal(new[] { session.Service.StorePageUrl }, urls.Opened);
        Assert.StartsWith("https://", session.Service.StorePageUrl);
    }

    [Fact]
    public void A_second_controller_in_the_scene_removes_itself()
    {
        var session = new Session().EnterMission(1);
        var first = session.Game;
        var second = new SceneObject(session.Engine, "Second Game Manager");
        second.AddComponent(new GameManager { Scene = first.Scene });
        session.Engine.Spawn(second);

        // No step runs between the spawn and this check, so the second controller has to go during
        // Spawn itself.
        Assert.False(second.IsAlive);
        Assert.Same(first, GameManager.Instance);
    }
}
