using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Shows the menu screen of the animator's state: each state's clip calls <see cref="ShowScreen"/> with its name as
/// it is entered, so the screen on show is always the state the menu's bools led to.
/// </summary>
public sealed class MenuScreens : Behaviour
{
    public const string Main = "Main";
    public const string Single = "Single";
    public const string Endless = "Endless";
    public const string Store = "Store";

    public SceneObject main = null!;
    public SceneObject single = null!;
    public SceneObject endless = null!;
    public SceneObject store = null!;

    /// <summary>
    /// Main, and one state per bool: a bool set opens its screen from any other, and cleared it goes back to Main.
    /// </summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController();
        controller.AddState(Main, Clip(Main));
        foreach (var screen in new[] { Single, Endless, Store })
        {
            controller.AddState(screen, Clip(screen));
            controller.AddBool(screen);
        }

        foreach (var screen in new[] { Single, Endless, Store })
        {
            controller.AddTransition(AnimatorController.AnyState, screen, screen);
            controller.AddTransition(screen, Main, screen, false);
        }

        return controller;
    }

    /// <summary>Shows the screen of that name and hides the others.</summary>
    public void ShowScreen(string name)
    {
        main.SetActive(name == Main);
        single.SetActive(name == Single);
        endless.SetActive(name == Endless);
        store.SetActive(name == Store);
    }

    private static AnimationClip Clip(string screen) => new AnimationClip(screen, 0.25f).AddEvent(0f, nameof(ShowScreen), screen);
}
