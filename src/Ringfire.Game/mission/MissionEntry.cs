namespace Ringfire.Game;

/// <summary>One mission of the catalogue: its two objectives and the soldiers it places.</summary>
public sealed record MissionEntry(Objective First, Objective Second, int Enemies)
{
    /// <summary>What a mission number outside the catalogue holds: no objective and nobody to fight.</summary>
    public static readonly MissionEntry None = new(default, default, 0);

    /// <summary>Objective 1 or 2.</summary>
    public Objective Objective(int j) => j == 1 ? First : Second;
}
