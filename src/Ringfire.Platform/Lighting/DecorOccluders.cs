using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The static meshes that cast shadows without a collider of their own (a pine's branches, which shots pass
/// through): their triangles in the world, each mesh behind the box around it. A point gathers the ones near it once,
/// and its rays are tested against those alone.
/// </summary>
internal sealed class DecorOccluders
{
    private readonly List<Occluder> _all = new();
    private readonly List<Occluder> _near = new();

    /// <summary>
    /// Adds a renderer's mesh where it stands, when it is solid enough to shade anything, keeping only its triangles
    /// over <paramref name="region"/>: a ring of far peaks shades nothing the player sees.
    /// </summary>
    public void Add(MeshRenderer renderer, float thinnest, BoundingBox region)
    {
        var mesh = renderer.Mesh;
        var localToWorld = renderer.Transform.LocalToWorld;
        var bounds = mesh.Bounds.Transformed(localToWorld);
        var size = bounds.Size;
        // Trim, window panes and the plains beyond the walls would only darken what they lie on.
        if (MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < thinnest) return;
        var kept = new List<Vector3>();
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = Vector3.Transform(mesh.Vertices[indices[i]], localToWorld);
            var b = Vector3.Transform(mesh.Vertices[indices[i + 1]], localToWorld);
            var c = Vector3.Transform(mesh.Vertices[indices[i + 2]], localToWorld);
            var min = Vector3.Min(a, Vector3.Min(b, c));
            var max = Vector3.Max(a, Vector3.Max(b, c));
            if (max.X < region.Min.X || min.X > region.Max.X || max.Z < region.Min.Z || min.Z > region.Max.Z) continue;
            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
        }

        if (kept.Count == 0) return;
        var triangles = kept.ToArray();
        _all.Add(new Occluder(renderer, BoundingBox.Of(triangles), triangles));
    }

    /// <summary>
    /// Keeps the occluders whose box comes within <paramref name="reach"/> of <paramref name="point"/> across the ground,
    /// but for the mesh the point lies on (<paramref name="receiver"/>): a dune or a pine shades its own far side by
    /// turning away from the sun, and its rays would meet its own facets around them.
    /// </summary>
    public void Gather(Vector3 point, float reach, MeshRenderer? receiver)
    {
        _near.Clear();
        foreach (var occluder in _all)
        {
            if (occluder.Renderer == receiver) continue;
            var dx = MathF.Max(MathF.Max(occluder.Bounds.Min.X - point.X, point.X - occluder.Bounds.Max.X), 0f);
            var dz = MathF.Max(MathF.Max(occluder.Bounds.Min.Z - point.Z, point.Z - occluder.Bounds.Max.Z), 0f);
            if (dx * dx + dz * dz <= reach * reach) _near.Add(occluder);
        }
    }

    /// <summary>Whether a gathered occluder meets the ray within <paramref name="length"/>; the nearest such distance.</summary>
    public bool Hit(Vector3 origin, Vector3 direction, float length, out float distance)
    {
        distance = length;
        var hit = false;
        foreach (var occluder in _near)
        {
            if (!RayMeetsBox(origin, direction, occluder.Bounds, distance)) continue;
            var triangles = occluder.Triangles;
            for (var i = 0; i < triangles.Length; i += 3)
            {
                if (RayMeetsTriangle(origin, direction, triangles[i], triangles[i + 1], triangles[i + 2], out var t) && t < distance)
                {
                    distance = t;
                    hit = true;
                }
            }
        }

        return hit;
    }

    private static bool RayMeetsBox(Vector3 origin, Vector3 direction, BoundingBox box, float length)
    {
        var inverse = Vector3.One / direction;
        var t0 = (box.Min - origin) * inverse;
        var t1 = (box.Max - origin) * inverse;
        var near = Vector3.Min(t0, t1);
        var far = Vector3.Max(t0, t1);
        var enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var leave = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, length));
        return enter <= leave;
    }

    /// <summary>Both faces count: a shadow falls whichever way a branch is turned.</summary>
    private static bool RayMeetsTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var edge1 = b - a;
        var edge2 = c - a;
        var p = Vector3.Cross(direction, edge2);
        var determinant = Vector3.Dot(edge1, p);
        if (MathF.Abs(determinant) < 1e-9f) return false;
        var inverse = 1f / determinant;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, edge1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(edge2, q) * inverse;
        return t > 1e-4f;
    }

    private readonly record struct Occluder(MeshRenderer Renderer, BoundingBox Bounds, Vector3[] Triangles);
}
