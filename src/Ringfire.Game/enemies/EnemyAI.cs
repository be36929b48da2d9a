using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// An enemy soldier's behaviour. The mission controller fills its patrol fields and tunes its aim and damage by
/// level when it places or brings back the enemy.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    /// <summary>Health the hero loses per hit.</summary>
    public int enemyDam;

    /// <summary>Aim spread in degrees about each of two axes.</summary>
    public float hitchFire;

    /// <summary>Navigation speeds: standing, patrol walk, chase run.</summary>
    public float[] Speed = { 0f, 1.5f, 3f };

    /// <summary>Index in <see cref="pointPatrol"/> of the point the enemy is heading for.</summary>
    public int indexPointCome;

    /// <summary>The map's patrol points, shared by every enemy.</summary>
    public Transform[] pointPatrol = Array.Empty<Transform>();

    /// <summary>The enemy's number, given when it is placed.</summary>
    public int idEnemy;

    /// <summary>The enemy's target marker: where it walks.</summary>
    public Transform pointTarget = null!;

    public EnemyState stateEnemy;
}
