/*
 * Builds the engine's stock meshes in code and hands out one shared copy of each through Get. The
 * first request for a kind runs its builder inside a Lazy; later requests return the same Mesh, so
 * an edit to its arrays shows on each object that uses it. The builders feed a fresh MeshBuilder
 * and wind each triangle so that (b - a) x (c - a) points outward. Box, plane and sphere are 1
 * across, while the cylinder and capsule reach from y = -1 to y = 1.
 */
using System.Numerics;

namespace Ringfire.Platform;

/// <summary>Shared unit meshes: a 1 m box, plane, sphere, cylinder and capsule centred on the origin.</summary>
public static class Primitives
{
    /// <summary>
    /// Lazy's default mode lets one thread build while others wait. It also keeps an exception
    /// thrown by the builder, so a failed build is not tried again.
    /// </summary>
    private static readonly Lazy<Mesh> BoxMesh = new(() => BuildBox());
    private static readonly Lazy<Mesh> PlaneMesh = new(() => BuildPlane());
    /// <summary>
    /// With a middle of 0 the vertical offset is zero and the rings form a full ball of diameter 1,
    /// made of 2 x 16 x 12 = 384 triangles.
    /// </summary>
    private static readonly Lazy<Mesh> SphereMesh = new(() => BuildCapsuleLike("Sphere", 0.5f, 0f, 16, 12));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => BuildCylinder(16));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => BuildCapsuleLike("Capsule", 0.5f, 1f, 16, 12));

    /// <summary>The mesh of a primitive kind.</summary>
    public static Mesh Get(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Box => BoxMesh.Value,
        PrimitiveKind.Plane => PlaneMesh.Value,
        PrimitiveKind.Sphere => SphereMesh.Value,
        PrimitiveKind.Cylinder => CylinderMesh.Value,
        PrimitiveKind.Capsule => CapsuleMesh.Value,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>A box of 1 x 1 x 1 with one texture square per face.</summary>
    private static Mesh BuildBox()
    {
        // CurrentColor stays white here and in the other builders, so the vertex colours do not
        // tint the renderer's own colour.
        var builder = new MeshBuilder();
        AddFace(builder, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        AddFace(builder, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        // The top and bottom have no vertical up, so -z and +z stand in for it and decide which
        // way a texture turns there.
        AddFace(builder, Vector3.UnitY, -Vector3.UnitZ, -Vector3.UnitX);
        AddFace(builder, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX);
        AddFace(builder, Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX);
        AddFace(builder, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return builder.Build("Box");
    }

    /// <summary>A 1 x 1 plane facing up (+y).</summary>
    private static Mesh BuildPlane()
    {
        var builder = new MeshBuilder();
        builder.AddQuad(
            new Vector3(-0.5f, 0, -0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f),
            Vector3.UnitY, new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1));
        return builder.Build("Plane");
    }

    /// <summary>
    /// Needs up x right = normal, because the quad's first triangle has (b - a) x (c - a) = up x
    /// right. For the +x face that is y x z = x; swapping or negating one axis turns the face
    /// inside out.
    /// </summary>
    private static void AddFace(MeshBuilder builder, Vector3 normal, Vector3 up, Vector3 right)
    {
        var centre = normal * 0.5f;
        var halfUp = up * 0.5f;
        var halfRight = right * 0.5f;
        // Corners go bottom-left, top-left, top-right, bottom-right seen from outside: clockwise, as every mesh is.
        builder.AddQuad(
            centre - halfRight - halfUp, centre - halfRight + halfUp, centre + halfRight + halfUp, centre + halfRight - halfUp,
            normal, new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1));
    }

    /// <summary>A cylinder of diameter 1 and height 2 (as game engines make it), capped at both ends.</summary>
    private static Mesh BuildCylinder(int segments)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            // The product is already a float when it is divided, so no fraction is lost. Segment 0
            // of 16 runs from 0 to 22.5 degrees, starting at +z and turning towards +x.
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var n0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var n1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            // The last segment ends at u = 1 instead of returning to 0. Vertices are not shared
            // between triangles, so the seam can hold both values and the texture does not run
            // backwards across one segment.
            var u0 = (float)i / segments;
            var u1 = (float)(i + 1) / segments;
            var b0 = n0 * 0.5f - Vector3.UnitY;
            var b1 = n1 * 0.5f - Vector3.UnitY;
            var t0 = n0 * 0.5f + Vector3.UnitY;
            var t1 = n1 * 0.5f + Vector3.UnitY;
            // Side vertices take the outward direction of their own rim point as normal, so light
            // blends across the flat strips as on a round wall.
            builder.AddTriangle(b0, t1, t0, n0, n1, n0, new Vector2(u0, 1), new Vector2(u1, 0), new Vector2(u0, 0));
            builder.AddTriangle(b0, b1, t1, n0, n1, n1, new Vector2(u0, 1), new Vector2(u1, 1), new Vector2(u1, 0));
            // The caps use vertical normals on vertices of their own, which keeps the rim a hard
            // edge. Their texture coordinates lie on a circle of radius 0.5 around (0.5, 0.5). The
            // bottom cap lists its rim points in the opposite order because it faces down.
            builder.AddTriangle(Vector3.UnitY, t0, t1, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, new Vector2(0.5f, 0.5f), new Vector2(0.5f + n0.X / 2, 0.5f + n0.Z / 2), new Vector2(0.5f + n1.X / 2, 0.5f + n1.Z / 2));
            builder.AddTriangle(-Vector3.UnitY, b1, b0, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY, new Vector2(0.5f, 0.5f), new Vector2(0.5f + n1.X / 2, 0.5f + n1.Z / 2), new Vector2(0.5f + n0.X / 2, 0.5f + n0.Z / 2));
        }

        return builder.Build("Cylinder");
    }

    /// <summary>A sphere (no middle) or a capsule (a middle of <paramref name="middle"/> metres) of radius 0.5.</summary>
    private static Mesh BuildCapsuleLike(string name, float radius, float middle, int segments, int rings)
    {
        var builder = new MeshBuilder();
        var half = middle / 2;
        // Ring 0 is the top pole and the last ring the bottom pole. Ring 3 of 12 lies 45 degrees
        // from the top, so at segment 0 its normal is about (0, 0.71, 0.71).
        Vector3 Point(int ring, int segment, out Vector3 normal)
        {
            var v = MathF.PI * ring / rings;
            var a = MathF.Tau * segment / segments;
            normal = new Vector3(MathF.Sin(v) * MathF.Sin(a), MathF.Cos(v), MathF.Sin(v) * MathF.Cos(a));
            var offset = ring <= rings / 2 ? half : -half;
            return normal * radius + new Vector3(0, offset, 0);
        }

        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // The first digit steps the ring and the second the segment. Segment 16 of 16
                // comes back to the place of segment 0 but gets u = 1.
                var p00 = Point(r, s, out var n00);
                var p01 = Point(r, s + 1, out var n01);
                var p10 = Point(r + 1, s, out var n10);
                var p11 = Point(r + 1, s + 1, out var n11);
                var uv00 = new Vector2((float)s / segments, (float)r / rings);
                var uv01 = new Vector2((float)(s + 1) / segments, (float)r / rings);
                var uv10 = new Vector2((float)s / segments, (float)(r + 1) / rings);
                var uv11 = new Vector2((float)(s + 1) / segments, (float)(r + 1) / rings);
                // At the top pole p00 and p01 coincide, and at the bottom pole p10 and p11 do, so
                // one triangle of each pair there has practically no area.
                builder.AddTriangle(p00, p10, p11, n00, n10, n11, uv00, uv10, uv11);
                builder.AddTriangle(p00, p11, p01, n00, n11, n01, uv00, uv11, uv01);
                if (middle > 0 && r == rings / 2 - 1)
                {
                    // The straight middle of a capsule joins the two half spheres at the equator.
                    var q10 = p10 - new Vector3(0, middle, 0);
                    var q11 = p11 - new Vector3(0, middle, 0);
                    builder.AddTriangle(p10, q10, q11, n10, n10, n11, uv10, uv10, uv11);
                    builder.AddTriangle(p10, q11, p11, n10, n11, n11, uv10, uv11, uv11);
                }
            }
        }

        return builder.Build(name);
    }
}
