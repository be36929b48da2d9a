using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// What the hero's controller works with, built with the hero: the weapon table (0 the knife, g + 1 the store's gun
/// g, 13 the grenade thrower) with, per entry, where the weapon sits at the hip and aimed; the weapon camera (grenades
/// leave from it) and the world camera; the aim point shots leave from; the look target, whose parent carries the
/// body's heading; the point at the feet where the ground is tested; the legs; the shot, blood and grenade
/// templates; and the light each muzzle flash throws on the world about the hero, when the hero has one.
/// </summary>
public sealed record HeroWiring(
    SceneObject[] Guns,
    SceneObject[] HipPlaces,
    SceneObject[] AimPlaces,
    Camera WeaponCamera,
    Camera WorldCamera,
    SceneObject AimPoint,
    SceneObject LookTarget,
    SceneObject Feet,
    Animator Legs,
    Template BulletHole,
    Template Blood,
    Template Grenade,
    SceneObject? WorldFlash = null);
