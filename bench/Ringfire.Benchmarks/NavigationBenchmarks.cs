/*
 * Setup boots a whole battle once per scene and keeps only its grid and two end points, so the
 * measured method repeats one identical search without the boot's cost.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfire.Platform;

namespace Ringfire.Benchmarks;

/// <summary>A full path search across a map's navigation grid, between its two patrol points farthest apart.</summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    /// <summary>
    /// Shared by all calls, so the measurement includes no new list per search.
    /// </summary>
    private readonly List<Vector3> _path = new();
    private NavigationGrid _grid = null!;
    private Vector3 _from;
    private Vector3 _to;

    [Params(1, 2, 3)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var battle = new MapBattle(Scene);
        _grid = battle.Engine.Navigation.Grid ?? throw new InvalidOperationException($"Scene {Scene} has no navigation grid.");
        (_from, _to) = PatrolSpan.Widest(battle.Game.Scene.PatrolPoints);
    }

    [Benchmark]
    public int PathAcross()
    {
        // The found flag is dropped; the count returned below gives BenchmarkDotNet a result to
        // consume.
        _grid.TryFindPath(_from, _to, _path);
        return _path.Count;
    }
}
