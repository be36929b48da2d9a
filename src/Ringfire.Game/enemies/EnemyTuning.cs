namespace Ringfire.Game;

/// <summary>A soldier's fixed numbers, set by his template: how far and how wide he sees, how he turns, walks and fires.</summary>
public sealed record EnemyTuning
{
    /// <summary>Sight range in metres.</summary>
    public float Range { get; init; }

    /// <summary>Widest angle off his forward direction, in degrees, at which the hero can be seen.</summary>
    public int FieldOfView { get; init; }

    /// <summary>Degrees per second of the look-around.</summary>
    public int TurnSpeed { get; init; }

    /// <summary>Pause after a burst, in seconds.</summary>
    public float BurstPause { get; init; }

    /// <summary>Pause between two shots of a burst, after the flash, in seconds.</summary>
    public float ShotPause { get; init; }

    /// <summary>Navigation speed on patrol.</summary>
    public float WalkSpeed { get; init; } = GameConfig.EnemyWalkSpeed;

    /// <summary>Navigation speed on the way to where the hero was last seen.</summary>
    public float RunSpeed { get; init; } = GameConfig.EnemyRunSpeed;
}
