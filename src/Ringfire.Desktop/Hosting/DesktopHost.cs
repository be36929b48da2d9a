using Raylib_cs;
using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The windowed game: a resizable raylib window, input read before each frame, the real frame time, the engine's
/// requested frame rate honoured, and the frame-time figures printed at exit.
/// </summary>
public static class DesktopHost
{
    /// <summary>The line printed when there is no display to open a window on.</summary>
    public const string NoDisplayMessage =
        "ringfire: no display found; run it in a desktop session or under `xvfb-run -a dotnet run --project src/Ringfire.Desktop`.";

    /// <summary>
    /// False on Linux when neither X11 nor Wayland is reachable: raylib would end the process instead of
    /// reporting it.
    /// </summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window, runs the game until it quits or the window closes, and returns the exit code.</summary>
    public static int Run(Engine engine, CommandLine options, ILog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        // A size of 0 x 0 asks raylib for the monitor's own size in full screen.
        Raylib.InitWindow(options.Fullscreen ? 0 : options.Width, options.Fullscreen ? 0 : options.Height, "Ringfire");
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened.");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        var renderer = new RaylibRenderer(log);
        var input = new RaylibInput();
        var stats = new FrameTimeStats();
        UpdateScreen(engine);
        GameBoot.Start(engine, options.Scene);

        var targetFrameRate = int.MinValue;
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !engine.Application.QuitRequested && (options.Frames == 0 || frames < options.Frames))
        {
            if (engine.Time.TargetFrameRate != targetFrameRate)
            {
                targetFrameRate = engine.Time.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(targetFrameRate, 0));
            }

            UpdateScreen(engine);
            input.Read(engine.Input, engine.Screen.Height);
            engine.Step(frames == 0 ? HeadlessHost.DefaultFrameTime : Raylib.GetFrameTime(), renderer);
            frames++;
            stats.Add(Raylib.GetFrameTime());
        }

        if (options.ScreenshotPath != null) ScreenCapture.Save(options.ScreenshotPath, log);
        renderer.Unload();
        Raylib.CloseWindow();
        Console.Out.WriteLine("ringfire: " + stats.Summary("frame time"));
        return 0;
    }

    private static void UpdateScreen(Engine engine)
    {
        engine.Screen.Width = Math.Max(Raylib.GetScreenWidth(), 1);
        engine.Screen.Height = Math.Max(Raylib.GetScreenHeight(), 1);
    }
}
