/*
 * Checks the built menu scene against what the menu's code expects of it, mostly without running
 * the game on. Nearly all tests build their own host with StartAt(0), take MainMenu from its
 * engine and compare the references in its Widgets with scene objects looked up by name. Tests of
 * state that settles during play run one or two frames before they read it. Layout is judged by
 * the ContentChecks helpers, which take a screen's top widgets and compare their places with each
 * other and with the window.
 */
using Ringfire.Platform;
using Ringfire.Testing;
using static Ringfire.Game.Tests.ContentChecks;

namespace Ringfire.Game.Tests;

/// <summary>
/// The menu scene's layout as the menu's code relies on it: every reference set, the level grid's markers and stars
/// on their own buttons, the store's rows and records, the screens that follow the animator, and screens whose
/// widgets never cover each other.
/// </summary>
public class MenuContentTests
{
    /// <summary>
    /// The names must match the scene objects letter for letter, odd capitals such as "CLickBack"
    /// included, because the lookup compares strings exactly. Each name becomes a test case of its
    /// own, so a failure says which button is broken.
    /// </summary>
    public static TheoryData<string> MenuButtons()
    {
        var names = new TheoryData<string>
        {
            "ClickSelectSingle", "ClickEndless", "ClickStore", "ClickRateGame", "ClickMoreGames", "ClickQuit",
            "ClickPreMap", "ClickNextMap", "CLickBack Single", "CLickBack Endless", "CLickBack Store",
            "CLickBack StoreContinue", "ClickOkWarning", "CLickBuy_or_EquipGun", "ClickBuyAmmo",
            "ClickEndlessMode 1", "ClickEndlessMode 2", "ClickEndlessMode 3",
            "ClickGunEquip 1", "ClickGunEquip 2", "ClickGunEquip 3",
        };
        // Level and gun numbers in button names count from 0, so the first level's button is
        // "ClickLevel 0" and the last gun's is "ClickGun 12".
        for (var j = 0; j < GameConfig.LevelsPerMap; j++) names.Add("ClickLevel " + j);
        for (var g = 0; g < 13; g++) names.Add("ClickGun " + g);
        return names;
    }

