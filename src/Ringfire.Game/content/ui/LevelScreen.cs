using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The level screen: the map's picture with its lock and opening condition, the buttons that page through the maps,
/// and a grid of one button per mission of the map, each with its number, its padlock and its three stars.
/// </summary>
public static class LevelScreen
{
    private const int Columns = 3;
    private const float ButtonWidth = 220f;
    private const float ButtonHeight = 118f;
    private const float Gap = 12f;

    /// <summary>The map picture's size on the reference canvas.</summary>
    public static readonly (int Width, int Height) PictureSize = (500, 330);

    public static (SceneObject Screen, LevelWidgets Widgets) Build(SceneObject canvas, MainMenu menu, Texture firstMap)
    {
        var screen = ScreenHeader.Screen(canvas, menu, "Single Screen", "Select Mission", MenuScreens.Single);
        var map = UiFactory.Image(screen, "Map", Placement.TopLeft(40f, 110f, PictureSize.Width, PictureSize.Height), Color.White, firstMap);
        map.RaycastTarget = false;
        var mapLock = UiFactory.Image(map.Object, "Map Lock", Placement.Centre(0f, 0f, 160f, 160f), Color.White, LockPictures.Closed);
        mapLock.RaycastTarget = false;
        var condition = UiFactory.Label(screen, "Condition", "", Placement.TopLeft(40f, 450f, 500f, 56f), 20f, TextAlignment.Center, Palette.Gold);
        var previous = UiFactory.Button(screen, "ClickPreMap", menu.ClickPreMap, "Previous", Placement.TopLeft(40f, 526f, 240f, 68f));
        var next = UiFactory.Button(screen, "ClickNextMap", menu.ClickNextMap, "Next", Placement.TopLeft(300f, 526f, 240f, 68f));

        var grid = UiFactory.Group(screen, "Levels", Placement.TopLeft(570f, 110f, Columns * ButtonWidth + (Columns - 1) * Gap, 508f));
        var levels = GameConfig.LevelsPerMap;
        var widgets = new LevelWidgets(map, mapLock, condition, new Text[levels], new Image[levels], new Image[levels], new Image[3 * levels]);
        for (var j = 0; j < levels; j++) LevelButton(grid, menu, widgets, j);
        // The shoulders and Page Up / Page Down turn the maps as these buttons do.
        screen.GetComponent<FocusPanel>()!.StartsOn(grid.Children[0]).Pages(previous.Object, next.Object);
        return (screen, widgets);
    }

    private static void LevelButton(SceneObject grid, MainMenu menu, LevelWidgets widgets, int j)
    {
        var placement = Placement.TopLeft(j % Columns * (ButtonWidth + Gap), j / Columns * (ButtonHeight + Gap), ButtonWidth, ButtonHeight);
        var button = UiFactory.Button(grid, "ClickLevel", menu.ClickLevel, j, (j + 1).ToString(), placement, Palette.ButtonSecondary).Object;
        var number = button.GetComponentInChildren<Text>(includeInactive: true)!;
        Placement.TopLeft(14f, 6f, 120f, 60f).ApplyTo(number.Rect);
        number.FontSize = 40f;
        number.Alignment = TextAlignment.Left;
        widgets.Numbers[j] = number;

        widgets.Locked[j] = Marker(button, "Locked", LockPictures.Closed);
        widgets.Unlocked[j] = Marker(button, "Unlocked", LockPictures.Open);
        // Locked until the menu's refresh reads the level's key: one marker of the two shows at a time.
        widgets.Unlocked[j].Object.SetActive(false);
        for (var s = 0; s < 3; s++)
        {
            var star = UiFactory.Image(button, "Star " + (s + 1), Placement.Bottom((s - 1) * 52f, 8f, 44f, 44f), Color.White, StarPictures.Black);
            star.RaycastTarget = false;
            widgets.Stars[3 * j + s] = star;
        }
    }

    private static Image Marker(SceneObject button, string name, Texture picture)
    {
        var marker = UiFactory.Image(button, name, Placement.TopRight(12f, 10f, 52f, 52f), Color.White, picture);
        // The marker lies over the button, so it must let presses through.
        marker.RaycastTarget = false;
        return marker;
    }
}
