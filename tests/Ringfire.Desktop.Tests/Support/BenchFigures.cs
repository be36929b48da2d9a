using System.Globalization;
using System.Text.RegularExpressions;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// The block of "ringfire: bench:" lines a benchmark run prints, read back line by line: each line must be there, in
/// its order, with figures a real run can have.
/// </summary>
public sealed class BenchFigures
{
    private const string Number = @"([0-9]+(?:\.[0-9]+)?)";
    private const string Times = $@"median {Number} ms, p95 {Number} ms, p99 {Number} ms, max {Number} ms";

    private static readonly string[] Patterns =
    {
        $@"^(headless|windowed [0-9]+x[0-9]+): ([0-9]+) frames in {Number} s, {Number} frames per second$",
        $@"^frame time: {Times} \(over ([0-9]+) frames, the first 30 not counted\)$",
        $@"^frame time in play: (?:{Times} \(over ([0-9]+) frames\)|no frames of play \(the run ended before the first fight\))$",
        $@"^frame time in play by map: (?:no map played|((?:map [0-9]+ median {Number} ms, p99 {Number} ms over [0-9]+ frames; )*map [0-9]+ median {Number} ms, p99 {Number} ms over [0-9]+ frames))$",
        @"^gc collections: gen0 ([0-9]+), gen1 ([0-9]+), gen2 ([0-9]+)$",
        $@"^allocated: (?:([0-9]+) bytes per frame in play over ([0-9]+) frames|no frames of play), {Number} MiB over the run$",
        $@"^peak working set: {Number} MiB$",
        $@"^start-up: {Number} s from the process's start to the first (drawn )?menu frame$",
        $@"^map load: (?:no map loaded|((?:map [0-9]+ {Number} s, )*map [0-9]+ {Number} s) from the scene switch to the map's first (drawn )?frame)$",
        @"^largest wave: (?:none \(no map played\)|([0-9]+) soldiers)$",
        @"^build: [0-9]+\.[0-9]+\.[0-9]+(\+[0-9a-f]+)?$",
    };

    private readonly Match[] _lines;

    private BenchFigures(Match[] lines)
    {
        _lines = lines;
    }

    /// <summary>"headless" or "windowed WxH".</summary>
    public string Run => _lines[0].Groups[1].Value;

    public int Frames => Whole(0, 2);

    /// <summary>Frames of steady play; 0 when the run ended before the first fight.</summary>
    public int PlayFrames => _lines[2].Groups[5].Success ? Whole(2, 5) : 0;

    /// <summary>True when the start-up was timed to a drawn frame.</summary>
    public bool StartUpDrawn => _lines[7].Groups[2].Success;

    /// <summary>Each map load's map and seconds, in the run's order.</summary>
    public IReadOnlyList<(int Map, double Seconds)> MapLoads => Regex.Matches(_lines[8].Groups[1].Value, $"map ([0-9]+) {Number} s")
        .Select(load => (int.Parse(load.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(load.Groups[2].Value, CultureInfo.InvariantCulture)))
        .ToList();

    /// <summary>Frames of steady play on each map, in the maps' order.</summary>
    public IReadOnlyList<(int Map, int Frames)> PlayFramesByMap => Regex.Matches(_lines[3].Groups[1].Value, "map ([0-9]+) median .*? over ([0-9]+) frames")
        .Select(map => (int.Parse(map.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(map.Groups[2].Value, CultureInfo.InvariantCulture)))
        .ToList();

    /// <summary>Soldiers in the largest wave placed on a map during the run; 0 when no map was played.</summary>
    public int LargestWave => _lines[9].Groups[1].Success ? Whole(9, 1) : 0;

    /// <summary>
    /// Finds the block in a run's output: its lines one after another and nothing else among them. Checks that the
    /// figures can be real: frames and seconds above 0, the percentiles in order, collections of each generation at
    /// most those of the younger one, a working set, a start-up time and map loads a game can have.
    /// </summary>
    public static BenchFigures Read(string output)
    {
        var lines = output.Split('\n').Select(line => line.TrimEnd('\r')).ToList();
        var first = lines.FindIndex(line => line.StartsWith("ringfire: bench: ", StringComparison.Ordinal));
        Assert.True(first >= 0, "no bench figures in:\n" + output);
        Assert.True(lines.Count(line => line.StartsWith("ringfire: bench: ", StringComparison.Ordinal)) == Patterns.Length, "bench figures not in one block of " + Patterns.Length + " lines:\n" + output);
        var matches = new Match[Patterns.Length];
        for (var i = 0; i < Patterns.Length; i++)
        {
            var line = first + i < lines.Count ? lines[first + i] : "";
            Assert.StartsWith("ringfire: bench: ", line);
            matches[i] = Regex.Match(line["ringfire: bench: ".Length..], Patterns[i]);
            Assert.True(matches[i].Success, $"bench line {i + 1} is \"{line}\", not of the form {Patterns[i]}");
        }

        var figures = new BenchFigures(matches);
        figures.AssertPlausible();
        return figures;
    }

    private void AssertPlausible()
    {
        Assert.True(Frames > 0 && Real(0, 3) > 0 && Real(0, 4) > 0, "frames, seconds and rate: " + _lines[0].Value);
        AssertOrdered(_lines[1], 1);
        if (PlayFrames > 0) AssertOrdered(_lines[2], 1);
        Assert.InRange(Whole(1, 5), 1, Frames);
        Assert.InRange(PlayFrames, 0, Frames);
        // Steady play is always on a map: each of its frames is counted on one.
        Assert.Equal(PlayFrames, PlayFramesByMap.Sum(map => map.Frames));
        var gen0 = Whole(4, 1);
        var gen1 = Whole(4, 2);
        var gen2 = Whole(4, 3);
        // A collection of a generation collects the younger ones too, and is counted for them.
        Assert.True(gen0 >= gen1 && gen1 >= gen2 && gen2 >= 0, _lines[4].Value);
        if (PlayFrames > 0) Assert.Equal(PlayFrames, Whole(5, 2));
        Assert.InRange(Real(6, 1), 10.0, 4096.0);
        Assert.InRange(Real(7, 1), 0.01, 60.0);
        foreach (var (map, seconds) in MapLoads)
        {
            Assert.InRange(map, 1, 3);
            Assert.InRange(seconds, 0.0001, 60.0);
        }
    }

    private static void AssertOrdered(Match line, int firstGroup)
    {
        var median = Real(line, firstGroup);
        var p95 = Real(line, firstGroup + 1);
        var p99 = Real(line, firstGroup + 2);
        var max = Real(line, firstGroup + 3);
        Assert.True(median > 0 && median <= p95 && p95 <= p99 && p99 <= max, "frame times out of order: " + line.Value);
    }

    private int Whole(int line, int group) => int.Parse(_lines[line].Groups[group].Value, CultureInfo.InvariantCulture);

    private double Real(int line, int group) => Real(_lines[line], group);

    private static double Real(Match line, int group) => double.Parse(line.Groups[group].Value, CultureInfo.InvariantCulture);
}
