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

    private SceneObject _main = null!;
    private SceneObject _single = null!;
    private SceneObject _endless = null!;
    private SceneObject _store = null!;

    [DumpName("main")] public SceneObject MainPanel => _main;
    [DumpName("single")] public SceneObject LevelPanel => _single;
    [DumpName("endless")] public SceneObject EndlessPanel => _endless;
    [DumpName("store")] public SceneObject StorePanel => _store;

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

    /// <summary>Hands over the four screens the menu builder made; done once, before the menu object is spawned.</summary>
    internal void Wire(SceneObject main, SceneObject single, SceneObject endless, SceneObject store)
    {
        _main = main;
        _single = single;
        _endless = endless;
        _store = store;
    }

    /// <summary>Shows the screen of that name and hides the others.</summary>
    public void ShowScreen(string name)
    {
        _main.SetActive(name == Main);
        _single.SetActive(name == Single);
        _endless.SetActive(name == Endless);
        _store.SetActive(name == Store);
    }

    private static AnimationClip Clip(string screen) => new AnimationClip(screen, 0.25f).AddEvent(0f, nameof(ShowScreen), screen);
}
