namespace Ringfire.Game;

/// <summary>What a kill leaves behind.</summary>
public enum KillOutcome
{
    /// <summary>Enemies are still standing.</summary>
    Fighting,

    /// <summary>An endless wave is down; the next one is due.</summary>
    WaveCleared,

    /// <summary>The mission's last enemy is down: it is won.</summary>
    MissionCleared,
}
