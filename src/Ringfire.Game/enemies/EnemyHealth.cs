using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// An enemy's hit points. A hit the soldier survives turns him on the hero; a fatal one sends him to his death step
/// and reports the kill, once, to the mission controller.
/// </summary>
public sealed class EnemyHealth : Behaviour
{
    /// <summary>Kills the enemy at his next frame without damage; nothing in the game sets it.</summary>
    public bool isKillbySystem;

    public int maxHealth;

    public bool isDie;

    /// <summary>Set while one grenade blast deals its damage, so that the blast hurts this enemy once.</summary>
    public bool isTakeDame;

    /// <summary>Remaining health; may fall below 0.</summary>
    public int currentHealth;

    public EnemyAI ai = null!;

    private GameManager _game = null!;

    /// <summary>Placing and every endless-wave return come back here: the soldier starts alive at full health.</summary>
    protected override void OnEnable()
    {
        isDie = false;
        currentHealth = maxHealth;
    }

    protected override void Start()
    {
        ai = GetComponent<EnemyAI>()!;
        _game = Engine.GetInstance<GameManager>()!;
    }

    protected override void Update()
    {
        if (!isKillbySystem) return;
        _game.MissionKilled(0, WeaponDetails.GunType.Pistol);
        ai.stateEnemy = EnemyState.Die;
        isKillbySystem = false;
    }

    /// <summary>
    /// Takes <paramref name="dam"/> from the health. A dead enemy reacts to nothing more, so two fatal hits in one
    /// frame (a blast and a bullet) report one kill, with the first hit's point and weapon.
    /// </summary>
    public void TakeDame(int point, int dam, WeaponDetails.GunType typeGun)
    {
        currentHealth -= dam;
        if (isDie) return;
        if (currentHealth <= 0)
        {
            isDie = true;
            _game.MissionKilled(point, typeGun);
            ai.stateEnemy = EnemyState.Die;
            return;
        }

        ai.stateEnemy = EnemyState.Player_fire;
    }
}
