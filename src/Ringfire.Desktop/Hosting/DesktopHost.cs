using System.Diagnostics;
using Raylib_cs;
using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The windowed game: a resizable raylib window, input read before each frame and turned into the player's intents
/// (the mouse captured while playing, the first gamepad read too), the desktop settings applied as they change, the
/// real time between frames as the frame time (up to <see cref="LongestFrame"/>), the player's frame-rate cap (else the engine's requested frame rate)
/// kept by our own pacing (raylib's would wait inside the frame and hide its cost), F12's screenshots, and each
/// frame's work time printed as figures at exit.
/// </summary>
public static class DesktopHost
{
    /// <summary>The line printed when there is no display to open a window on.</summary>
    public const string NoDisplayMessage =
        "ringfire: no display found; run it in a desktop session or under `xvfb-run -a dotnet run --project src/Ringfire.Desktop`.";

    /// <summary>
    /// The most game time one frame moves on, in seconds. A soldier checks his sight and a turn its end once a frame, so
    /// a stall (a busy machine, a scene load) must not carry them past it in one step: below 20 frames a second the game
    /// slows down instead, and a script, which counts the same time, keeps step with it.
    /// </summary>
    public const float LongestFrame = 1f / 20f;

    /// <summary>
    /// False on Linux when neither X11 nor Wayland is reachable: raylib would end the process instead of
    /// reporting it.
    /// </summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Opens the window, runs the game (playing <paramref name="script"/>, if any) until it quits or the window
    /// closes, and returns the exit code. F12 saves its screenshots in <paramref name="screenshotFolder"/>.
    /// </summary>
    public static int Run(Engine engine, CommandLine options, InputScript? script, SettingsFile settingsFile, ILog log,
        string screenshotFolder, DemoRun demo)
    {
        var settings = settingsFile.Settings;
        var playback = demo.Playback;
        // A demo is shown at the size it was recorded at: the canvas's layout and hit tests depend on it.
        var windowFromCommandLine = options.Fullscreen || options.SizeGiven || playback != null;
        var fullscreen = windowFromCommandLine ? options.Fullscreen : settings.WindowMode == WindowMode.Fullscreen;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        // A size of 0 x 0 asks raylib for the monitor's own size in full screen.
        var width = fullscreen ? 0 : demo.Played?.ScreenWidth ?? (windowFromCommandLine ? options.Width : settings.WindowWidth);
        var height = fullscreen ? 0 : demo.Played?.ScreenHeight ?? (windowFromCommandLine ? options.Height : settings.WindowHeight);
        var screenshotKey = new ScreenshotKey(screenshotFolder, log);
        screenshotKey.OpenWindow(() => Raylib.InitWindow(width, height, "Ringfire"));
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened.");
            return 1;
        }

