using System.Numerics;

namespace Ringfire.Game;

/// <summary>The game's tuning numbers, kept in one place so that scenes and templates agree.</summary>
public static class GameConfig
{
    /// <summary>Coins earned for each enemy killed.</summary>
    public const int CoinPerEnemy = 20;

    /// <summary>Extra coins when the killing shot was a headshot.</summary>
    public const int CoinRewardHeadshot = 10;

    /// <summary>Coins a continue costs once the free continues are spent.</summary>
    public const int ContinuePrice = 5000;

    /// <summary>The numbers a mission run is paid and judged by, as one record.</summary>
    public static readonly MissionTuning Mission = new(CoinPerEnemy, CoinRewardHeadshot, LevelLastMap1, LevelLastMap2, ContinuePrice);

    /// <summary>Maps in the game; each is the scene of the same number.</summary>
    public const int MapCount = 3;

    /// <summary>Missions on each map.</summary>
    public const int LevelsPerMap = 12;

    /// <summary>The mission that closes map 1: winning it (with the stars) opens map 2.</summary>
    public const int LevelLastMap1 = LevelsPerMap;

    /// <summary>The mission that closes map 2.</summary>
    public const int LevelLastMap2 = 2 * LevelsPerMap;

    /// <summary>Bullet holes built with a map scene, more than a fight leaves showing at once (each lasts 3 s).</summary>
    public const int BulletHolesPrepared = 96;

    /// <summary>
    /// Bullet holes built for each soldier a benchmark's wave has beyond six: a soldier's bursts leave about six
    /// showing at once, twice that where his misses strike the walls.
    /// </summary>
    public const int BulletHolesPerSoldier = 12;

    /// <summary>Splashes of blood built with a map scene (each lasts 2 s).</summary>
    public const int BloodPrepared = 16;

    /// <summary>Grenades, and blasts, built with a map scene: each is gone within 3 s of its throw.</summary>
    public const int GrenadesPrepared = 3;

    /// <summary>Corpses built with a map scene: a wave's six can lie at once (each for 3 s).</summary>
    public const int CorpsesPrepared = 6;

    /// <summary>The hero's full health.</summary>
    public const int HeroMaxHealth = 100;

    /// <summary>How far an enemy sees, in metres: about half the width of a compound.</summary>
    public const float EnemyRange = 30f;

    /// <summary>Half-angle of an enemy's cone of view, in degrees.</summary>
    public const int EnemyFieldOfView = 60;

    /// <summary>How fast an enemy turns while it looks around, in degrees per second.</summary>
    public const int EnemyTurnSpeed = 90;

    /// <summary>
    /// Health the hero loses per enemy hit before the level adds 2 to 10 to it: 3 a hit at mission 1, where a whole
    /// burst at close range costs 15 of his 100, and 11 at mission 36, where two bursts nearly kill him.
    /// </summary>
    public const int EnemyDamage = 1;

    /// <summary>Pause after an enemy's burst, in seconds.</summary>
    public const float EnemyCooldownFire = 1.5f;

    /// <summary>Pause between the shots of a burst, after the flash, in seconds.</summary>
    public const float EnemyCooldownShot = 0.15f;

    /// <summary>
    /// An enemy's aim spread in degrees at mission 1: at 15 m about one shot in five finds the hero. Each mission
    /// takes 0.4 off, down to 0.5 from mission 13 on, where hardly a shot misses.
    /// </summary>
    public const float EnemyHitchFire = 5f;

    /// <summary>An enemy's full health.</summary>
    public const int EnemyMaxHealth = 100;

    /// <summary>An enemy's patrol walk in metres per second; his walk's stride is timed to it.</summary>
    public const float EnemyWalkSpeed = 1.5f;

    /// <summary>An enemy's run to where he last saw the hero, in metres per second; his run's stride is timed to it.</summary>
    public const float EnemyRunSpeed = 3f;

    /// <summary>The hero's walking speed in metres per second, whatever the stick's deflection.</summary>
    public const int HeroSpeed = 5;

    /// <summary>The hero's mass in kilograms as his rigid body knows it; the jump and the throw are impulses on it.</summary>
    public const float HeroMass = 1f;

    /// <summary>The jump's upward impulse: about 1.3 m high, enough to hop onto a crate.</summary>
    public const int HeroJumpForce = 5;

    /// <summary>The grenade's throw impulse along the view: some 15 m on flat ground.</summary>
    public const int GrenadeThrowForce = 12;

    /// <summary>The world camera's field of view while aiming a gun, and while aiming through a scope, in degrees.</summary>
    public const int AimFieldOfView = 40;

    public const int SniperFieldOfView = 15;

    /// <summary>How fast the view and the body catch up with the finger, per second.</summary>
    public const int LookSmoothing = 18;

    /// <summary>The hero's tuning as his controller holds it.</summary>
    public static readonly HeroTuning Hero = new(HeroSpeed, HeroJumpForce, GrenadeThrowForce, AimFieldOfView, SniperFieldOfView, LookSmoothing);

    /// <summary>
    /// Limits of the look target's pitch, as the x part of its rotation quaternion (negative looks up): about 60
    /// degrees up and 53 down.
    /// </summary>
    public const float LookMinPitch = -0.5f;

    public const float LookMaxPitch = 0.45f;

    /// <summary>Damage at the centre of a grenade's blast, its fuse in seconds and its blast radius in metres.</summary>
    public const float GrenadeDamage = 150f;

    public const float GrenadeFuse = 2.5f;

    public const float GrenadeRadius = 7f;

    /// <summary>The grenade's body: light, lively on the first bounce, soon at rest.</summary>
    public const float GrenadeMass = 1f;

    public const float GrenadeBounciness = 0.35f;

    public const float GrenadeDrag = 0.2f;

    /// <summary>How long a blast's fireball lasts, in seconds.</summary>
    public const float ExplosionLifetime = 1f;

    /// <summary>
    /// The lucky wheel's sectors in degrees, sector 1 first (sector i gives the store's gun 13 - i): the grenades come
    /// up most often, the dearest guns least.
    /// </summary>
    public static int[] WheelSectors => new[] { 60, 30, 35, 40, 45, 50, 50, 50 };

    /// <summary>
    /// The flick's random force, pushed at the window's bottom-left corner: it starts the wheel at some 500 to 1100
    /// degrees a second at 1280 x 720, and the drag brings it to rest within about five seconds, one to two turns on.
    /// </summary>
    public static readonly Vector2 WheelForceMin = new(0f, -36000f);

    public static readonly Vector2 WheelForceMax = new(0f, -16500f);

    public const float WheelMass = 1f;

    public const float WheelAngularDrag = 1.5f;

    /// <summary>Half the width of the soft shadow on the ground under a standing soldier, in metres.</summary>
    public const float SoldierShadowRadius = 0.5f;

    /// <summary>Under a fallen soldier, who lies across more ground.</summary>
    public const float CorpseShadowRadius = 0.75f;

    /// <summary>Under the hero, seen when he looks down or in a camera from outside.</summary>
    public const float HeroShadowRadius = 0.45f;

    /// <summary>Under a grenade on the ground or in flight.</summary>
    public const float GrenadeShadowRadius = 0.16f;
}
