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
    /// window) until the frame limit or the game's quit, saving the settings as they change, recording it into
    /// <paramref name="demo"/>'s recording or playing its demo instead of any device; prints frames, seconds and frames
    /// per second, or a benchmark's figures; returns the exit code.
    /// </summary>
    public static int Run(HeadlessHost host, CommandLine options, InputScript? script, SettingsFile settings, DemoRun demo)
    {
        var engine = host.Engine;
        var bench = BenchReport.ForRun(options, "headless", drawn: false);
        var playback = demo.Playback;
        GameBoot.Start(engine, demo.Played?.FirstScene ?? options.Scene);
        var player = script != null ? new ScriptPlayer(script, engine, options.ScriptOutput(engine.Preferences.FilePath, settings.FilePath)) : null;
        var controls = new DesktopControls(engine, settings.Settings.Controls);
        var overlay = new SettingsOverlay(engine, settings.Settings);
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!engine.Application.QuitRequested && (options.Frames == 0 || frames < options.Frames))
        {
            var frameStart = Stopwatch.GetTimestamp();
            bench?.BeginFrame();
            var step = host.FrameTime;
            if (playback != null)
            {
                overlay.BeforeFrame();
                if (!playback.BeforeStep(engine, out step)) break;
                player?.BeforeFrame(step);
            }
            else
            {
                player?.BeforeFrame(step);
                controls.Gamepad = ScriptedGamepad.Over(default, player);
                overlay.BeforeFrame();
                controls.BeforeFrame();
                demo.Recorder?.BeforeStep(engine, step);
            }

            engine.Step(step);
            demo.Recorder?.AfterStep(engine);
            playback?.AfterStep(engine);
            settings.Update(step);
            frames++;
            bench?.EndFrame((float)Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, engine.Time.UnscaledTime);
            bench?.AfterFrame(engine.Scenes);
        }

        var exitCode = demo.End(engine, options.EndOfRun(engine, player));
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
