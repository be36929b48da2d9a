using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// An enemy's hit points. A hit the soldier survives turns him on the hero; a fatal one sends him to his death step
/// and reports the kill, once, to the mission controller.
/// </summary>
public sealed class EnemyHealth : Behaviour
{
    private int _maxHealth;

    /// <summary>Kills the enemy at his next frame without damage; nothing in the game sets it.</summary>
    [DumpName("isKillbySystem")]
    public bool IsKilledBySystem { get; internal set; }

    /// <summary>Health he comes back with: at every placing and every endless-wave return.</summary>
    [DumpName("maxHealth")]
    public int MaxHealth
    {
        get => _maxHealth;
        init => _maxHealth = value;
    }

    [DumpName("isDie")]
    public bool IsDead { get; private set; }

    /// <summary>Set while one grenade blast deals its damage, so that the blast hurts this enemy once.</summary>
    [DumpName("isTakeDame")]
    public bool IsMarkedByBlast { get; private set; }

    /// <summary>Remaining health; may fall below 0.</summary>
    [DumpName("currentHealth")]
    public int CurrentHealth { get; internal set; }

    /// <summary>The behaviour his hits move on, found before his first frame.</summary>
    [DumpName("ai")]
    public EnemyAI Ai { get; private set; } = null!;

    private GameManager _game = null!;

    /// <summary>Placing and every endless-wave return come back here: the soldier starts alive at full health.</summary>
    protected override void OnEnable()
    {
        IsDead = false;
        CurrentHealth = _maxHealth;
    }

    protected override void Start()
    {
        Ai = GetComponent<EnemyAI>()!;
        _game = Engine.GetInstance<GameManager>()!;
    }

    protected override void Update()
    {
        if (!IsKilledBySystem) return;
        _game.MissionKilled(0, WeaponDetails.GunType.Pistol);
        Ai.StartDying();
        IsKilledBySystem = false;
    }

    /// <summary>He comes back from now on with <paramref name="amount"/> more health.</summary>
    public void RaiseMaxHealth(int amount) => _maxHealth += amount;

    /// <summary>A grenade blast has dealt him its damage; it passes him over until it clears the mark.</summary>
    public void MarkBlastHit() => IsMarkedByBlast = true;

    /// <summary>The blast is over: the next one may hurt him again.</summary>
    public void ClearBlastMark() => IsMarkedByBlast = false;

    /// <summary>
    /// Takes <paramref name="damage"/> from the health. A dead enemy reacts to nothing more, so two fatal hits in one
    /// frame (a blast and a bullet) report one kill, with the first hit's point and weapon.
    /// </summary>
    public void TakeDame(int point, int damage, WeaponDetails.GunType weapon)
    {
        CurrentHealth -= damage;
        if (IsDead) return;
        if (CurrentHealth <= 0)
        {
            IsDead = true;
            _game.MissionKilled(point, weapon);
            Ai.StartDying();
            return;
        }

        Ai.Hurt();
    }
}
