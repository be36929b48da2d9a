/*
 * Checks the menu as part of a running session: what it recomputes on entry, what it refreshes
 * each frame, and which scene a level or endless button leads to. Tests that start a run press the
 * button, run two frames so the scene can change, and then compare the scene index with the stored
 * choices.
 */
namespace Ringfire.Game.Tests;

public class MainMenuTests
{
    [Fact]
    public void Opening_recomputes_the_star_total_over_every_level_of_every_map()
    {
        var session = new Session();
        session.Store.SetInt("StarLevel0", 3);
        // Levels 0, 13 and 35 fall on maps 1, 2 and 3 and add up to 3 + 2 + 1 = 6. Level 36 is
        // past the end and adds nothing.
        session.Store.SetInt("StarLevel13", 2);
        session.Store.SetInt("StarLevel35", 1);
        session.Store.SetInt("StarLevel36", 3);
        session.Store.SetInt("LockLevel13", 1);
        // A wrong total and a stopped clock are planted first, so the test can tell that entering
        // the menu replaces both.
        session.Store.SetInt("TotalStar", 99);
        session.Engine.Time.TimeScale = 0f;

        session.EnterScene(0);
        var menu = session.Engine.FindComponent<MainMenu>()!;

        Assert.Equal(6, menu.LevelGrid.TotalStars);
        // Level 13 was opened above; the other is level 0, open from the first run.
        Assert.Equal(2, menu.LevelGrid.LevelsOpen);
        Assert.Equal(6, session.Store.GetInt("TotalStar"));
        Assert.Equal("6", menu.Widgets.TotalStars.Value);
        Assert.Equal(1f, session.Engine.Time.TimeScale);
        Assert.Equal("Your Coins : 1000", menu.Widgets.Coins.Value);
    }

    [Fact]
    public void The_coin_line_follows_the_balance()
    {
        var session = new Session();
        var menu = session.Engine.FindComponent<MainMenu>()!;
        session.Service.Coins.Set(40);
        // The label is written during a frame, so the new balance shows only after a step.
        session.Host.Step();

        Assert.Equal("Your Coins : 40", menu.Widgets.Coins.Value);
    }

    [Fact]
    public void The_menu_hides_the_banner_a_mission_showed()
    {
        var session = new Session().EnterMission(1);
        // Single also requires that exactly one banner exists, so the menu must hide the mission's
        // banner without creating another.
        Assert.True(session.Ads.Banners.Single().Visible);

        session.EnterScene(0);
        Assert.False(session.Ads.Banners.Single().Visible);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_level_button_starts_its_mission_only_when_the_level_is_open(int button, bool starts)
    {
        var session = new Session();
        session.Store.SetInt("EndlessMode", 1);
        session.Store.SetInt("LevelChoose", 30);
        var menu = session.Engine.FindComponent<MainMenu>()!;

        menu.ClickLevel(button);
        session.Host.RunFrames(2);

        // Pressing a level button leaves endless mode even when the level is locked, while
        // LevelChoose keeps its 30 unless the mission starts.
        Assert.Equal(0, session.Store.GetInt("EndlessMode", -1));
        Assert.Equal(starts ? 1 : 0, session.Engine.Scenes.CurrentIndex);
        Assert.Equal(starts ? button + 1 : 30, session.Store.GetInt("LevelChoose"));
        if (starts) Assert.Equal(1, session.Store.GetInt("MapChoose"));
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(2, 1, true)]
    [InlineData(0, 1, false)]
    [InlineData(4, 1, false)]
    public void An_endless_button_starts_only_an_open_map(int map, int map2Open, bool starts)
    {
        var session = new Session();
        session.Store.SetInt("LockMap1", map2Open);
        session.Store.SetInt("LevelChoose", 9);
        var menu = session.Engine.FindComponent<MainMenu>()!;

        menu.ClickEndlessMode(map);
        session.Host.RunFrames(2);

        // Scene indices match map numbers, with 0 for the menu, so a refused press stays at 0.
        Assert.Equal(starts ? map : 0, session.Engine.Scenes.CurrentIndex);
        Assert.Equal(starts ? 1 : 0, session.Store.GetInt("EndlessMode"));
        Assert.Equal(starts ? map : 0, session.Store.GetInt("MapChoose"));
        // An endless start chooses a map only and must leave the last chosen mission alone.
        Assert.Equal(9, session.Store.GetInt("LevelChoose"));
        if (starts) Assert.True(session.Game.Run.IsEndless);
    }
}
