using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Where the world camera must show a point of the gun the weapon camera draws (the muzzle flash's light, where a
/// tracer starts, the port a casing leaves) for it to sit on the gun. The two cameras share the eye, but aiming narrows
/// them by different amounts: the point goes on the same line of sight at its depth, spread out from the view's axis by
/// the ratio of their views, and what is drawn there grows by it too.
/// </summary>
public static class WorldFlash
{
    /// <summary>The glow's place and scale for a muzzle at <paramref name="muzzle"/>, in world space.</summary>
    public static (Vector3 Position, float Scale) Matching(Vector3 muzzle, Camera weaponCamera, Camera worldCamera)
    {
        var eye = weaponCamera.Transform;
        var view = Vector3.Transform(muzzle - eye.Position, Quaternion.Inverse(eye.Rotation));
        var ratio = HalfViewSlope(worldCamera) / HalfViewSlope(weaponCamera);
        var spread = new Vector3(view.X * ratio, view.Y * ratio, view.Z);
        return (eye.Position + Vector3.Transform(spread, eye.Rotation), ratio);
    }

    private static float HalfViewSlope(Camera camera) => MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
}
