using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// An enemy's target marker. When its own enemy walks into it, the patrol moves on to the next point (or the chase
/// ends where the hero was last seen); the hero and the other enemies never move it.
/// </summary>
public sealed class PatrolController : Behaviour
{
    /// <summary>The <see cref="EnemyAI.Id"/> of the enemy that owns the marker.</summary>
    [DumpName("id")]
    private int _ownerId;

    /// <summary>From now on the marker answers to the enemy of number <paramref name="enemyId"/> only.</summary>
    public void AssignTo(int enemyId) => _ownerId = enemyId;

    protected override void OnTriggerEnter(Collider other)
    {
        var ai = other.Object.GetComponentInParent<EnemyAI>();
        if (ai == null || ai.Id != _ownerId) return;
        ai.ReachMarker();
    }
}