    [Theory]
    [MemberData(nameof(MenuButtons))]
    public void Each_menu_button_is_there_and_calls_the_menu(string name)
    {
        var host = StartAt(0);
        var menu = host.Engine.FindComponent<MainMenu>()!;
        // Several buttons may carry the same name, so all matches are kept and each must call this
        // menu. The check for an empty list has to come first, since Assert.All passes when there
        // is nothing to look at.
        var buttons = All<Button>(host.Engine).Where(button => button.Object.Name == name).ToList();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, button => Assert.Same(menu, button.Target));
    }

    [Fact]
    public void Every_configuration_reference_of_the_menu_is_set()
    {
        var host = StartAt(0);
        var menu = host.Engine.FindComponent<MainMenu>()!;
        // The selected gun's record is the store's state, not configuration.
        AssertReferencesSet(menu, new HashSet<string> { nameof(MainMenu.SelectedRecord) });
        // The nested level and store groups are handed over beside the widgets object itself, so
        // that their own properties are examined too.
        foreach (var wiring in new object[] { menu.Widgets, menu.Widgets.Levels, menu.Widgets.Store }) AssertPropertiesSet(wiring);

        Assert.Equal(GameConfig.MapCount, menu.Widgets.MapPictures.Length);
        // A map wired to another map's picture would pass the check for set references; counting
        // distinct pictures catches it.
        Assert.Equal(3, menu.Widgets.MapPictures.Distinct().Count());
        // Sound and animator must be the very components on the menu's own object, so an equal one
        // elsewhere in the scene does not pass.
        Assert.Same(menu.GetComponent<AudioSource>(), menu.Widgets.Click);
        Assert.Same(ClickSound.Clip, menu.Widgets.Click.Clip);
        Assert.Same(menu.GetComponent<Animator>(), menu.Widgets.Screens);
        Assert.NotSame(menu.Widgets.BlackStar, menu.Widgets.YellowStar);
        Assert.False(menu.Widgets.Loading.Object.ActiveSelf, "the loading picture shows before a scene is started");
        Assert.False(menu.Widgets.Store.NoGunWarning.ActiveSelf);
        Assert.False(menu.Widgets.Store.NoAmmoWarning.ActiveSelf);
        Assert.Equal(3, menu.Widgets.Store.SlotPictures.Length);
        Assert.Equal(3, menu.Widgets.Store.SlotEmpty.Length);
        Assert.True(menu.GetComponent<MissionController>()!.Enabled);
    }

    [Fact]
    public void Each_level_button_carries_its_number_its_markers_and_three_stars()
    {
        var host = StartAt(0);
        var menu = host.Engine.FindComponent<MainMenu>()!;
        const int levels = GameConfig.LevelsPerMap;
        Assert.Equal(levels, menu.Widgets.Levels.Numbers.Length);
        Assert.Equal(levels, menu.Widgets.Levels.Locked.Length);
        Assert.Equal(levels, menu.Widgets.Levels.Unlocked.Length);
        // Stars lie in one flat array, three to a button: button j owns indexes 3 * j to 3 * j +
        // 2, so button 2 owns 6, 7 and 8. The distinct count on the next line fails if one star is
        // wired into two places.
        Assert.Equal(3 * levels, menu.Widgets.Levels.Stars.Length);
        Assert.Equal(3 * levels, menu.Widgets.Levels.Stars.Distinct().Count());

        var buttons = All<Button>(host.Engine);
        for (var j = 0; j < levels; j++)
        {
            // Single throws when the button is missing and also when two share the name, so each
            // index stands for exactly one button.
            var button = buttons.Single(b => b.Object.Name == "ClickLevel " + j).Object;
            Assert.Equal(j, button.GetComponent<Button>()!.Argument);
            // Hidden texts are searched as well, and the number has to be the text this search
            // returns.
            Assert.Same(menu.Widgets.Levels.Numbers[j], button.GetComponentInChildren<Text>(includeInactive: true));
            Assert.True(IsUnder(menu.Widgets.Levels.Locked[j].Object, button), $"the locked marker {j} is off its button");
            Assert.True(IsUnder(menu.Widgets.Levels.Unlocked[j].Object, button), $"the unlocked marker {j} is off its button");
            for (var s = 0; s < 3; s++)
            {
                var star = menu.Widgets.Levels.Stars[3 * j + s];
                Assert.True(IsUnder(star.Object, button), $"star {s} of button {j} is elsewhere");
                Assert.False(star.RaycastTarget, "a star takes the button's clicks");
            }
        }

        Assert.True(IsUnder(menu.Widgets.Levels.MapLock.Object, menu.Widgets.Levels.MapPicture.Object), "the map lock does not lie on the map picture");
    }

    [Fact]
    public void An_open_level_shows_an_open_padlock_and_a_closed_one_a_shut_padlock()
    {
        var host = StartAt(0);
        // Lets the menu run before the markers' active state is read; the wiring tests above need
        // no frames because they compare references only.
        host.RunFrames(2);
        var levels = host.Engine.FindComponent<MainMenu>()!.Widgets.Levels;
        var grid = host.Engine.FindComponent<MainMenu>()!.LevelGrid;
        // The loop below needs both an open and a closed level, or it would test only one kind of
        // padlock. Grid indexes count from 0, so IsOpen(0) speaks of level 1.
        Assert.True(grid.IsOpen(0) && !grid.IsOpen(1), "the first run opens level 1 alone");
        for (var j = 0; j < levels.Numbers.Length; j++)
        {
            // Keeps just the markers a player would see. Those of an open level must have a free
            // shackle and those of a closed level must not. An open level may show no marker at
            // all, while a closed one must show exactly one.
            var shown = new[] { levels.Locked[j], levels.Unlocked[j] }.Where(marker => marker.Object.ActiveSelf).ToList();
            var open = grid.IsOpen(j);
            Assert.All(shown, marker => Assert.True(ShackleIsFree(marker.Picture!) == open,
                $"level {j + 1} ({(open ? "open" : "closed")}) shows a {(open ? "shut" : "open")} padlock"));
            if (!open) Assert.Single(shown);
        }
    }

    /// <summary>True when a padlock's right shackle leg stands apart from its body: a gap of clear pixels down that column.</summary>
    private static bool ShackleIsFree(Texture padlock)
    {
        // The column 13 pixels right of the middle is where the right leg is looked for. The
        // picture must be wider than 26 pixels, or the column falls outside it.
        var column = padlock.Width / 2 + 13;
        var runs = 0;
        var inside = false;
        for (var y = 0; y < padlock.Height; y++)
        {
            // Counts a run each time the column passes from clear to solid; alpha above 128 is
            // solid. Solid rows 10 to 20 and 26 to 50 with a gap between make two runs, so the leg
            // is free. One unbroken run is a shut padlock, and an entirely clear column gives 0
            // and is not free either.
            var solid = padlock.GetPixel(column, y).A > 128;
            if (solid && !inside) runs++;
            inside = solid;
        }

        return runs > 1;
    }

    [Fact]
    public void The_store_lists_its_thirteen_guns_with_loaded_records_and_the_grenades_last()
    {
        var host = StartAt(0);
        var menu = host.Engine.FindComponent<MainMenu>()!;
        Assert.Equal(13, menu.Widgets.Guns.Length);
        Assert.Equal(13, menu.Widgets.Store.Rows.Length);
        var buttons = All<Button>(host.Engine);
        // Store positions count from 0 but weapon entries are one ahead, since entry 0 is the
        // knife, which the store does not list. Store gun 0 is therefore entry 1, and store gun 12
        // is entry 13.
        for (var g = 0; g < menu.Widgets.Guns.Length; g++)
        {
            var record = menu.Widgets.Guns[g].GetComponent<WeaponDetails>()!;
            Assert.True(menu.Widgets.Guns[g].ActiveInHierarchy, $"store gun {g} is inactive, so its record never loads");
            Assert.Equal(WeaponTable.IdGun(g + 1), record.Id);
            Assert.Equal(WeaponTable.Entries[g + 1].Name, menu.Widgets.Guns[g].Name);
            Assert.True(record.Rounds.Reserve > 0, $"store gun {g} has not loaded its rounds");
            Assert.Same(GunPictures.For(g + 1), record.Picture);

            var row = buttons.Single(b => b.Object.Name == "ClickGun " + g);
            Assert.Equal(g, row.Argument);
            // The row picture the store works with must be the image on the clickable button
            // itself, so that what changes on row g is what the player clicks for gun g.
            Assert.Same(row.GetComponent<Image>(), menu.Widgets.Store.Rows[g]);
        }

        var grenades = menu.Widgets.Guns[12].GetComponent<WeaponDetails>()!;
        Assert.Equal(WeaponDetails.GunType.Grenade, grenades.Stats.Type);
        Assert.Equal(13, grenades.Id);
        // Each label must be a direct child of the button it describes, so its text appears on the
        // button that does the work.
        Assert.Same(menu.Widgets.Store.BuyLabel.Object.Parent, buttons.Single(b => b.Object.Name == "CLickBuy_or_EquipGun").Object);
        Assert.Same(menu.Widgets.Store.AmmoLabel.Object.Parent, buttons.Single(b => b.Object.Name == "ClickBuyAmmo").Object);
        Assert.True(IsUnder(buttons.Single(b => b.Object.Name == "CLickBack StoreContinue").Object, menu.Widgets.Store.NoAmmoWarning));
    }

    [Theory]
    [InlineData("Single", "Single Screen")]
    [InlineData("Endless", "Endless Screen")]
    [InlineData("Store", "Store Screen")]
    public void A_screen_shows_while_its_bool_is_set_and_the_main_screen_when_none_is(string flag, string screen)
    {
        var host = StartAt(0);
        var menu = host.Engine.FindComponent<MainMenu>()!;
        var screens = menu.GetComponent<MenuScreens>()!;
        // The order here is the order of the expected true and false values after the first
        // frames: main, level, endless, store.
        var all = new[] { screens.MainPanel, screens.LevelPanel, screens.EndlessPanel, screens.StorePanel };
        host.RunFrames(2);
        Assert.Equal(new[] { true, false, false, false }, all.Select(s => s.ActiveSelf));

        // Setting the animator's bool is all the test does; one frame later the panels must have
        // followed. Comparing the complete list of active panels also fails if the main panel
        // stays on beneath the new one.
        menu.Widgets.Screens.SetBool(flag, true);
        host.RunFrames(1);
        Assert.Equal(new[] { screen }, all.Where(s => s.ActiveSelf).Select(s => s.Name));

        menu.Widgets.Screens.SetBool(flag, false);
        host.RunFrames(1);
        Assert.Equal(new[] { screens.MainPanel }, all.Where(s => s.ActiveSelf));
    }

    [Fact]
    public void Map_1_picture_is_its_compound_from_above()
    {
        var picture = MapPictures.All()[0];
        var background = Palette.MenuBackground;
        // The middle of the picture is the central crate stack; its corners are the walls, and sand lies between.
        var centre = picture.GetPixel(picture.Width / 2, picture.Height / 2);
        // Three eighths of the height is an eighth above the middle: in a picture 256 pixels high,
        // row 96 against the centre's 128.
        var sand = picture.GetPixel(picture.Width / 2, picture.Height * 3 / 8);
        Assert.NotEqual(background, centre);
        Assert.NotEqual(background, sand);
        Assert.NotEqual(centre, sand);
        var colours = new HashSet<Color>();
        // Looks at every fourth pixel both ways, which is enough to meet the larger shapes. The
        // set keeps each colour once, so its size is the number of different colours met.
        for (var y = 0; y < picture.Height; y += 4)
        {
            for (var x = 0; x < picture.Width; x += 4) colours.Add(picture.GetPixel(x, y));
        }

        Assert.True(colours.Count >= 6, $"only {colours.Count} colours: the cover is missing");
    }

    [Theory]
    [MemberData(nameof(WindowSizes.Rows), MemberType = typeof(WindowSizes))]
    public void No_widget_covers_another_on_any_screen(int width, int height)
    {
        var host = StartAt(0, width, height);
        var screens = host.Engine.FindComponent<MenuScreens>()!;
        // The coin display's parent is added by hand to each screen's widgets, so that an overlap
        // between it and any screen is found too.
        var totals = host.Engine.FindComponent<MainMenu>()!.Widgets.Coins.Object.Parent!;
        // The screens are measured as they stand, without being switched on, unlike the warnings
        // further down.
        foreach (var screen in new[] { screens.MainPanel, screens.LevelPanel, screens.EndlessPanel, screens.StorePanel })
        {
            var top = TopWidgets(screen);
            top.Add(totals);
            AssertApart(top);
            foreach (var widget in top) AssertInside(widget, width, height);
        }

        var store = host.Engine.FindComponent<MainMenu>()!.Widgets.Store;
        foreach (var warning in new[] { store.NoGunWarning, store.NoAmmoWarning })
        {
            // One warning is shown at a time and hidden again, so the second is not measured with
            // the first still up.
            warning.SetActive(true);
            AssertApart(TopWidgets(warning));
            AssertAllInside(warning, width, height);
            warning.SetActive(false);
        }
    }
}
