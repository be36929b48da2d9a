using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Benchmarks;

/// <summary>
/// The physics queries of a fight against a map's world with its soldiers in it: a shot across the map at chest
/// height (the longest walk through the collider grid a shot makes) and a grenade's blast around the soldier nearest
/// the hero.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private static readonly Vector3 Chest = new(0f, 1.2f, 0f);

    private readonly List<Collider> _inBlast = new();
    private PhysicsWorld _physics = null!;
    private Vector3 _shotFrom;
    private Vector3 _shotDirection;
    private Vector3 _blastAt;

    [Params(1, 2, 3)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var battle = new MapBattle(Scene);
        _physics = battle.Engine.Physics;
        var (from, to) = PatrolSpan.Widest(battle.Game.Scene.PatrolPoints);
        _shotFrom = from + Chest;
        _shotDirection = Vector3.Normalize(to - from);
        var hero = battle.Game.Scene.Hero.Transform.Position;
        _blastAt = battle.Game.Enemies
            .Select(enemy => enemy.GetComponentInChildren<EnemyAI>()!.Transform.Position)
            .MinBy(soldier => Vector3.Distance(soldier, hero));
    }

    [Benchmark]
    public bool Raycast() => _physics.Raycast(_shotFrom, _shotDirection, out _, 500f);

    [Benchmark]
    public int OverlapSphere() => _physics.OverlapSphere(_blastAt, GameConfig.GrenadeRadius, _inBlast);
}
