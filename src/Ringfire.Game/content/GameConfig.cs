namespace Ringfire.Game;

/// <summary>The game's tuning numbers, kept in one place so that scenes and templates agree.</summary>
public static class GameConfig
{
    /// <summary>Coins earned for each enemy killed.</summary>
    public const int CoinPerEnemy = 20;

    /// <summary>Extra coins when the killing shot was a headshot.</summary>
    public const int CoinRewardHeadshot = 10;

    /// <summary>Maps in the game; each is the scene of the same number.</summary>
    public const int MapCount = 3;

    /// <summary>Missions on each map.</summary>
    public const int LevelsPerMap = 12;

    /// <summary>The mission that closes map 1: winning it (with the stars) opens map 2.</summary>
    public const int LevelLastMap1 = LevelsPerMap;

    /// <summary>The mission that closes map 2.</summary>
    public const int LevelLastMap2 = 2 * LevelsPerMap;

    /// <summary>The hero's full health.</summary>
    public const int HeroMaxHealth = 100;

    /// <summary>How far an enemy sees, in metres: about half the width of a compound.</summary>
    public const float EnemyRange = 30f;

    /// <summary>Half-angle of an enemy's cone of view, in degrees.</summary>
    public const int EnemyFieldOfView = 60;

    /// <summary>How fast an enemy turns while it looks around, in degrees per second.</summary>
    public const int EnemyTurnSpeed = 90;

    /// <summary>Health the hero loses per enemy hit before the level adds to it.</summary>
    public const int EnemyDamage = 3;

    /// <summary>Pause after an enemy's burst, in seconds.</summary>
    public const float EnemyCooldownFire = 1.5f;

    /// <summary>Pause between the shots of a burst, after the flash, in seconds.</summary>
    public const float EnemyCooldownShot = 0.15f;

    /// <summary>An enemy's aim spread in degrees at mission 1; later missions tighten it.</summary>
    public const float EnemyHitchFire = 5f;

    /// <summary>An enemy's full health.</summary>
    public const int EnemyMaxHealth = 100;
}
