using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// The buttons that lead a player out of where he is: in a map scene back toward the menu, in the menu back to its
/// main screen or on into a map. <see cref="Exists"/> says whether one can be pressed now; <see cref="Leave"/> presses
/// them through the host's input, as a player who wants out would, until the scene changes.
/// </summary>
public static class WayOut
{
    private const int Finger = 95;

    /// <summary>The lucky wheel: it is flicked, not pressed, and the gift it stops on brings the way on.</summary>
    private const string Wheel = "Wheel";

    /// <summary>A map scene's ways toward the menu, the nearest first.</summary>
    private static readonly string[] MapExits =
    {
        "CloseAd", "Click_OkGift", "Click_SelectBonus 0", "ClickCloseHelp", "ClickHome", "ClickCloseSaveMe", "ClickPause",
        "GamePlay", Wheel, "Click_SelectBonus 1", "ClickResume", "ClickReplay", "ClickNextMission", "ClickStore",
    };

    /// <summary>The menu's ways back to its main screen and on into a map, the one that always opens first.</summary>
    private static readonly string[] MenuExits =
    {
        "ClickOkWarning", "CLickBack StoreContinue", "ClickEndlessMode 1", "CLickBack Store", "CLickBack Single",
        "CLickBack Endless", "ClickEndless", "ClickSelectSingle", "ClickStore",
    };

    /// <summary>True when a way out can be pressed now.</summary>
    public static bool Exists(Engine engine) => Pressable(engine) != null;

    /// <summary>The first way out that a press would reach now, or null.</summary>
    public static Graphic? Pressable(Engine engine)
    {
        var drawn = Drawn(engine);
        foreach (var name in engine.Scenes.CurrentIndex == 0 ? MenuExits : MapExits)
        {
            if (Reachable(drawn, name) is { } graphic) return graphic;
        }

        return null;
    }

    /// <summary>
    /// The widget of that name when a press at its centre lands on it (not on something drawn over it) and it
    /// would act on the press; else null.
    /// </summary>
    public static Graphic? Reachable(Engine engine, string name) => Reachable(Drawn(engine), name);

    /// <summary>The same among the graphics drawn now, bottom first.</summary>
    public static Graphic? Reachable(List<Graphic> drawn, string name)
    {
        var graphic = WidgetFinder.FindActive(drawn, name);
        if (graphic == null) return null;
        if (graphic.Object.GetComponent<Button>() is { } button && !(button.Interactable && button.IsActiveAndEnabled)) return null;
        for (var hit = EventSystem.HitTest(drawn, graphic.Rect.WorldCenter)?.Object; hit != null; hit = hit.Parent)
        {
            if (hit == graphic.Object) return graphic;
        }

        return null;
    }

    /// <summary>Every graphic drawn now, bottom first.</summary>
    public static List<Graphic> Drawn(Engine engine)
    {
        var drawn = new List<Graphic>();
        CanvasOrder.Collect(engine, new List<Canvas>(), drawn);
        return drawn;
    }

    /// <summary>
    /// Waits up to <paramref name="seconds"/> with no input for a way out to appear (a map's start panel comes two
    /// seconds after the scene); true when one did.
    /// </summary>
    public static bool Await(HeadlessHost host, float seconds) => host.RunUntil(() => Exists(host.Engine), seconds);

    /// <summary>
    /// Presses the ways out, the nearest first, until the scene changes: false when no press could be made for
    /// <paramref name="patienceSeconds"/> or the scene did not change within <paramref name="maxPresses"/> presses.
    /// </summary>
    public static bool Leave(HeadlessHost host, int maxPresses = 40, float patienceSeconds = 8f)
    {
        var engine = host.Engine;
        var from = engine.Scenes.LoadCount;
        for (var press = 0; press < maxPresses; press++)
        {
            if (!host.RunUntil(() => engine.Scenes.LoadCount != from || Pressable(engine) != null, patienceSeconds)) return false;
            if (engine.Scenes.LoadCount != from) return true;
            var target = Pressable(engine)!;
            if (target.Object.Name == Wheel)
            {
                Flick(host, target);
            }
            else
            {
                Tap(host, target.Rect.WorldCenter);
            }

            host.RunFrames(2);
            if (engine.Scenes.LoadCount != from) return true;
        }

        return false;
    }

    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Pointer(Finger, at, true);
        host.Step();
        host.Pointer(Finger, at, false);
        host.Step();
    }

    /// <summary>A flick across the wheel, then the wait until it has stopped and shows its gift.</summary>
    private static void Flick(HeadlessHost host, Graphic wheel)
    {
        var centre = wheel.Rect.WorldCenter;
        for (var i = 0; i <= 6; i++)
        {
            host.Pointer(Finger, centre + new Vector2(i * 30f, 0f), true);
            host.Step();
        }

        host.Pointer(Finger, centre + new Vector2(180f, 0f), false);
        host.Step();
        host.RunUntil(() => WidgetFinder.FindActive(host.Engine, "Click_OkGift") != null, 30f);
    }
}
