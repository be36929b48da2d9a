using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The parts of a soldier his behaviour works with, and what he leaves behind; his template wires them.</summary>
public sealed record EnemyRig
{
    /// <summary>The muzzle: eye of the sight test, origin and aim of every shot.</summary>
    public required SceneObject Muzzle { get; init; }

    /// <summary>The muzzle flash, shown 0.1 s per shot.</summary>
    public required SceneObject MuzzleFlash { get; init; }

    /// <summary>The upper-body pivot, aimed at the hero every frame.</summary>
    public required Transform UpperBody { get; init; }

    /// <summary>The soldier's target marker: always where he walks. It lies outside him, under his root.</summary>
    public required Transform Marker { get; init; }

    /// <summary>Bullet hole left where a shot meets anything but the hero.</summary>
    public required Template BulletHole { get; init; }

    /// <summary>The corpse left where the soldier falls.</summary>
    public required Template Corpse { get; init; }
}
