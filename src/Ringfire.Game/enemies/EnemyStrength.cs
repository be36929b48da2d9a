namespace Ringfire.Game;

/// <summary>
/// How dangerous a soldier is in a fight: his aim spread in degrees about each of two axes, and the health the hero
/// loses per hit. Missions make him better with the level; each endless wave brings him back tougher still.
/// </summary>
public readonly record struct EnemyStrength(float AimSpread, int Damage)
{
    /// <summary>Health a soldier gains with each endless wave.</summary>
    public const int WaveHealthRise = 20;

    /// <summary>
    /// At mission <paramref name="level"/>: the spread narrows by 0.4° a level, never below 0.5°, and the damage
    /// rises by a third of the levels past the first, at least 2 and at most 10.
    /// </summary>
    public EnemyStrength AtLevel(int level) =>
        new(Math.Clamp(AimSpread + (level - 1) * -0.4f, 0.5f, 5f), Damage + Math.Clamp((level - 1) / 3, 2, 10));

    /// <summary>The next endless wave: 0.5° tighter, never below 0.1°, and 3 more damage, within 2 to 10.</summary>
    public EnemyStrength NextWave() => new(Math.Clamp(AimSpread - 0.5f, 0.1f, 5f), Math.Clamp(Damage + 3, 2, 10));
}
