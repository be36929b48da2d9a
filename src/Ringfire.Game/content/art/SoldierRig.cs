using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The parts of a soldier model that behaviour code aims, fires from and flashes.</summary>
public sealed record SoldierRig(SceneObject Model, Transform Spine, SceneObject Muzzle, SceneObject MuzzleFlash);
