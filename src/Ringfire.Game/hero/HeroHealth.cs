using System.Collections;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The hero's health: enemy shots, falls and kill volumes take it; every hit flashes the hurt overlay, and at 0 the
/// hero falls and the mission controller offers the continue. The mission controller reads it to judge full health
/// and restores it on a continue.
/// </summary>
public sealed class HeroHealth : Behaviour
{
    private static readonly Wait FlashTime = Wait.ForSeconds(0.5f);

    /// <summary>The hurt overlay on the HUD.</summary>
    public SceneObject panelAttacked = null!;

    public int maxHealth;

    /// <summary>Within 0 … <see cref="maxHealth"/> after every hit.</summary>
    public int currentHealth;

    public bool isDie;

    private GameManager _game = null!;
    private RoutinePool _flashes = null!;

    // Every soldier's shot that lands starts a flash, and six soldiers' bursts overlap.
    protected override void Awake() => _flashes = new RoutinePool(Flashes, prepared: 8);

    protected override void Start()
    {
        _game = Engine.GetInstance<GameManager>()!;
        panelAttacked.SetActive(false);
        isDie = false;
        currentHealth = maxHealth;
    }

    /// <summary>Refreshed each step, so that a continue's restored health shows without a hit.</summary>
    protected override void FixedUpdate()
    {
        if (!isDie) _game.SetTextHealth(currentHealth);
    }

    /// <summary>The hero takes <paramref name="damage"/> (a negative amount heals); a dead hero takes nothing.</summary>
    public void Takedame(int damage)
    {
        if (isDie) return;
        currentHealth = Math.Clamp(currentHealth - damage, 0, maxHealth);
        _game.SetTextHealth(currentHealth);
        if (currentHealth > 0)
        {
            StartSequence(Attacked());
            return;
        }

        isDie = true;
        _game.ShowSaveMe();
        panelAttacked.SetActive(true);
    }

    /// <summary>
    /// The hurt flash: each hides the overlay half a second after its own start, unless the hero has died. Every hit
    /// has one, so the runs are pooled.
    /// </summary>
    public IEnumerator Attacked() => _flashes.Next();

    private IEnumerator Flashes()
    {
        while (true)
        {
            panelAttacked.SetActive(true);
            yield return FlashTime;
            if (!isDie) panelAttacked.SetActive(false);
            yield return RoutinePool.EndOfRun;
        }
    }
}
