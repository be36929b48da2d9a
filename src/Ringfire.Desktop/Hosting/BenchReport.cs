using System.Diagnostics;
using System.Globalization;
using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The figures of a benchmark run, printed at its end as one block of "ringfire: bench:" lines: frames, seconds and
/// frames per second; each frame's work time (median, 95th and 99th percentile, maximum) over the run and in steady
/// play; the garbage collections of each generation; the bytes allocated per frame of steady play; the peak working
/// set; the time from the process's start to its first menu frame; each map's load, from the scene switch to the map's
/// first frame.
/// </summary>
public sealed class BenchReport
{
    private const double Mebibyte = 1024 * 1024;
    private const int Generations = 3;
    private const int MaxMaps = 8;

    private readonly string _run;
    private readonly bool _drawn;
    private readonly Func<double, bool> _inPlay;
    private readonly FrameTimeStats _frames = new();
    // Steady play has its own warm-up (see BenchScript.InPlay), so none of its frames are dropped here.
    private readonly FrameTimeStats _play = new(warmUpFrames: 0);
    private readonly int[] _collectionsAtStart = new int[Generations];
    private readonly long _allocatedAtStart;
    private readonly List<(int Map, double Seconds)> _mapLoads = new();
    // Each map's own steady play (index 1 is map 1): the maps draw and think for very different worlds.
    private readonly FrameTimeStats?[] _playByMap = new FrameTimeStats?[MaxMaps + 1];
    private int _currentMap;
    private long _firstFrameStart;
    private long _frameStart;
    private long _switchFrameStart;
    private int _loadCount;
    private int _loadingMap;
    private int _largestWave;
    private long _lastFrameEnd;
    private long _frameStartBytes;
    private long _playBytes;
    private int _frameCount;
    private double _startUpSeconds;

    /// <summary>
    /// Starts counting: <paramref name="run"/> says how the game runs ("headless", "windowed 1280x720"), and
    /// <paramref name="drawn"/> whether its frames are drawn, and <paramref name="inPlay"/> which unscaled game times are
    /// steady play (the benchmark script's fights by default).
    /// </summary>
    public BenchReport(string run, bool drawn, Func<double, bool>? inPlay = null)
    {
        _run = run;
        _drawn = drawn;
        _inPlay = inPlay ?? BenchScript.InPlay;
        for (var generation = 0; generation < Generations; generation++) _collectionsAtStart[generation] = GC.CollectionCount(generation);
        _allocatedAtStart = GC.GetTotalAllocatedBytes();
    }

    /// <summary>
    /// The report of a run that prints one: the benchmark's, or a timed demo's, whose frames all count as play unless
    /// it is the benchmark's own demo; null for any other run.
    /// </summary>
    public static BenchReport? ForRun(CommandLine options, string run, bool drawn)
    {
        if (!options.Bench && !options.Timedemo) return null;
        return new BenchReport(run, drawn, options.PlayPath != null ? static _ => true : null);
    }

    /// <summary>Called as a frame's work begins.</summary>
    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        if (_frameCount == 0) _firstFrameStart = _frameStart;
        _frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// Called as a frame's work ends, after <paramref name="workMilliseconds"/>, with the unscaled game time the frame
    /// ran at, which tells the script's steady play from its menus and scene loads.
    /// </summary>
    public void EndFrame(float workMilliseconds, double unscaledSeconds)
    {
        // The game runs on this one thread: what it allocates between the two readings is the frame's own, and the
        // report's bookkeeping below is left out. Only frames of steady play count (after their warm-up, never a
        // scene load: see BenchScript.InPlay), so the figure is what a fight costs, frame after frame.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _frameStartBytes;
        _lastFrameEnd = Stopwatch.GetTimestamp();
        if (++_frameCount == 1) _startUpSeconds = SecondsSinceProcessStart();
        _frames.Add(workMilliseconds);
        if (!_inPlay(unscaledSeconds)) return;
        _play.Add(workMilliseconds);
        if (_currentMap is > 0 and <= MaxMaps) (_playByMap[_currentMap] ??= new FrameTimeStats(warmUpFrames: 0)).Add(workMilliseconds);
        _playBytes += allocated;
    }

