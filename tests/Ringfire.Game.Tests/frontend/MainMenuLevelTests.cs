/*
 * Exercises the main screen around the level grid: what the level buttons, locks and pictures
 * show, and which presses load a scene. A session has its menu open from the start, so tests
 * either act on that menu at once or write keys and enter scene 0 again to have them drawn. A
 * successful start shows the loading picture immediately, but the scene changes only as frames
 * run, which is why those tests run two frames before reading the scene index.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>The menu's level pages, map paging, endless locks and the other buttons of the main screen.</summary>
public class MainMenuLevelTests
{
    private const int L = GameConfig.LevelsPerMap;

    /// <summary>
    /// Needed when a key affects what the menu draws on opening. The returned menu must replace any
    /// held from before, since the scene has been entered again.
    /// </summary>
    private static MainMenu Reopen(Session session)
    {
        session.EnterScene(0);
        return session.Menu;
    }

    /// <summary>
    /// The stars of all buttons lie in one flat array, three per button: button 2 owns indices 6 to
    /// 8. They fill from the left, so a count of 2 means yellow, yellow, black.
    /// </summary>
    private static void AssertStars(MainMenu menu, int button, int yellow)
    {
        for (var i = 0; i < 3; i++)
            Assert.Same(i < yellow ? menu.Widgets.YellowStar : menu.Widgets.BlackStar, menu.Widgets.Levels.Stars[3 * button + i].Picture);
    }

    [Fact]
    public void The_first_run_opens_mission_1_of_map_1_and_keeps_the_later_maps_closed()
    {
        var session = new Session();
        var menu = session.Menu;

        Assert.Equal(GameConfig.MapCount, menu.Widgets.MapPictures.Length);
        Assert.Equal(L, menu.Widgets.Levels.Locked.Length);
        Assert.Equal(0, menu.LevelGrid.CurrentMap);
        Assert.Same(menu.Widgets.MapPictures[0], menu.Widgets.Levels.MapPicture.Picture);
        Assert.True(menu.Widgets.Levels.Unlocked[0].Object.ActiveSelf);
        Assert.False(menu.Widgets.Levels.Locked[0].Object.ActiveSelf);
        AssertStars(menu, 0, 0);
        // Only level 0 is open on a first run; every later button shows its lock and three black
        // stars.
        for (var j = 1; j < L; j++)
        {
            Assert.False(menu.Widgets.Levels.Unlocked[j].Object.ActiveSelf);
            Assert.True(menu.Widgets.Levels.Locked[j].Object.ActiveSelf);
            AssertStars(menu, j, 0);
        }

        Assert.False(menu.Widgets.Levels.MapLock.Enabled);
        Assert.False(menu.Widgets.Levels.Condition.Enabled);
        Assert.True(menu.Widgets.EndlessLockMap2.ActiveSelf);
        Assert.True(menu.Widgets.EndlessLockMap3.ActiveSelf);
        Assert.False(menu.Widgets.Loading.Object.ActiveSelf);
        Assert.Equal(-1, menu.GunStore.Lent);
    }

    /// <summary>
    /// Any nonzero mark opens a map, as the last row shows with 2 and 3. The key counts maps from 0
    /// and the overlay from 1, so LockMap1 governs the overlay of map 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(2, 3, false, false)]
    public void The_endless_overlays_cover_the_closed_maps(int lockMap1, int lockMap2, bool cover2, bool cover3)
    {
        var session = new Session();
        session.Store.SetInt("LockMap1", lockMap1);
        session.Store.SetInt("LockMap2", lockMap2);
        var menu = Reopen(session);

        Assert.Equal(cover2, menu.Widgets.EndlessLockMap2.ActiveSelf);
        Assert.Equal(cover3, menu.Widgets.EndlessLockMap3.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1, null)]
    [InlineData(1, 0, "Complete Mission 12 and get 24 star to open")]
    [InlineData(1, 1, null)]
    [InlineData(2, 0, "Complete Mission 24 and get 48 star to open")]
    [InlineData(2, 2, null)]
    public void Each_map_page_shows_its_levels_locks_stars_and_condition(int map, int lockMap, string? condition)
    {
        var session = new Session();
        // Index of the page's first level: map 2 starts at 2 x 12 = 24, so its buttons read 25 to
        // 36.
        var first = map * L;
        session.Store.SetInt("LockMap" + map, lockMap);
        session.Store.SetInt("LockLevel" + first, 1);
        session.Store.SetInt("StarLevel" + first, 3);
        session.Store.SetInt("LockLevel" + (first + 1), 1);
        session.Store.SetInt("StarLevel" + (first + 1), 2);
        // The third level is explicitly locked, so each page has a three-star level, a two-star
        // level and a locked one side by side.
        session.Store.SetInt("LockLevel" + (first + 2), 0);
        var menu = Reopen(session);

        for (var i = 0; i < map; i++) menu.ClickNextMap();

        Assert.Equal(map, menu.LevelGrid.CurrentMap);
        Assert.Same(menu.Widgets.MapPictures[map], menu.Widgets.Levels.MapPicture.Picture);
        for (var j = 0; j < L; j++) Assert.Equal((first + j + 1).ToString(), menu.Widgets.Levels.Numbers[j].Value);
        AssertStars(menu, 0, 3);
        AssertStars(menu, 1, 2);
        AssertStars(menu, 2, 0);
        // Level locks are drawn from their own keys even on a closed map: button 1 shows as open
        // while the map lock and its condition cover the page.
        Assert.True(menu.Widgets.Levels.Unlocked[1].Object.ActiveSelf);
        Assert.False(menu.Widgets.Levels.Unlocked[2].Object.ActiveSelf);
        Assert.True(menu.Widgets.Levels.Locked[2].Object.ActiveSelf);
        Assert.Equal(condition != null, menu.Widgets.Levels.MapLock.Enabled);
        Assert.Equal(condition != null, menu.Widgets.Levels.Condition.Enabled);
        if (condition != null) Assert.Equal(condition, menu.Widgets.Levels.Condition.Value);
    }

    /// <summary>
    /// Buttons are shared by all pages, so a record the menu will not draw leaves the previous
    /// page's stars in place. Button 0 shows two stars on map 1 and still shows two on map 2, where
    /// the record is 4, -1 or 7.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_star_count_outside_0_to_3_leaves_the_button_s_stars_as_they_were(int stars)
    {
        var session = new Session();
        session.Store.SetInt("StarLevel0", 2);
        session.Store.SetInt("StarLevel" + L, stars);
        var menu = Reopen(session);
        AssertStars(menu, 0, 2);

        menu.ClickNextMap();

        // Proves that the page did turn; without it, unchanged stars could just mean that the
        // paging failed.
        Assert.Equal((L + 1).ToString(), menu.Widgets.Levels.Numbers[0].Value);
        AssertStars(menu, 0, 2);
    }

    /// <summary>
    /// There are three maps. One step back from map 0 gives 2 and two steps give 1, while three
    /// steps either way return to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(3, 0, 0)]
    [InlineData(0, 1, 2)]
    [InlineData(0, 2, 1)]
    [InlineData(0, 3, 0)]
    [InlineData(2, 1, 1)]
    public void Map_paging_wraps_both_ways(int next, int previous, int expected)
    {
        var session = new Session();
        var menu = session.Menu;

        for (var i = 0; i < next; i++) menu.ClickNextMap();
        for (var i = 0; i < previous; i++) menu.ClickPreMap();

        Assert.Equal(expected, menu.LevelGrid.CurrentMap);
        Assert.Same(menu.Widgets.MapPictures[expected], menu.Widgets.Levels.MapPicture.Picture);
        Assert.Equal((expected * L + 1).ToString(), menu.Widgets.Levels.Numbers[0].Value);
    }

    [Fact]
    public void A_locked_level_plays_the_click_and_starts_nothing()
    {
        var session = new Session();
        var menu = session.Menu;

        menu.ClickLevel(3);

        // The click sound answers the press even though the level is refused, and two frames later
        // the menu scene is still current.
        Assert.True(menu.Widgets.Click.IsPlaying);
        Assert.False(menu.Widgets.Loading.Object.ActiveSelf);
        session.Host.RunFrames(2);
        Assert.Equal(0, session.Engine.Scenes.CurrentIndex);
    }

    /// <summary>
    /// LockMap1 is never set here, so map 2 is closed, yet its level 14 is open and starts. Only
    /// the level's own mark is checked. The press stores level 15 and map 2, both counted from 1,
    /// and the map number is also the index of the scene loaded.
    /// </summary>
    [Fact]
    public void An_open_level_on_a_closed_map_starts_with_that_map_s_loading_picture()
    {
        var session = new Session();
        session.Store.SetInt("LockLevel" + (L + 2), 1);
        var menu = Reopen(session);
        menu.ClickNextMap();

        menu.ClickLevel(2);

        Assert.True(menu.Widgets.Loading.Object.ActiveSelf);
        Assert.Same(menu.Widgets.MapPictures[1], menu.Widgets.Loading.Picture);
        Assert.Equal(L + 3, session.Store.GetInt("LevelChoose"));
        Assert.Equal(2, session.Store.GetInt("MapChoose"));
        session.Host.RunFrames(2);
        Assert.Equal(2, session.Engine.Scenes.CurrentIndex);
    }

    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(3, 1, true)]
    public void The_third_endless_map_starts_only_once_map_3_is_open(int map, int lockMap2, bool starts)
    {
        var session = new Session();
        // Written after the menu opened and without reopening it, so the row that starts also
        // shows that the mark is read at the press.
        session.Store.SetInt("LockMap2", lockMap2);
        var menu = session.Menu;

        menu.ClickEndlessMode(map);

        Assert.Equal(starts, menu.Widgets.Loading.Object.ActiveSelf);
        if (starts) Assert.Same(menu.Widgets.MapPictures[map - 1], menu.Widgets.Loading.Picture);
        Assert.Equal(starts ? map : 0, session.Store.GetInt("MapChoose"));
    }

    [Fact]
    public void Arriving_from_a_mission_s_store_button_opens_the_store_once()
    {
        var session = new Session();
        // A one-time request left in the store for the next menu. It must be cleared as it is
        // served, or the store would open on each later visit. Reading it with a default of -1
        // shows that a 0 was really written.
        session.Store.SetInt("Click_Store", 1);
        var menu = Reopen(session);

        Assert.True(menu.Widgets.Screens.GetBool("Store"));
        Assert.Equal(0, session.Store.GetInt("Click_Store", -1));

        menu = Reopen(session);
        Assert.False(menu.Widgets.Screens.GetBool("Store"));
    }

    [Theory]
    [InlineData("Single")]
    [InlineData("Endless")]
    [InlineData("Store")]
    public void Each_screen_opens_from_its_button_and_closes_by_its_name(string screen)
    {
        var session = new Session();
        var menu = session.Menu;
        Action open = screen switch
        {
            "Single" => menu.ClickSelectSingle,
            "Endless" => menu.ClickEndless,
            _ => menu.ClickStore,
        };

        open();
        Assert.True(menu.Widgets.Screens.GetBool(screen));
        // A name that matches no open screen, or null, must neither close this one nor throw.
        menu.ClickBack("Other");
        menu.ClickBack(null!);
        Assert.True(menu.Widgets.Screens.GetBool(screen));

        menu.ClickBack(screen);
        Assert.False(menu.Widgets.Screens.GetBool(screen));
    }

    [Fact]
    public void Quit_rate_and_more_games_reach_the_platform()
    {
        var session = new Session();
        var menu = session.Menu;
        var urls = (RecordingUrlOpener)session.Engine.Urls;

        menu.ClickRateGame();
        menu.ClickMoreGames();
        menu.ClickQuit();

        // The comparison includes order: the store page comes first because the rate button was
        // pressed first.
        Assert.Equal(new[] { ServiceSettings.StorePageUrl, ServiceSettings.PublisherPageUrl }, urls.Opened);
        Assert.True(session.Engine.Application.QuitRequested);
    }

    [Theory]
    [InlineData("ClickRateGame", true)]
    [InlineData("ClickMoreGames", true)]
    [InlineData("ClickRateGame", false)]
    [InlineData("ClickMoreGames", false)]
    public void A_link_the_desktop_cannot_open_says_so_on_screen_until_the_next_press(string button, bool opens)
    {
        // With opens false the recording opener reports failure, which stands in for a desktop
        // that cannot open links.
        var session = new Session(urls: new RecordingUrlOpener(opens));
        var failure = session.Menu.Widgets.LinkFailure;

        // Goes through the host by button name instead of calling the menu method, so the wiring
        // from button to handler is tested as well.
        Assert.True(session.Host.Click(button));

        Assert.Equal(!opens, failure.Object.ActiveInHierarchy);
        // The text is there whether or not the link opened, so only the active state tells the
        // player about a failure.
        Assert.Equal("Could not open the link", failure.Value);
        Assert.True(session.Host.Click("ClickStore"));
        Assert.False(failure.Object.ActiveSelf);
    }

    [Fact]
    public void The_ok_button_closes_both_store_warnings()
    {
        var session = new Session();
        var menu = session.Menu;
        // Both warnings are raised by hand, so the test does not depend on the store rules that
        // normally show them.
        menu.Widgets.Store.NoGunWarning.SetActive(true);
        menu.Widgets.Store.NoAmmoWarning.SetActive(true);

        menu.ClickOkWarning();

        Assert.False(menu.Widgets.Store.NoGunWarning.ActiveSelf);
        Assert.False(menu.Widgets.Store.NoAmmoWarning.ActiveSelf);
    }
}
