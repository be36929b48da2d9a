using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>Short-lived marks left where a shot lands: a bullet hole or a splash of blood.</summary>
public static class SurfaceEffect
{
    /// <summary>
    /// Shows a copy of <paramref name="template"/> at <paramref name="point"/>, its up axis along the surface normal,
    /// for <paramref name="lifetime"/> seconds. The copies come from the engine's pool: a fight leaves marks at every
    /// shot, and building each anew would make it allocate all along.
    /// </summary>
    public static void Place(Engine engine, Template template, Vector3 point, Vector3 normal, float lifetime)
    {
        var copy = engine.Pool.Take(template, point, UpAlong(normal));
        engine.Pool.Release(copy, lifetime);
    }

    /// <summary>The shortest turn that takes world up onto <paramref name="normal"/>.</summary>
    public static Quaternion UpAlong(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var to = Vector3.Normalize(normal);
        var dot = Vector3.Dot(Vector3.UnitY, to);
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Cross(Vector3.UnitY, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }
}
