namespace Ringfire.Game.Tests;

/// <summary>
/// What happened on the field, watched frame by frame from the soldiers' health and the hero's rounds, so that a test
/// can hold the mission's own counts against it: every fall in a soldier's health is a hit, twice the gun's damage a
/// head hit, and a soldier who dies of a head hit is a headshot kill.
/// </summary>
public sealed class FieldRecord
{
    private readonly GameManager _game;
    private readonly HeroController _hero;
    private readonly Dictionary<EnemyHealth, (int Health, bool Dead)> _last = new();
    private WeaponDetails? _gun;
    private int _rounds;

    public FieldRecord(GameManager game, HeroController hero)
    {
        _game = game;
        _hero = hero;
    }

    public int Hits { get; private set; }

    public int Kills { get; private set; }

    public int HeadKills { get; private set; }

    /// <summary>Rounds that left the guns.</summary>
    public int Shots { get; private set; }

    /// <summary>Takes in this frame's changes; true, so that it can lead a run's stop condition.</summary>
    public bool Watch()
    {
        var gun = _hero.Gun;
        if (gun == _gun && gun.Rounds.Loaded < _rounds) Shots += _rounds - gun.Rounds.Loaded;
        _gun = gun;
        _rounds = gun.Rounds.Loaded;

        foreach (var enemy in _game.Enemies)
        {
            var health = enemy.GetComponentInChildren<EnemyHealth>(includeInactive: true)!;
            var now = (health.CurrentHealth, health.IsDead);
            if (!_last.TryGetValue(health, out var before) || (before.Dead && !health.IsDead) || now.CurrentHealth > before.Health)
            {
                // Placed, or back with a new wave at full health.
                _last[health] = now;
                continue;
            }

            var drop = before.Health - health.CurrentHealth;
            if (drop > 0) Hits++;
            if (health.IsDead && !before.Dead)
            {
                Kills++;
                if (drop == 2 * gun.Stats.Damage) HeadKills++;
            }

            _last[health] = now;
        }

        return true;
    }
}
