using BenchmarkDotNet.Attributes;

namespace Ringfire.Benchmarks;

/// <summary>One frame of a map's fight, every step of the frame order but drawing.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private MapBattle _battle = null!;

    [Params(1, 2, 3)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void Setup() => _battle = new MapBattle(Scene);

    [Benchmark]
    public void Frame() => _battle.Host.Step();
}
