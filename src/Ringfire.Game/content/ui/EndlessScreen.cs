using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The endless screen: one big button per map with its picture and name, maps 2 and 3 under a padlock until they open.</summary>
public static class EndlessScreen
{
    private static readonly string[] MapNames = { "Desert Compound", "Container Port", "Snow Base" };

    /// <summary>The size of each map's picture on the reference canvas.</summary>
    public static readonly (int Width, int Height) PictureSize = (356, 320);

    /// <summary>The screen, each map's picture, and the locks over the buttons of maps 2 and 3.</summary>
    public static (SceneObject Screen, Image[] Pictures, SceneObject LockMap2, SceneObject LockMap3) Build(SceneObject canvas, MainMenu menu,
        Texture[] mapPictures)
    {
        var screen = ScreenHeader.Screen(canvas, menu, "Endless Screen", "Endless", MenuScreens.Endless);
        var pictures = new Image[MapNames.Length];
        var locks = new List<SceneObject>();
        for (var i = 0; i < MapNames.Length; i++)
        {
            var placement = Placement.TopLeft(50f + i * 400f, 130f, 380f, 420f);
            var button = UiFactory.Button(screen, "ClickEndlessMode", menu.ClickEndlessMode, i + 1, "Map " + (i + 1) + ": " + MapNames[i],
                placement, Palette.ButtonSecondary).Object;
            var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
            Placement.Bottom(0f, 12f, 356f, 60f).ApplyTo(label.Rect);
            label.FontSize = 26f;

            var picture = UiFactory.Image(button, "Map Picture", Placement.Top(0f, 12f, PictureSize.Width, PictureSize.Height), Color.White,
                mapPictures[i]);
            picture.RaycastTarget = false;
            pictures[i] = picture;
            // Map 1 is always open.
            if (i == 0) continue;
            var cover = UiFactory.Image(picture.Object, "Lock", Placement.Stretch, Palette.Shade);
            cover.RaycastTarget = false;
            UiFactory.Image(cover.Object, "Padlock", Placement.Centre(0f, 0f, 140f, 140f), Color.White, LockPictures.Closed).RaycastTarget = false;
            locks.Add(cover.Object);
        }

        screen.GetComponent<FocusPanel>()!.StartsOn(screen.Find("ClickEndlessMode 1")!);
        return (screen, pictures, locks[0], locks[1]);
    }
}
