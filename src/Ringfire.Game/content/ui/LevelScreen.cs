/*
 * Builds the mission selection screen and fills the menu's fields with the images and labels it
 * creates, so that the menu can update them later. Build lays out the map side first, then sizes
 * the menu's arrays from the level count and calls LevelButton once per level to fill them. The
 * menu's spriteMaps must be set beforehand, because the first picture is read here.
 */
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

    public static SceneObject Build(SceneObject canvas, MainMenu menu)
    {
        var screen = ScreenHeader.Screen(canvas, menu, "Single Screen", "Select Mission", MenuScreens.Single);
        menu.imgMap = UiFactory.Image(screen, "Map", Placement.TopLeft(40f, 110f, 500f, 330f), Color.White, menu.spriteMaps[0]);
        menu.imgMap.RaycastTarget = false;
        menu.imgLockMapSingle = UiFactory.Image(menu.imgMap.Object, "Map Lock", Placement.Centre(0f, 0f, 160f, 160f), Color.White, LockPictures.Closed);
        menu.imgLockMapSingle.RaycastTarget = false;
        menu.textCondition = UiFactory.Label(screen, "Condition", "", Placement.TopLeft(40f, 450f, 500f, 56f), 20f, TextAlignment.Center, Palette.Gold);
        UiFactory.Button(screen, menu, "ClickPreMap", "Previous", Placement.TopLeft(40f, 526f, 240f, 68f));
        UiFactory.Button(screen, menu, "ClickNextMap", "Next", Placement.TopLeft(300f, 526f, 240f, 68f));

        // The width comes to 3 * 220 + 2 * 12 = 684. The fixed height of 508 holds four rows (4 *
        // 118 + 3 * 12), so more than 12 levels would run past the bottom of the group.
        var grid = UiFactory.Group(screen, "Levels", Placement.TopLeft(570f, 110f, Columns * ButtonWidth + (Columns - 1) * Gap, 508f));
        var levels = GameConfig.LevelsPerMap;
        // These arrays must exist before the loop below, as LevelButton writes straight into their
        // slots.
        menu.textLevels = new Text[levels];
        menu.imgLockLevels = new Image[levels];
        menu.imgUnlockLevels = new Image[levels];
        menu.imgStarLevels = new Image[3 * levels];
        for (var j = 0; j < levels; j++) LevelButton(grid, menu, j);
        return screen;
    }

    private static void LevelButton(SceneObject grid, MainMenu menu, int j)
    {
        // The remainder picks the column and the whole-number division the row: j = 4 gives column
        // 1, row 1, at (232, 130).
        var placement = Placement.TopLeft(j % Columns * (ButtonWidth + Gap), j / Columns * (ButtonHeight + Gap), ButtonWidth, ButtonHeight);
        // The caption counts from 1 but the handler receives j itself, counted from 0, unlike the
        // endless screen's buttons.
        var button = UiFactory.Button(grid, menu, "ClickLevel", (j + 1).ToString(), placement, Palette.ButtonSecondary, j).Object;
        var number = button.GetComponentInChildren<Text>(includeInactive: true)!;
        Placement.TopLeft(14f, 6f, 120f, 60f).ApplyTo(number.Rect);
        number.FontSize = 40f;
        number.Alignment = TextAlignment.Left;
        menu.textLevels[j] = number;

        menu.imgLockLevels[j] = Marker(button, "Locked", LockPictures.Closed);
        menu.imgUnlockLevels[j] = Marker(button, "Unlocked", LockPictures.Open);
        // Locked until the menu's refresh reads the level's key: one marker of the two shows at a time.
        menu.imgUnlockLevels[j].Object.SetActive(false);
        for (var s = 0; s < 3; s++)
        {
            // Offsets of -52, 0 and 52 centre the three stars, 8 apart.
            var star = UiFactory.Image(button, "Star " + (s + 1), Placement.Bottom((s - 1) * 52f, 8f, 44f, 44f), Color.White, StarPictures.Black);
            star.RaycastTarget = false;
            // One flat array holds three stars per level, so the last star of the second level (j
            // = 1, s = 2) is at index 5.
            menu.imgStarLevels[3 * j + s] = star;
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
