using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// An enemy soldier's behaviour. The mission controller fills its patrol fields and tunes its aim and damage by
/// level when it places or brings back the enemy; the enemy's health sends it to <see cref="EnemyState.Die"/>, and
/// the next frame's death step takes the soldier off the field.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    /// <summary>The muzzle flash, shown at each of the soldier's shots.</summary>
    public SceneObject? lightGun;

    /// <summary>Health the hero loses per hit.</summary>
    public int enemyDam;

    /// <summary>Aim spread in degrees about each of two axes.</summary>
    public float hitchFire;

    /// <summary>Navigation speeds: standing, patrol walk, chase run.</summary>
    public float[] Speed = { 0f, 1.5f, 3f };

    /// <summary>The gunshot sound on the soldier.</summary>
    public AudioSource? audi;

    public EnemyHealth eneHealth = null!;

    /// <summary>Index in <see cref="pointPatrol"/> of the point the enemy is heading for.</summary>
    public int indexPointCome;

    /// <summary>The map's patrol points, shared by every enemy.</summary>
    public Transform[] pointPatrol = Array.Empty<Transform>();

    /// <summary>The enemy's number, given when it is placed.</summary>
    public int idEnemy;

    /// <summary>The enemy's target marker: where it walks.</summary>
    public Transform pointTarget = null!;

    public EnemyState stateEnemy;

    private GameManager _game = null!;

    /// <summary>Placed or brought back for a new wave: the soldier starts out on patrol.</summary>
    protected override void OnEnable() => stateEnemy = EnemyState.Move_patrol;

    protected override void Start()
    {
        audi = GetComponent<AudioSource>();
        eneHealth = GetComponent<EnemyHealth>()!;
        _game = Engine.GetInstance<GameManager>()!;
    }

    protected override void Update()
    {
        if (_game.isGameEnd) return;
        if (stateEnemy == EnemyState.Die) Die();
    }

    /// <summary>
    /// The death step: the soldier falls silent and his root leaves the field, kept by the mission controller for an
    /// endless wave. The navigation stop, the death clip and the corpse come with the soldier's patrol and fight.
    /// </summary>
    private void Die()
    {
        audi?.Stop();
        lightGun?.SetActive(false);
        Object.Parent!.SetActive(false);
    }
}
