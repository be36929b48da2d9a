using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The soldiers of a map scene on their patrol ring: placed at random free points when the mission starts, brought
/// back stronger after an endless wave, and killed all at once on request. A wave larger than the ring (a benchmark's)
/// goes round the points again, each round standing a little farther off them.
/// </summary>
public sealed class EnemySquad
{
    private readonly Engine _engine;
    private readonly MissionScene _scene;
    private readonly List<SceneObject> _enemies = new();
    private readonly List<Transform> _freePoints = new();
    private int _round;

    // Each further round of a wave larger than the ring stands this much farther off the points, a golden angle round.
    private const float RoundStep = 0.8f;
    private const float GoldenAngle = 2.39996f;

    public EnemySquad(Engine engine, MissionScene scene)
    {
        _engine = engine;
        _scene = scene;
    }

    /// <summary>The soldiers placed, dead or alive, in the order they were placed.</summary>
    public List<SceneObject> Enemies => _enemies;

    /// <summary>
    /// Places <paramref name="count"/> soldiers at random free patrol points; in mission <paramref name="mission"/>
    /// (null in endless mode) they aim better and hit harder with the mission number.
    /// </summary>
    public void Place(int count, int? mission, Quaternion facing)
    {
        ResetFreePoints();
        for (var i = 0; i < count; i++)
        {
            var k = _engine.Random.Range(0, _freePoints.Count);
            var enemy = _engine.Instantiate(_scene.Soldier, FreePosition(k), facing);
            var ai = enemy.GetComponentInChildren<EnemyAI>()!;
            ai.StartPatrol(_scene.PatrolPoints, NextPoint(k), i);
            if (mission is { } level) ai.ScaleToLevel(level);

            TakeFreePoint(k);
            _enemies.Add(enemy);
        }
    }

    /// <summary>Brings a cleared endless wave back, stronger, at new patrol points.</summary>
    public void ReturnStronger()
    {
        ResetFreePoints();
        foreach (var enemy in _enemies)
        {
            var k = _engine.Random.Range(0, _freePoints.Count);
            var position = FreePosition(k);
            enemy.Transform.Position = position;
            if (enemy.Children.Count > 0) enemy.Children[0].Transform.Position = position;
            var ai = enemy.GetComponentInChildren<EnemyAI>(includeInactive: true)!;
            ai.StartPatrol(_scene.PatrolPoints, NextPoint(k));
            ai.ToughenForNextWave();
            enemy.GetComponentInChildren<EnemyHealth>(includeInactive: true)!.RaiseMaxHealth(EnemyStrength.WaveHealthRise);
            TakeFreePoint(k);
            enemy.GetComponentInChildren<NavAgent>(includeInactive: true)!.Enabled = true;
            enemy.SetActive(true);
        }
    }

    /// <summary>
    /// Deals every soldier, alive or dead, a fatal pistol hit; the living die and are counted as kills. Returns how
    /// many were alive.
    /// </summary>
    public int KillAll()
    {
        var alive = 0;
        foreach (var enemy in _enemies)
        {
            // A dead soldier's object may be inactive, and his health is still found there.
            var health = enemy.GetComponentInChildren<EnemyHealth>(includeInactive: true)!;
            if (!health.IsDead) alive++;
            health.TakeDame(0, 1000, WeaponDetails.GunType.Pistol);
        }

        return alive;
    }

    /// <summary>A soldier standing at free point k heads for the next point of the ring.</summary>
    private int NextPoint(int k) => (k + 1) % _scene.PatrolPoints.Length;

    /// <summary>Where the soldier taken at free point k stands: on it in the first round, a little off it after.</summary>
    private Vector3 FreePosition(int k)
    {
        if (_round == 0) return _freePoints[k].Position;
        var angle = _round * GoldenAngle;
        return _freePoints[k].Position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (RoundStep * _round);
    }

    private void TakeFreePoint(int k)
    {
        _freePoints.RemoveAt(k);
        if (_freePoints.Count > 0) return;
        _freePoints.AddRange(_scene.PatrolPoints);
        _round++;
    }

    private void ResetFreePoints()
    {
        _freePoints.Clear();
        _freePoints.AddRange(_scene.PatrolPoints);
        _round = 0;
    }
}