        EmblemImage.SetWindowIcon();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        var renderer = new RaylibRenderer(log);
        engine.Pictures = renderer;
        var input = new RaylibInput();
        var gamepad = new RaylibGamepad(log);
        var applier = new SettingsApplier(settings, engine.Audio, windowFromCommandLine);
        var fps = new FpsCounter();
        var stats = new FrameTimeStats();
        var pacer = new FramePacer();
        var screenshots = new List<string>();
        if (playback == null) UpdateScreen(engine);
        var bench = BenchReport.ForRun(options, $"windowed {engine.Screen.Width}x{engine.Screen.Height}", drawn: true);
        var speed = new DemoSpeed();
        var fastForward = playback != null ? new DemoFastForward(playback, engine.Audio, settings) : null;
        // Unless this run records or plays a demo already, the player can cut one from the session with F9.
        using var demoKey = demo.Recorder == null && playback == null
            ? new DemoKey(DemoRun.HeaderFor(options, engine.Preferences, settingsFile), DemoKey.DefaultFolder(), log)
            : null;
        var recorder = demo.Recorder ?? demoKey?.Recorder;
        GameBoot.Start(engine, demo.Played?.FirstScene ?? options.Scene);
        var output = options.ScriptOutput(engine.Preferences.FilePath, settingsFile.FilePath);
        var player = script != null ? new ScriptPlayer(script, engine, output, screenshots.Add) : null;
        var controls = new DesktopControls(engine, settings.Controls);
        var monitor = Raylib.GetCurrentMonitor();
        var overlay = new SettingsOverlay(engine, settings)
        {
            LargestWindow = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)),
        };

        // A demo being watched names the controls of its own settings in the hints, as the window that recorded it did.
        if (playback != null) ControlNaming.Write(settings.Controls, engine.ControlNames);
        var frames = 0;
        var frameSeconds = HeadlessHost.DefaultFrameTime;
        var frameStart = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose() && !engine.Application.QuitRequested && (options.Frames == 0 || frames < options.Frames))
        {
            renderer.RenderScale = settings.RenderScale / DesktopSettings.MaxRenderScale;
            if (playback != null)
            {
                if (!PlayFrame(engine, demo, player, renderer, overlay, speed, fastForward!, options.TimesDemo, bench, stats, pacer)) break;
                SaveScreenshots(screenshots, output, log);
                frames++;
                continue;
            }

            bench?.BeginFrame();
            UpdateScreen(engine);
            input.Read(engine.Input, engine.Screen.Height);
            var gameSeconds = MathF.Min(frameSeconds, LongestFrame);
            if (recorder != null) gameSeconds = recorder.StepOf(gameSeconds);
            player?.BeforeFrame(gameSeconds);
            controls.MouseCaptured = input.Captured;
            controls.Gamepad = ScriptedGamepad.Over(gamepad.Read(), player);
            controls.WindowFocused = Raylib.IsWindowFocused();
            overlay.BeforeFrame();
            controls.BeforeFrame();
            screenshotKey.BeforeFrame(engine.Input);
            renderer.FpsText = settings.ShowFps ? fps.Text : null;
            renderer.NoticeText = engine.Preferences.Notice;
            // The game's rules never read the settings file: the player's field of view reaches them through the engine.
            engine.View.FieldOfView = settings.VerticalFieldOfView;
            if (demoKey != null && settings.Controls.WentDown(ControlAction.RecordDemo, engine.Input, input.Captured)) demoKey.Toggle(engine);
            renderer.RecordingMark = demoKey?.Recording == true;
            recorder?.BeforeStep(engine, gameSeconds);
            engine.Step(gameSeconds, renderer);
            recorder?.AfterStep(engine);
            input.Capture(controls.Playing, engine.Input);
            settingsFile.Update(frameSeconds);
            applier.Apply();
            frames++;
            var work = (float)Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            stats.Add(work);
            bench?.EndFrame(work, engine.Time.UnscaledTime);
            bench?.AfterFrame(engine.Scenes);
            SaveScreenshots(screenshots, output, log);
            screenshotKey.AfterFrame();

            pacer.WaitForNextFrame(options.Unpaced ? 0 : settings.FrameRate(engine.Time.TargetFrameRate));
            var now = Stopwatch.GetTimestamp();
            frameSeconds = (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
            fps.Add(frameSeconds);
            frameStart = now;
        }

        if (options.ScreenshotPath != null) ScreenCapture.Save(options.ScreenshotPath, log);
        demoKey?.End(engine);
        var exitCode = demo.End(engine, options.EndOfRun(engine, player));
        renderer.Unload();
        Raylib.CloseWindow();
        if (bench != null) bench.Print(Console.Out);
        else Console.Out.WriteLine("ringfire: " + stats.Summary("frame work time"));
        return exitCode;
    }

    /// <summary>
    /// One frame of a demo watched in the window: its recorded input and step, drawn, then held to the demo's speed
    /// (a timed demo is never held); while paused, the window only waits; before the mark of a demo cut from a session,
    /// it runs unheard and undrawn. False once the demo has no more frames.
    /// </summary>
    private static bool PlayFrame(Engine engine, DemoRun demo, ScriptPlayer? player, RaylibRenderer renderer, SettingsOverlay overlay, DemoSpeed speed,
        DemoFastForward fastForward, bool timed, BenchReport? bench, FrameTimeStats stats, FramePacer pacer)
    {
        var playback = demo.Playback!;
        var frameStart = Stopwatch.GetTimestamp();
        if (!timed) speed.Read();
        if (speed.Paused)
        {
            Raylib.PollInputEvents();
            pacer.WaitForNextFrame(30);
            return true;
        }

        bench?.BeginFrame();
        overlay.BeforeFrame();
        if (!playback.BeforeStep(engine, out var step)) return false;
        player?.BeforeFrame(step);
        if (!timed && fastForward.Step(engine, step))
        {
            if (playback.Frames % 100 == 0) Raylib.PollInputEvents();
            return true;
        }

        renderer.NoticeText = timed ? null : speed.Notice;
        engine.Step(step, renderer);
        playback.AfterStep(engine);
        var work = (float)Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        stats.Add(work);
        bench?.EndFrame(work, engine.Time.UnscaledTime);
        bench?.AfterFrame(engine.Scenes);
        pacer.WaitForNextFrame(timed ? 0 : speed.FrameRate(step));
        return true;
    }

    /// <summary>Saves the frame just drawn for each screenshot the script asked for during it.</summary>
    private static void SaveScreenshots(List<string> paths, ScriptOutput output, ILog log)
    {
        for (var i = 0; i < paths.Count; i++) ScreenCapture.Save(output, paths[i], log);
        paths.Clear();
    }

    private static void UpdateScreen(Engine engine)
    {
        engine.Screen.Width = Math.Max(Raylib.GetScreenWidth(), 1);
        engine.Screen.Height = Math.Max(Raylib.GetScreenHeight(), 1);
    }
}
