using System.Numerics;
using Ringfire.Platform;
using Color = Ringfire.Platform.Color;

namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// A static piece indexed and sorted by the way its triangles face: every triangle is kept once, corners in their
/// winding, and from any eye the runs drawn hold every triangle whose front it sees; those it sees from behind are
/// left out (all but the few that face no shared way).
/// </summary>
public class FacingSortTests
{
    [Theory]
    [InlineData(0f, 1.6f, 0f)]
    [InlineData(12f, 1.6f, -7f)]
    [InlineData(-30f, 8f, 25f)]
    [InlineData(3f, 0.5f, 3f)]
    [InlineData(40f, -2f, 0f)]
    [InlineData(5f, 1.6f, -1.5f)]
    public unsafe void The_runs_drawn_hold_every_front_the_eye_sees_and_no_back_of_a_shared_facing(float x, float y, float z)
    {
        var eye = new Vector3(x, y, z);
        var triangles = Scene();
        var merged = GpuMesh.Allocate(triangles.Count * 3, withColors: true);
        var written = 0;
        foreach (var (mesh, placed) in Pieces()) written = GpuMesh.Write(ref merged, written, mesh, placed, Vector2.One, Color.White);
        var groups = new List<FacingGroup>();
        var offsets = new List<float>();
        var indexed = FacingSort.Index(merged, groups, offsets);
        try
        {
            var all = TrianglesOf(indexed, groups, _ => 0);
            Assert.Equal(triangles.OrderBy(Key), all.OrderBy(Key));

            var drawn = TrianglesOf(indexed, groups, group => group.FirstSeen(offsets.ToArray(), eye)).Select(Key).ToHashSet();
            var always = TrianglesOf(indexed, groups.Where(group => group.Normal == Vector3.Zero).ToList(), _ => 0).Select(Key).ToHashSet();
            foreach (var triangle in triangles)
            {
                var facing = Vector3.Dot(Vector3.Normalize(Vector3.Cross(triangle.B - triangle.A, triangle.C - triangle.A)), eye - triangle.A);
                if (facing > 0f) Assert.Contains(Key(triangle), drawn);
                else if (facing < -2f * FacingGroup.Margin && !always.Contains(Key(triangle))) Assert.DoesNotContain(Key(triangle), drawn);
            }

            Assert.True(always.Count < triangles.Count / 4, "most triangles share a facing");
        }
        finally
        {
            GpuMesh.Free(merged);
            GpuMesh.Free(indexed);
            Raylib_cs.Raylib.MemFree(indexed.Indices);
        }
    }

    /// <summary>
    /// Boxes along a street (two walls facing one way at different depths), a row of three boxes turned alike, a
    /// drum and a ground cut into squares: faces of the six axes, a shared slanted facing and faces of no shared way.
    /// </summary>
    private static IEnumerable<(Mesh Mesh, Matrix4x4 Placed)> Pieces()
    {
        var box = Primitives.Get(PrimitiveKind.Box);
        yield return (box, Matrix4x4.CreateScale(4f, 3f, 0.3f) * Matrix4x4.CreateTranslation(2f, 1.5f, 6f));
        yield return (box, Matrix4x4.CreateScale(4f, 3f, 0.3f) * Matrix4x4.CreateTranslation(2f, 1.5f, 10f));
        yield return (box, Matrix4x4.CreateScale(1f) * Matrix4x4.CreateTranslation(5f, 0.5f, -2f));
        for (var i = 0; i < 3; i++) yield return (box, Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(-6f + 2f * i, 0.5f, -4f));
        yield return (Primitives.Get(PrimitiveKind.Cylinder), Matrix4x4.CreateTranslation(-3f, 1f, 3f));
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++) yield return (Primitives.Get(PrimitiveKind.Plane), Matrix4x4.CreateScale(5f) * Matrix4x4.CreateTranslation(-10f + 5f * i, 0f, -10f + 5f * j));
        }
    }

    private static List<Triangle> Scene() =>
        Pieces().SelectMany(piece => Enumerable.Range(0, piece.Mesh.Indices.Length / 3).Select(t => new Triangle(
            Vector3.Transform(piece.Mesh.Vertices[piece.Mesh.Indices[t * 3]], piece.Placed),
            Vector3.Transform(piece.Mesh.Vertices[piece.Mesh.Indices[t * 3 + 1]], piece.Placed),
            Vector3.Transform(piece.Mesh.Vertices[piece.Mesh.Indices[t * 3 + 2]], piece.Placed)))).ToList();

    /// <summary>The triangles of each group from the one <paramref name="first"/> names on, as the index buffer gives them.</summary>
    private static unsafe List<Triangle> TrianglesOf(Raylib_cs.Mesh indexed, List<FacingGroup> groups, Func<FacingGroup, int> first)
    {
        var positions = (Vector3*)indexed.Vertices;
        var found = new List<Triangle>();
        foreach (var group in groups)
        {
            for (var t = first(group); t < group.TriangleCount; t++)
            {
                var at = group.FirstIndex + t * 3;
                found.Add(new Triangle(positions[indexed.Indices[at]], positions[indexed.Indices[at + 1]], positions[indexed.Indices[at + 2]]));
            }
        }

        return found;
    }

    /// <summary>A triangle by its corners in their winding, rounded past the transforms' rounding.</summary>
    private static string Key(Triangle triangle) => string.Join(";", new[] { triangle.A, triangle.B, triangle.C }.Select(v => $"{v.X:0.000},{v.Y:0.000},{v.Z:0.000}"));

    private readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C);
}
