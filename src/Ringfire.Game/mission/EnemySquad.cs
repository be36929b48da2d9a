using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The soldiers of a map scene on their patrol ring: placed at random free points when the mission starts, brought
/// back stronger after an endless wave, and killed all at once on request.
/// </summary>
public sealed class EnemySquad
{
    private readonly Engine _engine;
    private readonly MissionScene _scene;
    private readonly List<SceneObject> _enemies = new();
    private readonly List<Transform> _freePoints = new();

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
            var enemy = _engine.Instantiate(_scene.Soldier, _freePoints[k].Position, facing);
            var ai = enemy.GetComponentInChildren<EnemyAI>()!;
            ai.StartPatrol(_scene.PatrolPoints, NextPoint(k), i);
            if (mission is { } level) ai.ScaleToLevel(level);

            _freePoints.RemoveAt(k);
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
            var position = _freePoints[k].Position;
            enemy.Transform.Position = position;
            if (enemy.Children.Count > 0) enemy.Children[0].Transform.Position = position;
            var ai = enemy.GetComponentInChildren<EnemyAI>(includeInactive: true)!;
            ai.StartPatrol(_scene.PatrolPoints, NextPoint(k));
            ai.ToughenForNextWave();
            enemy.GetComponentInChildren<EnemyHealth>(includeInactive: true)!.RaiseMaxHealth(EnemyStrength.WaveHealthRise);
            _freePoints.RemoveAt(k);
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

    private void ResetFreePoints()
    {
        _freePoints.Clear();
        _freePoints.AddRange(_scene.PatrolPoints);
    }
}
