using BenchmarkDotNet.Attributes;

namespace Ringfire.Benchmarks;

/// <summary>One frame of a map's fight, every step of the frame order but drawing, with the game's wave or a larger one.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private MapBattle _battle = null!;

    [Params(1, 2, 3)]
    public int Scene { get; set; }

    [Params(6, 20, 50)]
    public int Soldiers { get; set; }

    [GlobalSetup]
    public void Setup() => _battle = new MapBattle(Scene, Soldiers);

    [Benchmark]
    public void Frame() => _battle.Host.Step();
}
