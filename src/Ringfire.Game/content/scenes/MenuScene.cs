using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Scene 0: the menu, the game's front door. It holds the ads-and-links service, which then lives on across every
/// load, the mission catalogue, which is written into the store each time the menu opens, the store's gun records,
/// and the four screens that the menu's animator switches between.
/// </summary>
public static class MenuScene
{
    public static void Build(Engine engine)
    {
        var service = new SceneObject(engine, "MasterCenter_IOS");
        service.AddComponent<GameServices>();
        engine.Spawn(service);

        var menuObject = new SceneObject(engine, "Main Menu");
        menuObject.AddComponent<MissionController>();
        var menu = menuObject.AddComponent<MainMenu>();
        var click = menuObject.AddComponent<AudioSource>();
        click.Clip = ClickSound.Clip;
        click.Kind = SoundKinds.Ui;
        menuObject.AddComponent<FocusSound>();
        var animator = menuObject.AddComponent<Animator>();
        animator.Controller = MenuScreens.Controller();
        var screens = menuObject.AddComponent<MenuScreens>();

        var cameraObject = new SceneObject(engine, "Menu Camera");
        cameraObject.AddComponent<Camera>().Background = Palette.MenuBackground;
        engine.Spawn(cameraObject);

        // Spawned before the menu, so that every record has loaded its rounds when the menu starts.
        var guns = StoreGuns(engine, out var root);
        engine.Spawn(root);
        var mapPictures = MapPictures.All();

        // Scaled so that the whole 1280 x 720 layout fits any window from 4:3 to 21:9: the screens' corners never meet.
        var canvas = UiFactory.Canvas(engine, "Menu Canvas");
        canvas.GetComponent<Canvas>()!.FitsReference = true;
        UiFactory.Backdrop(canvas, "Background", Placement.Stretch, Palette.MenuBackground);
        var (main, linkFailure) = MainScreen(canvas, menu);
        var (single, levels) = LevelScreen.Build(canvas, menu, mapPictures[0]);
        var (endless, endlessPictures, lockMap2, lockMap3) = EndlessScreen.Build(canvas, menu, mapPictures);
        var (store, storeWidgets) = StoreScreen.Build(canvas, menu);
        screens.Wire(main, single, endless, store);
        var (totalStars, coins) = Totals(canvas);
        var loading = UiFactory.Image(canvas, "Loading", Placement.Stretch, Color.White);
        loading.Object.SetActive(false);
        engine.Spawn(canvas);

        menu.Wire(new MenuWidgets(mapPictures, endlessPictures, StarPictures.Black, StarPictures.Yellow, click, animator, guns, levels, lockMap2,
            lockMap3, storeWidgets, totalStars, coins, loading, linkFailure));
        engine.Spawn(menuObject);
    }

    /// <summary>
    /// The store's gun objects: store position g is weapon-table entry g + 1 (the knife is not sold), so position 12
    /// is the grenades. They are records only: no model is drawn and no animator runs.
    /// </summary>
    private static SceneObject[] StoreGuns(Engine engine, out SceneObject root)
    {
        root = new SceneObject(engine, "Store Guns");
        var guns = new SceneObject[GunStore.Count];
        for (var g = 0; g < guns.Length; g++)
        {
            var gun = GunFactory.Build(engine, g + 1, root, Layers.Default);
            gun.Find("Model")!.SetActive(false);
            gun.GetComponent<Animator>()!.Enabled = false;
            gun.SetActive(true);
            guns[g] = gun;
        }

        return guns;
    }

    private static (SceneObject Screen, Text LinkFailure) MainScreen(SceneObject canvas, MainMenu menu)
    {
        var screen = UiFactory.Panel(canvas, "Main Screen");
        UiFactory.Label(screen, "Title", "Ringfire", Placement.Top(0f, 60f, 640f, 120f), 104f);
        UiFactory.Label(screen, "Tagline", "Hold the compound. Clear every patrol.", Placement.Top(0f, 184f, 700f, 40f), 26f,
            TextAlignment.Center, Palette.TextMuted);

        var single = UiFactory.Button(screen, "ClickSelectSingle", menu.ClickSelectSingle, "Single Mission", Placement.Centre(0f, 20f, 360f, 84f),
            Palette.ButtonPrimary);
        UiFactory.Button(screen, "ClickEndless", menu.ClickEndless, "Endless", Placement.Centre(0f, -80f, 360f, 84f), Palette.ButtonSecondary);
        UiFactory.Button(screen, "ClickStore", menu.ClickStore, "Store", Placement.Centre(0f, -180f, 360f, 84f), Palette.ButtonStore);

        UiFactory.Button(screen, "ClickRateGame", menu.ClickRateGame, "Rate", Placement.BottomLeft(40f, 20f, 240f, 68f));
        UiFactory.Button(screen, "ClickMoreGames", menu.ClickMoreGames, "More Games", Placement.BottomLeft(300f, 20f, 240f, 68f));
        UiFactory.Button(screen, "ClickQuit", menu.ClickQuit, "Quit", Placement.BottomLeft(560f, 20f, 220f, 68f), Palette.ButtonDecline);
        // Said above the link buttons when the desktop has nothing to open a link with; the next press clears it.
        var linkFailure = UiFactory.Label(screen, "Link Failure", "Could not open the link", Placement.BottomLeft(40f, 96f, 500f, 34f), 24f,
            TextAlignment.Left, Palette.Danger);
        linkFailure.Object.SetActive(false);
        // The front door has nowhere to go back to.
        screen.AddComponent<FocusPanel>().StartsOn(single.Object);
        return (screen, linkFailure);
    }

    /// <summary>The star total and the coin line, in the bottom-right corner of every screen, so the store shows the balance too.</summary>
    private static (Text TotalStars, Text Coins) Totals(SceneObject canvas)
    {
        var totals = UiFactory.Image(canvas, "Totals", Placement.BottomRight(20f, 20f, 440f, 56f), Palette.TextBackdrop).Object;
        totals.GetComponent<Image>()!.RaycastTarget = false;
        UiFactory.Image(totals, "Star Icon", Placement.TopLeft(12f, 6f, 44f, 44f), Color.White, StarPictures.Yellow).RaycastTarget = false;
        var stars = UiFactory.Label(totals, "Total Star", "0", Placement.TopLeft(62f, 0f, 90f, 56f), 30f, TextAlignment.Left);
        var coins = UiFactory.Label(totals, "Total Coin", "Your Coins : 0", Placement.TopRight(12f, 0f, 270f, 56f), 26f,
            TextAlignment.Right, Palette.Gold);
        return (stars, coins);
    }
}
