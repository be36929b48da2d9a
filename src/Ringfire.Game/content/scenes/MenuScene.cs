using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Scene 0: the menu. It holds the ads-and-links service, which then lives on across every load, and the mission
/// catalogue, which is written into the store each time the menu opens.
/// </summary>
public static class MenuScene
{
    public static void Build(Engine engine)
    {
        var service = new SceneObject(engine, "MasterCenter_IOS");
        service.AddComponent<MasterCenter_IOS>();
        engine.Spawn(service);

        var menuObject = new SceneObject(engine, "Main Menu");
        menuObject.AddComponent<MissionController>();
        var menu = menuObject.AddComponent<MainMenu>();

        var cameraObject = new SceneObject(engine, "Menu Camera");
        cameraObject.AddComponent<Camera>().Background = Palette.MenuBackground;
        engine.Spawn(cameraObject);

        BuildCanvas(engine, menu);
        engine.Spawn(menuObject);
    }

    private static void BuildCanvas(Engine engine, MainMenu menu)
    {
        var canvas = UiFactory.Canvas(engine, "Menu Canvas");
        UiFactory.Backdrop(canvas, "Background", Placement.Stretch, Palette.MenuBackground);
        UiFactory.Backdrop(canvas, "Title Band", Placement.Top(0f, 96f, 2000f, 170f), Palette.HudBar.WithAlpha(90));
        UiFactory.Label(canvas, "Title", "Ringfire", Placement.Top(0f, 100f, 900f, 120f), 104f);
        UiFactory.Label(canvas, "Tagline", "Hold the compound. Clear every patrol.", Placement.Top(0f, 222f, 900f, 40f), 26f,
            TextAlignment.Center, Palette.TextMuted);

        var totals = UiFactory.Backdrop(canvas, "Totals", Placement.Top(0f, 292f, 560f, 60f), Palette.TextBackdrop).Object;
        var star = UiFactory.Image(totals, "Star Icon", Placement.TopLeft(20f, 8f, 44f, 44f), Color.White, StarPictures.Yellow);
        star.RaycastTarget = false;
        menu.textTotalStar = UiFactory.Label(totals, "Total Star", "0", Placement.TopLeft(72f, 0f, 120f, 60f), 32f, TextAlignment.Left);
        menu.textTotalCoin = UiFactory.Label(totals, "Total Coin", "Your Coins : 0", Placement.TopRight(20f, 0f, 330f, 60f), 30f,
            TextAlignment.Right, Palette.Gold);

        UiFactory.Button(canvas, menu, "ClickLevel", "Mission 1", Placement.Centre(0f, -90f, 340f, 84f), Palette.ButtonPrimary, 0);
        UiFactory.Button(canvas, menu, "ClickEndlessMode", "Endless", Placement.Centre(0f, -196f, 340f, 84f), Palette.ButtonSecondary, 1);
        engine.Spawn(canvas);
    }
}