    /// <summary>
    /// Called after each frame with the engine's scenes: a map loaded at the end of one frame (scene 1 is map 1) is timed
    /// from that frame's start, which the switch ends, to the end of the next, the map's first (drawn) frame.
    /// </summary>
    public void AfterFrame(SceneManager scenes)
    {
        // The soldiers placed on the map count as the wave, the fallen too: what the run asked to draw and think for.
        if (GameManager.Instance is { } game) _largestWave = Math.Max(_largestWave, game.Enemies.Count);

        _currentMap = scenes.CurrentIndex;
        if (_loadingMap > 0) _mapLoads.Add((_loadingMap, Stopwatch.GetElapsedTime(_switchFrameStart).TotalSeconds));
        _loadingMap = 0;
        if (scenes.LoadCount == _loadCount) return;
        _loadCount = scenes.LoadCount;
        if (scenes.CurrentIndex < 1) return;
        _loadingMap = scenes.CurrentIndex;
        _switchFrameStart = _frameStart;
    }

    /// <summary>Writes the figures, one "ringfire: bench:" line each.</summary>
    public void Print(TextWriter output)
    {
        foreach (var line in Lines()) output.WriteLine("ringfire: bench: " + line);
    }

    private IEnumerable<string> Lines()
    {
        var seconds = _frameCount == 0 ? 0 : Stopwatch.GetElapsedTime(_firstFrameStart, _lastFrameEnd).TotalSeconds;
        var rate = seconds > 0 ? _frameCount / seconds : 0;
        yield return Invariant($"{_run}: {_frameCount} frames in {seconds:0.000} s, {rate:0.0} frames per second");
        yield return "frame time: " + Times(_frames, $"over {_frames.Count} frames, the first {FrameTimeStats.WarmUpFrames} not counted",
            $"too few frames, the first {FrameTimeStats.WarmUpFrames} not counted");
        yield return "frame time in play: " + Times(_play, $"over {_play.Count} frames", "no frames of play (the run ended before the first fight)");
        var maps = new List<string>();
        for (var map = 1; map <= MaxMaps; map++)
        {
            if (_playByMap[map] is { Count: > 0 } stats)
            {
                maps.Add(Invariant($"map {map} median {stats.Percentile(0.5f):0.00} ms, p99 {stats.Percentile(0.99f):0.00} ms over {stats.Count} frames"));
            }
        }

        yield return "frame time in play by map: " + (maps.Count == 0 ? "no map played" : string.Join("; ", maps));
        var collections = new string[Generations];
        for (var generation = 0; generation < Generations; generation++)
        {
            collections[generation] = Invariant($"gen{generation} {GC.CollectionCount(generation) - _collectionsAtStart[generation]}");
        }

        yield return "gc collections: " + string.Join(", ", collections);
        var total = (GC.GetTotalAllocatedBytes() - _allocatedAtStart) / Mebibyte;
        yield return _play.Count == 0
            ? Invariant($"allocated: no frames of play, {total:0.0} MiB over the run")
            : Invariant($"allocated: {_playBytes / (double)_play.Count:0} bytes per frame in play over {_play.Count} frames, {total:0.0} MiB over the run");
        using (var process = Process.GetCurrentProcess())
        {
            yield return Invariant($"peak working set: {process.PeakWorkingSet64 / Mebibyte:0.0} MiB");
        }

        yield return Invariant($"start-up: {_startUpSeconds:0.000} s from the process's start to the first {(_drawn ? "drawn " : "")}menu frame");
        yield return _mapLoads.Count == 0
            ? "map load: no map loaded"
            : "map load: " + string.Join(", ", _mapLoads.Select(load => Invariant($"map {load.Map} {load.Seconds:0.000} s"))) +
              $" from the scene switch to the map's first {(_drawn ? "drawn " : "")}frame";
        yield return _largestWave == 0 ? "largest wave: none (no map played)" : Invariant($"largest wave: {_largestWave} soldiers");
        // Figures are compared across builds: each block names its own.
        yield return "build: " + GameBuild.Id;
    }

    private static string Times(FrameTimeStats stats, string over, string none) => stats.Count == 0
        ? none
        : Invariant($"median {stats.Percentile(0.5f):0.00} ms, p95 {stats.Percentile(0.95f):0.00} ms, p99 {stats.Percentile(0.99f):0.00} ms, max {stats.Maximum:0.00} ms ") + "(" + over + ")";

    private static double SecondsSinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
