using System.Numerics;
using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// Mission 1 in play, headless at a fixed seed and frame time (1/60 s unless asked otherwise), with the desktop
/// controls fed before every frame: the start panel pressed away and a few frames of play behind it.
/// </summary>
public sealed class PlaySession
{
    public PlaySession(float frameTime = HeadlessHost.DefaultFrameTime)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = 7 }, frameTime);
        Controls = new DesktopControls(Host.Engine, Settings);
        GameBoot.Start(Host.Engine, 1);
        Assert.True(RunUntil(() => WidgetFinder.FindActive(Host.Engine, "GamePlay") != null, 6f), "the start panel never showed");
        Assert.True(Host.Click("GamePlay"));
        Assert.True(RunUntil(() => Controls.Playing, 1f), "play never began");
        Step(5);
    }

    public HeadlessHost Host { get; }

    public ControlSettings Settings { get; } = new();

    public DesktopControls Controls { get; }

    public GameManager Game => Host.Engine.FindComponent<GameManager>()!;

    public HeroController Hero => Game.Scene.Hero.GetComponent<HeroController>()!;

    public InputState Input => Host.Engine.Input;

    /// <summary>The look's heading: the yaw of the look target's parent.</summary>
    public float Heading => Hero.LookTarget.Transform.Parent!.LocalEulerAngles.Y;

    /// <summary>The look's pitch in degrees, in (-180, 180]: negative looks up.</summary>
    public float Pitch => Turned(0f, Hero.LookTarget.Transform.LocalEulerAngles.X);

    /// <summary>The crosshair marker's offset from its rest.</summary>
    public Vector2 MarkerOffset =>
        Game.Panels.Play.Find("Crosshair Marker")!.GetComponent<RectTransform>()!.AnchoredPosition;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Controls.BeforeFrame();
            Host.Step();
        }
    }

    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (var i = 0; i < seconds / Host.FrameTime; i++)
        {
            if (condition()) return true;
            Step();
        }

        return condition();
    }

    /// <summary>The signed turn from one angle to another, in (-180, 180].</summary>
    public static float Turned(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;
}
