using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Coarse unit shapes for characters and props: the engine's primitives are smooth enough for a close-up, but a
/// squad of soldiers built from them would cost several thousand triangles each.
/// </summary>
public static class LowPolyMeshes
{
    private static readonly Lazy<Mesh> PrismMesh = new(() => BuildPrism(8));
    private static readonly Lazy<Mesh> BallMesh = new(() => BuildBall(10, 6));
    private static readonly Lazy<Mesh> CubeMesh = new(() => BlockMesh.Box("Low Cube", Vector3.One, 1f));

    /// <summary>A 1 m cube with one texture square per face.</summary>
    public static Mesh Cube => CubeMesh.Value;

    /// <summary>An eight-sided prism of diameter 1 and height 1, centred on the origin, along y.</summary>
    public static Mesh Prism => PrismMesh.Value;

    /// <summary>A ball of diameter 1 with flat-ish facets.</summary>
    public static Mesh Ball => BallMesh.Value;

    private static Mesh BuildPrism(int sides)
    {
        var builder = new MeshBuilder();
        var top = new Vector3(0, 0.5f, 0);
        var bottom = -top;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var n0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var n1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var u0 = (float)i / sides;
            var u1 = (float)(i + 1) / sides;
            var b0 = n0 * 0.5f + bottom;
            var b1 = n1 * 0.5f + bottom;
            var t0 = n0 * 0.5f + top;
            var t1 = n1 * 0.5f + top;
            builder.AddTriangle(b0, t1, t0, n0, n1, n0, new Vector2(u0, 1), new Vector2(u1, 0), new Vector2(u0, 0));
            builder.AddTriangle(b0, b1, t1, n0, n1, n1, new Vector2(u0, 1), new Vector2(u1, 1), new Vector2(u1, 0));
            builder.AddTriangle(top, t0, t1, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, new Vector2(0.5f), new Vector2(u0, 0), new Vector2(u1, 0));
            builder.AddTriangle(bottom, b1, b0, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY, new Vector2(0.5f), new Vector2(u1, 1), new Vector2(u0, 1));
        }

        return builder.Build("Low Prism");
    }

    private static Mesh BuildBall(int segments, int rings)
    {
        var builder = new MeshBuilder();
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var p00 = Point(r, s, segments, rings);
                var p01 = Point(r, s + 1, segments, rings);
                var p10 = Point(r + 1, s, segments, rings);
                var p11 = Point(r + 1, s + 1, segments, rings);
                var uv00 = new Vector2((float)s / segments, (float)r / rings);
                var uv01 = new Vector2((float)(s + 1) / segments, (float)r / rings);
                var uv10 = new Vector2((float)s / segments, (float)(r + 1) / rings);
                var uv11 = new Vector2((float)(s + 1) / segments, (float)(r + 1) / rings);
                // The poles' quads collapse to one triangle each.
                if (r < rings - 1) builder.AddTriangle(p00, p10, p11, p00 * 2, p10 * 2, p11 * 2, uv00, uv10, uv11);
                if (r > 0) builder.AddTriangle(p00, p11, p01, p00 * 2, p11 * 2, p01 * 2, uv00, uv11, uv01);
            }
        }

        return builder.Build("Low Ball");
    }

    private static Vector3 Point(int ring, int segment, int segments, int rings)
    {
        var v = MathF.PI * ring / rings;
        var a = MathF.Tau * segment / segments;
        return new Vector3(MathF.Sin(v) * MathF.Sin(a), MathF.Cos(v), MathF.Sin(v) * MathF.Cos(a)) * 0.5f;
    }
}
