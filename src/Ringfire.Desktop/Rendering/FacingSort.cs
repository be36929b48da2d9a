using System.Numerics;
using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop;

/// <summary>
/// Turns a static piece's triangles into an indexed mesh whose triangles are sorted into <see cref="FacingGroup"/>s.
/// Each corner shared by triangles of one face is sent once (the driver shades an index it has just seen only once),
/// and a camera can leave out each group's triangles it sees from behind, which the driver would otherwise shade,
/// clip and then cull: about half of a map's walls at any time.
/// </summary>
public static unsafe class FacingSort
{
    /// <summary>The most triangles a piece may hold: three corners each stay within the 16-bit indices.</summary>
    public const int MaxTriangles = ushort.MaxValue / 3;

    /// <summary>Fewer triangles than this facing one way are not worth a range of their own and join the group always seen.</summary>
    private const int SmallestGroup = 4;

    /// <summary>Normals are grouped on a grid this fine: close enough that <see cref="FacingGroup.Margin"/> covers the rest.</summary>
    private const float NormalGrid = 1e5f;

    /// <summary>
    /// The indexed copy of <paramref name="triangles"/> (at most <see cref="MaxTriangles"/>, three vertices each, with
    /// colours), its groups added to <paramref name="groups"/> and their triangles' plane offsets to
    /// <paramref name="planeOffsets"/>. Within a group the triangles keep their order where their planes tie; the group
    /// always seen comes first, then the others in the order of their first triangle.
    /// </summary>
    public static RaylibMesh Index(RaylibMesh triangles, List<FacingGroup> groups, List<float> planeOffsets)
    {
        var positions = (Vector3*)triangles.Vertices;
        var count = triangles.VertexCount / 3;
        var byNormal = new Dictionary<(int, int, int), List<(int Triangle, float Offset)>>();
        var order = new List<(int, int, int)>();
        var always = new List<(int Triangle, float Offset)>();
        var normals = new Vector3[count];
        for (var t = 0; t < count; t++)
        {
            var a = positions[t * 3];
            var cross = Vector3.Cross(positions[t * 3 + 1] - a, positions[t * 3 + 2] - a);
            if (cross.LengthSquared() < 1e-12f)
            {
                always.Add((t, float.NegativeInfinity));
                continue;
            }

            var normal = normals[t] = Vector3.Normalize(cross);
            var key = ((int)MathF.Round(normal.X * NormalGrid), (int)MathF.Round(normal.Y * NormalGrid), (int)MathF.Round(normal.Z * NormalGrid));
            if (!byNormal.TryGetValue(key, out var members))
            {
                byNormal[key] = members = new List<(int, float)>();
                order.Add(key);
            }

            members.Add((t, 0f));
        }

        var sorted = new List<(Vector3 Normal, List<(int Triangle, float Offset)> Members)>();
        foreach (var key in order)
        {
            var members = byNormal[key];
            if (members.Count < SmallestGroup)
            {
                foreach (var (t, _) in members) always.Add((t, float.NegativeInfinity));
                continue;
            }

            var normal = normals[members[0].Triangle];
            for (var i = 0; i < members.Count; i++)
            {
                var t = members[i].Triangle;
                var lowest = MathF.Min(Vector3.Dot(normal, positions[t * 3]), MathF.Min(Vector3.Dot(normal, positions[t * 3 + 1]), Vector3.Dot(normal, positions[t * 3 + 2])));
                members[i] = (t, lowest);
            }

            // Farthest plane first; a stable sort keeps the small-before-large order among triangles of one plane.
            sorted.Add((normal, members.OrderByDescending(member => member.Offset).ToList()));
        }

        always.Sort((x, y) => x.Triangle.CompareTo(y.Triangle));
        sorted.Insert(0, (Vector3.Zero, always));

        var vertices = new Dictionary<(Vector3, Vector3, Vector2, uint), ushort>();
        var corners = new List<int>(count * 3);
        var indices = (ushort*)Raylib.MemAlloc((uint)Math.Max(count * 3, 1) * sizeof(ushort));
        var written = 0;
        foreach (var (normal, members) in sorted)
        {
            if (members.Count == 0) continue;
            groups.Add(new FacingGroup(normal, written, planeOffsets.Count, members.Count));
            foreach (var (t, offset) in members)
            {
                planeOffsets.Add(offset);
                for (var corner = 0; corner < 3; corner++)
                {
                    var from = t * 3 + corner;
                    var key = (positions[from], ((Vector3*)triangles.Normals)[from], ((Vector2*)triangles.TexCoords)[from], ((uint*)triangles.Colors)[from]);
                    if (!vertices.TryGetValue(key, out var index))
                    {
                        vertices[key] = index = (ushort)corners.Count;
                        corners.Add(from);
                    }

                    indices[written++] = index;
                }
            }
        }

        var indexed = GpuMesh.Allocate(corners.Count, withColors: true);
        indexed.TriangleCount = count;
        indexed.Indices = indices;
        for (var i = 0; i < corners.Count; i++)
        {
            var from = corners[i];
            ((Vector3*)indexed.Vertices)[i] = positions[from];
            ((Vector3*)indexed.Normals)[i] = ((Vector3*)triangles.Normals)[from];
            ((Vector2*)indexed.TexCoords)[i] = ((Vector2*)triangles.TexCoords)[from];
            ((uint*)indexed.Colors)[i] = ((uint*)triangles.Colors)[from];
        }

        return indexed;
    }
}
