using System.Numerics;

namespace Ringfire.Game;

/// <summary>
/// Where a gun sits before the weapon camera when aimed, worked out from its own sight line: turned so that the line
/// runs straight along the view, which makes it pass through the screen's centre, and lowered so that the front tip
/// sits a few pixels under the centre, leaving the aimed point in sight above it.
/// </summary>
public static class AimPose
{
    /// <summary>The weapon camera's field of view while aiming, in degrees.</summary>
    public const float WeaponFieldOfView = 25f;

    /// <summary>The front tip's drop under the centre, as a share of half the view's height: 5 pixels at 720.</summary>
    public const float TipDrop = 5f / 360f;

    /// <summary>The gun's place and turn when the hand on its grip is <paramref name="gripDepth"/> before the eye.</summary>
    public static (Vector3 Position, Quaternion Rotation) Of(GunSights sights, float gripDepth)
    {
        var turn = Along(Vector3.Normalize(sights.Front - sights.Rear));
        var front = Vector3.Transform(sights.Front, turn);
        var slope = TipDrop * MathF.Tan(WeaponFieldOfView * MathF.PI / 360f);
        var depth = gripDepth + front.Z;
        return (new Vector3(-front.X, -front.Y - depth * slope, gripDepth), turn);
    }

    /// <summary>The turn that points <paramref name="direction"/> along +z.</summary>
    private static Quaternion Along(Vector3 direction)
    {
        var axis = Vector3.Cross(direction, Vector3.UnitZ);
        var sine = axis.Length();
        if (sine < 1e-6f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / sine, MathF.Atan2(sine, Vector3.Dot(direction, Vector3.UnitZ)));
    }
}
