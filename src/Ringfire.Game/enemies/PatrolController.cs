using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// An enemy's target marker. When its own enemy walks into it, the patrol moves on to the next point (or the chase
/// ends where the hero was last seen); the hero and the other enemies never move it.
/// </summary>
public sealed class PatrolController : Behaviour
{
    /// <summary>The <see cref="EnemyAI.idEnemy"/> of the enemy that owns the marker.</summary>
    public int id;

    protected override void OnTriggerEnter(Collider other)
    {
        var ai = other.Object.GetComponentInParent<EnemyAI>();
        if (ai == null || ai.idEnemy != id) return;
        if (ai.stateEnemy == EnemyState.Going_to_point_player)
        {
            ai.stateEnemy = EnemyState.Came_point_player;
            return;
        }

        var count = ai.pointPatrol.Length;
        var next = ai.direc >= 0 ? (ai.indexPointCome + 1) % count : (ai.indexPointCome + count - 1) % count;
        ai.indexPointCome = next;
        Transform.Position = ai.pointPatrol[next].Position;
        ai.stateEnemy = EnemyState.Look_around;
    }
}
