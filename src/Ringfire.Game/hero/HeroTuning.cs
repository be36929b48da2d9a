namespace Ringfire.Game;

/// <summary>
/// The hero's tuning numbers: walking speed in units per second, the jump's and the throw's impulses, the world's
/// field of view while aiming a gun and while aiming a scoped rifle, and the rate per second at which the weapon
/// camera and the body turn toward the look target.
/// </summary>
public sealed record HeroTuning(int Speed, int JumpForce, int ThrowForce, int AimFieldOfView, int SniperFieldOfView, int LookSmoothing);
