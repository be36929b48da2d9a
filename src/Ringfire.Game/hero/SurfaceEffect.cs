using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>Short-lived marks left where a shot lands (a bullet hole or a splash of blood), and what it throws up and sounds there.</summary>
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

    /// <summary>
    /// A shot's mark where it hit a surface, with the dust, sparks, splinters or snow that surface throws up and the
    /// sound of the round striking it.
    /// </summary>
    public static void Strike(Engine engine, Template mark, in RaycastHit hit, float lifetime)
    {
        Place(engine, mark, hit.Point, hit.Normal, lifetime);
        var picture = PictureOf(hit.Collider);
        BattleEffects.In(engine)?.Impact(SurfaceKinds.Of(picture), hit.Point, hit.Normal);
        WorldSounds.In(engine)?.Impact(SurfaceKinds.MaterialOf(picture), hit.Point);
    }

    /// <summary>What a collider's surface throws up.</summary>
    public static ImpactKind KindOf(Collider collider) => SurfaceKinds.Of(PictureOf(collider));

    /// <summary>What a collider's surface is made of.</summary>
    public static SurfaceMaterial MaterialOf(Collider collider) => SurfaceKinds.MaterialOf(PictureOf(collider));

    /// <summary>
    /// The picture a collider's surface is drawn with: its own object's, else (a solid box under a piece drawn in
    /// finer pieces) that of the nearest drawn piece beside it.
    /// </summary>
    private static Texture? PictureOf(Collider collider)
    {
        var own = collider.GetComponent<MeshRenderer>();
        if (own != null) return own.Texture;
        var parent = collider.Object.Parent;
        if (parent == null) return null;
        var position = collider.Transform.Position;
        Texture? nearest = null;
        var closest = float.MaxValue;
        var siblings = parent.Children;
        for (var i = 0; i < siblings.Count; i++)
        {
            var renderer = siblings[i].GetComponent<MeshRenderer>();
            if (renderer?.Texture == null) continue;
            var distance = Vector3.DistanceSquared(siblings[i].Transform.Position, position);
            if (distance >= closest) continue;
            closest = distance;
            nearest = renderer.Texture;
        }

        return nearest;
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
