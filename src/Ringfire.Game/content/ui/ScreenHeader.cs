using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The top of every menu screen but the main one: its title and the back button that closes it.</summary>
public static class ScreenHeader
{
    /// <summary>
    /// Makes a hidden screen named <paramref name="name"/> whose back button leaves <paramref name="screen"/>; the
    /// back press clicks it too, and the screen's builder says which button the focus starts on.
    /// </summary>
    public static SceneObject Screen(SceneObject canvas, MainMenu menu, string name, string title, string screen)
    {
        var panel = UiFactory.Panel(canvas, name, null, active: false);
        var back = UiFactory.Button(panel, "CLickBack", menu.ClickBack, screen, "Back", Placement.TopLeft(30f, 24f, 220f, 64f), Palette.ButtonDecline);
        panel.AddComponent<FocusPanel>().GoesBackWith(back.Object);
        UiFactory.Label(panel, "Title", title, Placement.Top(0f, 24f, 500f, 64f), 44f);
        return panel;
    }
}
