using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Cuts a static mesh's triangles, moved into the world, where the light needs vertices: light is baked per vertex, so
/// a wall's shadow on the ground needs vertices on the ground to fall on. Every face turned up (the ground, roofs,
/// the tops of crates: where shadows are seen) is cut down to <see cref="CoarseEdge"/>, so that no shadow falls
/// between its samples unseen; below that, and on every other face, triangles are cut only where the light changes
/// across them (a shadow's edge, a corner's darkness), down to <see cref="FineEdge"/>, so that open ground stays a few
/// large triangles. Each cut halves a triangle across its longest edge, which keeps the pieces well shaped.
/// </summary>
internal sealed class SurfaceSubdivider
{
    /// <summary>No face turned up keeps an edge longer than this, in metres.</summary>
    public const float CoarseEdge = 6f;

    /// <summary>
    /// Where the light changes, triangles are cut down to edges of this, in metres: cells of about 2 m a side, as fine
    /// as the software rasteriser's time for vertices allows; the blend between vertices softens what is finer.
    /// </summary>
    public const float FineEdge = 3f;

    // How far the share of the sun may differ across a triangle, and the share of the sky bend away from the blend
    // along its longest edge, before the triangle is cut.
    private const float SunSpread = 0.5f;
    private const float SkyBend = 0.12f;

    // A face is turned up when its normal rises at least this much.
    private const float Upward = 0.5f;

    // Deep enough for a 100 m face; a degenerate triangle stops here instead of recursing on.
    private const int MaxDepth = 24;

    private readonly Func<Vector3, Vector3, LightSample> _sampleAt;
    private readonly BakeSettings _settings;
    private readonly List<Corner> _corners;
    private bool _solid;
    private BoundingBox _playArea;

    /// <param name="sampleAt">What a point of a surface facing a normal sees of the sun and the sky.</param>
    /// <param name="settings">The light that turns it into the light the point receives.</param>
    /// <param name="corners">Where the corners go, emptied for each mesh (a list kept from bake to bake).</param>
    public SurfaceSubdivider(Func<Vector3, Vector3, LightSample> sampleAt, BakeSettings settings, List<Corner> corners)
    {
        _corners = corners;
        _sampleAt = sampleAt;
        _settings = settings;
    }

    /// <summary>The corners of the triangles made so far, three per triangle.</summary>
    public List<Corner> Corners => _corners;

    /// <summary>
    /// Replaces the corners with the mesh's triangles, placed by <paramref name="localToWorld"/>, lit and cut to size.
    /// Only a <paramref name="solid"/> mesh (one with a collider: the ground, walls, crates, what things stand on and
    /// behind) is cut, and only inside <paramref name="playArea"/>: decor (trim, railings, pines, the far plains, peaks
    /// and sea) keeps its triangles, lit at their corners, as every vertex it draws costs the rasteriser.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 localToWorld, bool solid, BoundingBox playArea)
    {
        _corners.Clear();
        _solid = solid;
        _playArea = playArea;
        // Normals follow the inverse transpose, so that squashed spheres and stretched boxes still face the right way.
        Matrix4x4.Invert(localToWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            Split(CornerOf(mesh, indices[i], localToWorld, normalMatrix), CornerOf(mesh, indices[i + 1], localToWorld, normalMatrix),
                CornerOf(mesh, indices[i + 2], localToWorld, normalMatrix), 0);
        }
    }

    private Corner CornerOf(Mesh mesh, int index, Matrix4x4 localToWorld, Matrix4x4 normalMatrix)
    {
        var color = mesh.HasColors ? mesh.Colors[index] : Color.White;
        var position = Vector3.Transform(mesh.Vertices[index], localToWorld);
        var normal = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[index], normalMatrix));
        return Lit(position, normal, mesh.Uvs[index], new Vector4(color.R, color.G, color.B, color.A));
    }

    private void Split(Corner a, Corner b, Corner c, int depth)
    {
        var ab = Vector3.DistanceSquared(a.Position, b.Position);
        var bc = Vector3.DistanceSquared(b.Position, c.Position);
        var ca = Vector3.DistanceSquared(c.Position, a.Position);
        var longest = MathF.Max(ab, MathF.Max(bc, ca));
        if (!_solid || longest <= FineEdge * FineEdge || depth >= MaxDepth || !InPlayArea(a, b, c))
        {
            Emit(a, b, c);
            return;
        }

        // Rotate so that the longest edge is a-b, keeping the winding, then halve it where it must be.
        if (longest == bc) (a, b, c) = (b, c, a);
        else if (longest == ca) (a, b, c) = (c, a, b);
        var middle = Between(a, b);
        var mustCut = longest > CoarseEdge * CoarseEdge && a.Normal.Y >= Upward;
        if (!mustCut && !Varies(a, b, c, middle))
        {
            Emit(a, b, c);
            return;
        }

        Split(a, middle, c, depth + 1);
        Split(middle, b, c, depth + 1);
    }

    /// <summary>
    /// Whether a shadow's edge or a corner's darkness runs across the triangle: its corners, or its longest edge's
    /// middle and ends, see different shares of the sun or of the sky. How a curved face turns to the sun is left to
    /// the blend between vertices, as it always was.
    /// </summary>
    private static bool Varies(Corner a, Corner b, Corner c, Corner middle)
    {
        var sun = MathF.Max(a.Sample.Sun, MathF.Max(b.Sample.Sun, c.Sample.Sun)) - MathF.Min(a.Sample.Sun, MathF.Min(b.Sample.Sun, c.Sample.Sun));
        var sunBend = MathF.Abs(middle.Sample.Sun - (a.Sample.Sun + b.Sample.Sun) * 0.5f);
        var skyBend = MathF.Abs(middle.Sample.Sky - (a.Sample.Sky + b.Sample.Sky) * 0.5f);
        return sun > SunSpread || sunBend > SunSpread || skyBend > SkyBend;
    }

    private bool InPlayArea(Corner a, Corner b, Corner c)
    {
        var min = Vector3.Min(a.Position, Vector3.Min(b.Position, c.Position));
        var max = Vector3.Max(a.Position, Vector3.Max(b.Position, c.Position));
        return min.X <= _playArea.Max.X && max.X >= _playArea.Min.X && min.Z <= _playArea.Max.Z && max.Z >= _playArea.Min.Z;
    }

    private void Emit(Corner a, Corner b, Corner c)
    {
        _corners.Add(a);
        _corners.Add(b);
        _corners.Add(c);
    }

    /// <summary>The middle of an edge, lit on its own: the same point whichever way round the edge is taken.</summary>
    private Corner Between(Corner a, Corner b)
    {
        var normal = a.Normal + b.Normal;
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : a.Normal;
        var position = (a.Position + b.Position) * 0.5f;
        return Lit(position, normal, (a.Uv + b.Uv) * 0.5f, (a.Color + b.Color) * 0.5f);
    }

    private Corner Lit(Vector3 position, Vector3 normal, Vector2 uv, Vector4 color)
    {
        var sample = _sampleAt(position, normal);
        return new Corner(position, normal, uv, color, sample, _settings.LightOn(normal, sample));
    }

    /// <summary>
    /// A triangle's corner: where it is, which way it faces, its texture coordinate, its colour (0-255), what it sees
    /// of the sun and the sky and the light it receives.
    /// </summary>
    internal readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector4 Color, LightSample Sample, Vector3 Light);
}
