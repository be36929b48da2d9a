using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>The bones of a soldier model that behaviour code aims, fires from and flashes, and the root of his skeleton.</summary>
public sealed record SoldierRig(SceneObject Hips, Transform Spine, SceneObject Muzzle, SceneObject MuzzleFlash);
