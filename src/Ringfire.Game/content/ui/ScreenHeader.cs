using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The top of every menu screen but the main one: its title and the back button that closes it.</summary>
public static class ScreenHeader
{
    /// <summary>Makes a hidden screen named <paramref name="name"/> whose back button calls CLickBack with <paramref name="screen"/>.</summary>
    public static SceneObject Screen(SceneObject canvas, MainMenu menu, string name, string title, string screen)
    {
        var panel = UiFactory.Panel(canvas, name, null, active: false);
        UiFactory.Button(panel, "CLickBack", menu.CLickBack, screen, "Back", Placement.TopLeft(30f, 24f, 220f, 64f), Palette.ButtonDecline);
        UiFactory.Label(panel, "Title", title, Placement.Top(0f, 24f, 500f, 64f), 44f);
        return panel;
    }
}
