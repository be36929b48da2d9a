using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The benchmark as a demo shipped inside the game: <see cref="BenchScript"/> recorded headless on its progress and the
/// default settings, which <c>--timedemo</c> draws frame by frame. A test plays it on every build and says when the
/// game has changed under it and it must be recorded again (<c>RINGFIRE_WRITE_BENCH_DEMO=1</c>).
/// </summary>
public static class BenchDemo
{
    /// <summary>The demo's name among the game's resources, and its file's in the source tree.</summary>
    public const string Name = "bench.demo";

    /// <summary>The shipped demo, read (a damaged one reads as no header, saying why).</summary>
    public static DemoReader Open()
    {
        using var stream = typeof(BenchDemo).Assembly.GetManifestResourceStream(Name);
        if (stream == null) return DemoReader.Open([]);
        var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return DemoReader.Open(bytes.ToArray());
    }
}
