namespace Ringfire.Game;

/// <summary>
/// For measuring only: a benchmark registers it with the engine (<c>engine.SetInstance</c>) before the game starts,
/// and every endless wave is then this many soldiers, more than the map's patrol points sharing them a little apart,
/// and the hero cannot fall. Play never registers it.
/// </summary>
public sealed class MeasuredWaves
{
    /// <summary>The fewest soldiers a measured wave can have.</summary>
    public const int Fewest = 1;

    /// <summary>The most soldiers a measured wave can have.</summary>
    public const int Most = 64;

    /// <summary>The hero's health in a measured run: thousands of hits an hour at most, he outlives any benchmark.</summary>
    public const int HeroHealthPoints = 1_000_000_000;

    public MeasuredWaves(int soldiers)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(soldiers, Fewest);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(soldiers, Most);
        Soldiers = soldiers;
    }

    /// <summary>Soldiers in every endless wave.</summary>
    public int Soldiers { get; }
}
