using System.Diagnostics;
using System.Globalization;
using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>Runs the game with no window at a fixed 1/60 s frame, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    /// <summary>
    /// Starts the game and runs it (playing <paramref name="script"/>, if any, through the same desktop controls as a
    /// window) until the frame limit or the game's quit, saving the settings as they change; prints frames, seconds
    /// and frames per second, or a benchmark's figures; returns the exit code.
    /// </summary>
    public static int Run(HeadlessHost host, CommandLine options, InputScript? script, SettingsFile settings)
    {
        var engine = host.Engine;
        var bench = options.Bench ? new BenchReport("headless", drawn: false) : null;
        GameBoot.Start(engine, options.Scene);
        var player = script != null ? new ScriptPlayer(script, engine, options.ScriptOutput(engine.Preferences.FilePath, settings.FilePath)) : null;
        var controls = new DesktopControls(engine, settings.Settings.Controls);
        var overlay = new SettingsOverlay(engine, settings.Settings);
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!engine.Application.QuitRequested && (options.Frames == 0 || frames < options.Frames))
        {
            var frameStart = Stopwatch.GetTimestamp();
            bench?.BeginFrame();
            player?.BeforeFrame(host.FrameTime);
            controls.Gamepad = ScriptedGamepad.Over(default, player);
            overlay.BeforeFrame();
            controls.BeforeFrame();
            host.Step();
            settings.Update(host.FrameTime);
            frames++;
            bench?.EndFrame((float)Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, engine.Time.UnscaledTime);
            bench?.AfterFrame(engine.Scenes);
        }

        var exitCode = options.EndOfRun(engine, player);
        if (bench != null)
        {
            bench.Print(Console.Out);
            return exitCode;
        }

        var seconds = clock.Elapsed.TotalSeconds;
        var rate = seconds > 0 ? frames / seconds : 0;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ringfire: headless: {frames} frames in {seconds:0.000} s, {rate:0} frames per second."));
        return exitCode;
    }
}
