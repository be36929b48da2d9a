using System.Collections;
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The hero's health: enemy shots, falls and kill volumes take it; every hit flashes the hurt overlay and kicks the
/// view, a hit from somewhere shows where it came from, and at 0 the hero falls and the mission controller offers the
/// continue. The mission controller reads it to judge full health and revives the hero on a continue.
/// </summary>
public sealed class HeroHealth : Behaviour
{
    // The hero's own, made with him: a shared one would be made at the first hurt, in the middle of a fight.
    private readonly Wait _flashTime = Wait.ForSeconds(0.5f);

    /// <summary>The hurt overlay on the HUD, given by the mission canvas.</summary>
    [DumpName("panelAttacked")]
    public SceneObject HurtOverlay { get; private set; } = null!;

    private int _maxHealth;

    /// <summary>The health he starts with and a continue gives back, set by the scene builder.</summary>
    [DumpName("maxHealth")]
    public int MaxHealth
    {
        get => _maxHealth;
        init => _maxHealth = value;
    }

    /// <summary>Within 0 … <see cref="MaxHealth"/> after every hit. Tests set it to stand the hero in a given state.</summary>
    [DumpName("currentHealth")]
    public int CurrentHealth { get; internal set; }

    /// <summary>True from the fatal hit until a continue. Tests set it to stand the hero in a given state.</summary>
    [DumpName("isDie")]
    public bool IsDead { get; internal set; }

    private GameManager _game = null!;
    private RoutinePool _flashes = null!;

    // Given by the play screen; a hero without one (a test's) takes his hits all the same.
    private DamageIndicator? _indicator;
    private ViewPunch? _punch;

    // Every soldier's shot that lands starts a flash, and the bursts overlap: the largest wave (64 soldiers) lands about
    // one hit a soldier in a flash's half second.
    protected override void Awake() => _flashes = new RoutinePool(Flashes, prepared: 64);

    protected override void Start()
    {
        _game = Engine.GetInstance<GameManager>()!;
        Revive();
    }

    /// <summary>The mission canvas's hurt overlay, which every hit flashes.</summary>
    public void UseHurtOverlay(SceneObject overlay) => HurtOverlay = overlay;

    /// <summary>The play screen's damage direction indicator and the view's kick, which hits show.</summary>
    public void UseHitFeedback(DamageIndicator indicator, ViewPunch punch)
    {
        _indicator = indicator;
        _punch = punch;
    }

    /// <summary>Up again after a fall: full health, the hurt overlay hidden, alive.</summary>
    public void Revive()
    {
        CurrentHealth = _maxHealth;
        HurtOverlay.SetActive(false);
        IsDead = false;
    }

    /// <summary>From now on the hero can take <paramref name="health"/>, and has it all: long fights and benchmarks.</summary>
    public void Toughen(int health)
    {
        _maxHealth = health;
        CurrentHealth = health;
    }

    /// <summary>Refreshed each step, so that a continue's restored health shows without a hit.</summary>
    protected override void FixedUpdate()
    {
        if (!IsDead) _game.SetTextHealth(CurrentHealth);
    }

    /// <summary>The hero takes <paramref name="damage"/> (a negative amount heals); a dead hero takes nothing.</summary>
    public void Takedame(int damage)
    {
        if (IsDead) return;
        if (Survives(damage))
        {
            // A heal is no hit.
            if (damage >= 0) _punch?.Kick();
            return;
        }

        Fall();
    }

    /// <summary>As <see cref="Takedame(int)"/>, for a hit that came from <paramref name="source"/>, which the indicator points to.</summary>
    public void Takedame(int damage, Vector3 source)
    {
        if (IsDead) return;
        _indicator?.PointTo(source);
        if (Survives(damage))
        {
            _punch?.Kick(source);
            return;
        }

        Fall();
    }

    /// <summary>Takes the damage and flashes the overlay, unless it is fatal; a hit he survives makes him grunt.</summary>
    private bool Survives(int damage)
    {
        CurrentHealth = Math.Clamp(CurrentHealth - damage, 0, _maxHealth);
        _game.SetTextHealth(CurrentHealth);
        if (CurrentHealth <= 0) return false;
        StartSequence(Attacked());
        if (damage > 0) Voice(VoiceSounds.HeroHurt);
        return true;
    }

    /// <summary>The fatal hit: the hero cries out and is down, the overlay stays, and the continue is offered.</summary>
    private void Fall()
    {
        Voice(VoiceSounds.HeroDeath);
        IsDead = true;
        _game.ShowSaveMe();
        HurtOverlay.SetActive(true);
    }

    private void Voice(SoundSet voice) => WorldSounds.In(Engine)?.Play(voice, Transform.Position, SoundKinds.HeroOwn);

    /// <summary>
    /// The hurt flash: each hides the overlay half a second after its own start, unless the hero has died. Every hit
    /// has one, so the runs are pooled.
    /// </summary>
    public IEnumerator Attacked() => _flashes.Next();

    private IEnumerator Flashes()
    {
        while (true)
        {
            HurtOverlay.SetActive(true);
            yield return _flashTime;
            if (!IsDead) HurtOverlay.SetActive(false);
            yield return RoutinePool.EndOfRun;
        }
    }
}
