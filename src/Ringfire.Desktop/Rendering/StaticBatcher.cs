using System.Numerics;
using Raylib_cs;
using Ringfire.Platform;
using BoundingBox = Ringfire.Platform.BoundingBox;
using EngineTexture = Ringfire.Platform.Texture;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop;

/// <summary>
/// Merges the scene's static meshes into one big mesh per texture, layer, lighting and opacity, with the world
/// transforms, texture repeats, colours and the baked light (see <see cref="LightBaker"/>) in the vertices, so that a
/// map's geometry is a draw call per batch (a few more where the hand-overs to the rasteriser cut one).
/// Each merged mesh is cut by square cells of the ground into pieces with a box around each, so that a camera draws
/// only the pieces it may see: the software rasteriser shades, clips and sets up every vertex it is given. For the
/// same reason each piece is indexed and sorted by the way its triangles face (<see cref="FacingSort"/>), so that a
/// camera sends only the runs of triangles whose fronts it may see (<see cref="AddRuns"/>). The
/// batches are made again whenever the set of drawn static renderers changes (a scene load, a static object shown or
/// hidden).
/// Pixels hidden behind nearer ones cost nothing once the depth test turns them away, so the order matters: small
/// pieces (crates, barrels, cover) come first and large ones (buildings, walls, the ground) last, from batch to batch
/// and among a piece's triangles of one facing that share a plane, because what is small usually stands in front of
/// what is large; across its planes a facing's nearest to the eye go first. Opaque batches come before
/// the see-through ones, which must blend over what lies behind them.
/// </summary>
public sealed unsafe class StaticBatcher
{
    /// <summary>
    /// Metres of ground a piece of a batch covers: large enough that a map is a few dozen draw calls, small enough that
    /// what lies behind the camera or off to the side is left out.
    /// </summary>
    private const float CellSize = 25f;

    private readonly HashSet<MeshRenderer> _batched = new(ReferenceEqualityComparer.Instance);
    private readonly List<Batch> _batches = new();
    private readonly List<Cell> _cells = new();
    private readonly List<FacingGroup> _groups = new();
    private float[] _planeOffsets = [];
    private int[] _runCounts = [];
    private nint[] _runStarts = [];
    private int[] _runBases = [];
    private int _runCount;

    /// <summary>The merged meshes.</summary>
    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>True when the batches hold exactly these renderers.</summary>
    public bool Matches(List<MeshRenderer> statics)
    {
        if (statics.Count != _batched.Count) return false;
        for (var i = 0; i < statics.Count; i++)
        {
            if (!_batched.Contains(statics[i])) return false;
        }

        return true;
    }

    /// <summary>
    /// Frees the old batches and merges these renderers; with <paramref name="lighting"/> (baked for these renderers,
    /// in this order) the lit ones take their baked surfaces, light and all.
    /// </summary>
    public void Rebuild(List<MeshRenderer> statics, BakedLighting? lighting)
    {
        Clear();
        var opaqueTextures = new Dictionary<EngineTexture, bool>(ReferenceEqualityComparer.Instance);
        var groups = new Dictionary<(EngineTexture? Texture, int Layer, bool Lit, bool Opaque), List<Member>>();
        for (var i = 0; i < statics.Count; i++)
        {
            var renderer = statics[i];
            _batched.Add(renderer);
            var texture = renderer.Texture;
            var opaqueTexture = true;
            if (texture != null && !opaqueTextures.TryGetValue(texture, out opaqueTexture))
            {
                opaqueTextures[texture] = opaqueTexture = SurfaceOpacity.Of(texture);
            }

            var opaque = opaqueTexture && renderer.Color.A == byte.MaxValue && SurfaceOpacity.Of(renderer.Mesh);
            var key = (texture, renderer.Object.Layer, renderer.Lit, opaque);
            if (!groups.TryGetValue(key, out var members)) groups[key] = members = new List<Member>();
            members.Add(new Member(renderer, SizeOf(renderer), lighting?.Surfaces[i]));
        }

        var ordered = new List<(EngineTexture? Texture, int Layer, bool Lit, bool Opaque, List<Member> Members)>();
        foreach (var ((texture, layer, lit, opaque), members) in groups)
        {
            members.Sort((a, b) => a.Size.CompareTo(b.Size));
            ordered.Add((texture, layer, lit, opaque, members));
        }

        ordered.Sort((a, b) => a.Opaque != b.Opaque ? b.Opaque.CompareTo(a.Opaque) : a.Members[^1].Size.CompareTo(b.Members[^1].Size));
        var planeOffsets = new List<float>();
        var mostRuns = 0;
        foreach (var (texture, layer, lit, opaque, members) in ordered)
        {
            var vertexCount = 0;
            foreach (var member in members) vertexCount += member.Surface?.Positions.Length ?? member.Renderer.Mesh.Indices.Length;
            var merged = GpuMesh.Allocate(vertexCount, withColors: true);
            var written = 0;
            foreach (var (renderer, _, surface) in members)
            {
                written = surface != null
                    ? GpuMesh.Write(ref merged, written, surface, renderer.TextureScale, renderer.Color)
                    : GpuMesh.Write(ref merged, written, renderer.Mesh, renderer.Transform.LocalToWorld, renderer.TextureScale, renderer.Color);
            }

            var light = !lit ? SurfaceLight.Flat : lighting != null ? SurfaceLight.Baked : SurfaceLight.Sun;
            var firstCell = _cells.Count;
            var pieces = new List<RaylibMesh>();
            var vertices = 0;
            var indices = 0;
            foreach (var (cell, bounds) in SplitIntoCells(merged))
            {
                var firstGroup = _groups.Count;
                var piece = FacingSort.Index(cell, _groups, planeOffsets);
                GpuMesh.Free(cell);
                // The groups' indices run on from the pieces before, in the batch's one index buffer.
                for (var g = firstGroup; g < _groups.Count; g++) _groups[g] = _groups[g] with { FirstIndex = _groups[g].FirstIndex + indices };
                _cells.Add(new Cell(bounds, firstGroup, _groups.Count - firstGroup, vertices));
                vertices += piece.VertexCount;
                indices += piece.TriangleCount * 3;
                pieces.Add(piece);
            }

            GpuMesh.Free(merged);
            var gpu = Join(pieces, vertices, indices);
            Raylib.UploadMesh(ref gpu, false);
            var groupsInBatch = _groups.Count - _cells[firstCell].FirstGroup;
            mostRuns = Math.Max(mostRuns, groupsInBatch);
            _batches.Add(new Batch(gpu, texture, layer, light, opaque, firstCell, _cells.Count - firstCell));
        }

        _planeOffsets = planeOffsets.ToArray();
        _runCounts = new int[mostRuns];
        _runStarts = new nint[mostRuns];
        _runBases = new int[mostRuns];
    }

    /// <summary>The pieces of a batch, their boxes and facing groups.</summary>
    public IReadOnlyList<Cell> Cells => _cells;

    /// <summary>The runs of index buffer gathered since <see cref="BeginRuns"/>: how many indices each draws.</summary>
    public ReadOnlySpan<int> RunCounts => _runCounts.AsSpan(0, _runCount);

    /// <summary>Where each run starts in its batch's index buffer, in bytes.</summary>
    public ReadOnlySpan<nint> RunStarts => _runStarts.AsSpan(0, _runCount);

    /// <summary>The first vertex of each run's piece in its batch's vertex buffer, which its indices count from.</summary>
    public ReadOnlySpan<int> RunBases => _runBases.AsSpan(0, _runCount);

    /// <summary>Indices in the runs gathered since <see cref="BeginRuns"/>.</summary>
    public int RunIndices { get; private set; }

    /// <summary>Forgets the runs gathered for the last batch drawn.</summary>
    public void BeginRuns()
    {
        _runCount = 0;
        RunIndices = 0;
    }

    /// <summary>
    /// Adds the runs of a piece's triangles that an eye at <paramref name="eye"/> may see the front of; a piece whose
    /// every face looks away adds none. Gather the pieces of one batch at a time.
    /// </summary>
    public void AddRuns(int cell, Vector3 eye)
    {
        var piece = _cells[cell];
        for (var g = piece.FirstGroup; g < piece.FirstGroup + piece.GroupCount; g++)
        {
            var group = _groups[g];
            var seen = group.FirstSeen(_planeOffsets, eye);
            if (seen == group.TriangleCount) continue;
            var start = (group.FirstIndex + seen * 3) * sizeof(ushort);
            var indices = (group.TriangleCount - seen) * 3;
            RunIndices += indices;
            // A group seen whole follows on from the run before it.
            var last = _runCount - 1;
            if (last >= 0 && _runBases[last] == piece.BaseVertex && _runStarts[last] + _runCounts[last] * sizeof(ushort) == start)
            {
                _runCounts[last] += indices;
                continue;
            }

            _runStarts[_runCount] = start;
            _runCounts[_runCount] = indices;
            _runBases[_runCount] = piece.BaseVertex;
            _runCount++;
        }
    }

    /// <summary>One mesh of the indexed pieces, one after another, each piece's indices still counting from its own first vertex.</summary>
    private static RaylibMesh Join(List<RaylibMesh> pieces, int vertices, int indices)
    {
        var joined = GpuMesh.Allocate(vertices, withColors: true);
        joined.TriangleCount = indices / 3;
        joined.Indices = (ushort*)Raylib.MemAlloc((uint)Math.Max(indices, 1) * sizeof(ushort));
        var vertex = 0;
        var index = 0;
        foreach (var piece in pieces)
        {
            var count = piece.VertexCount;
            new Span<Vector3>(piece.Vertices, count).CopyTo(new Span<Vector3>((Vector3*)joined.Vertices + vertex, count));
            new Span<Vector3>(piece.Normals, count).CopyTo(new Span<Vector3>((Vector3*)joined.Normals + vertex, count));
            new Span<Vector2>(piece.TexCoords, count).CopyTo(new Span<Vector2>((Vector2*)joined.TexCoords + vertex, count));
            new Span<uint>(piece.Colors, count).CopyTo(new Span<uint>((uint*)joined.Colors + vertex, count));
            new Span<ushort>(piece.Indices, piece.TriangleCount * 3).CopyTo(new Span<ushort>(joined.Indices + index, piece.TriangleCount * 3));
            vertex += count;
            index += piece.TriangleCount * 3;
            GpuMesh.Free(piece);
            Raylib.MemFree(piece.Indices);
        }

        return joined;
    }

    /// <summary>Frees every batch.</summary>
    public void Clear()
    {
        foreach (var batch in _batches) Raylib.UnloadMesh(batch.Mesh);
        _batches.Clear();
        _batched.Clear();
        _cells.Clear();
        _groups.Clear();
    }

    /// <summary>
    /// Cuts a merged mesh into pieces by the cell of the ground each triangle's middle lies over, keeping the
    /// triangles' order, with the box around each piece.
    /// </summary>
    internal static List<(RaylibMesh Mesh, BoundingBox Bounds)> SplitIntoCells(RaylibMesh merged)
    {
        var cells = new Dictionary<(int X, int Z), List<int>>();
        var order = new List<List<int>>();
        var triangles = merged.VertexCount / 3;
        var positions = (Vector3*)merged.Vertices;
        for (var t = 0; t < triangles; t++)
        {
            var middle = (positions[t * 3] + positions[t * 3 + 1] + positions[t * 3 + 2]) / 3f;
            var key = ((int)MathF.Floor(middle.X / CellSize), (int)MathF.Floor(middle.Z / CellSize));
            // A full cell starts another piece, so that each stays within its 16-bit indices.
            if (!cells.TryGetValue(key, out var list) || list.Count == FacingSort.MaxTriangles)
            {
                cells[key] = list = new List<int>();
                order.Add(list);
            }

            list.Add(t);
        }

        var pieces = new List<(RaylibMesh, BoundingBox)>(order.Count);
        foreach (var list in order)
        {
            var piece = GpuMesh.Allocate(list.Count * 3, withColors: true);
            for (var i = 0; i < list.Count; i++)
            {
                for (var corner = 0; corner < 3; corner++)
                {
                    var from = list[i] * 3 + corner;
                    var to = i * 3 + corner;
                    ((Vector3*)piece.Vertices)[to] = positions[from];
                    ((Vector3*)piece.Normals)[to] = ((Vector3*)merged.Normals)[from];
                    ((Vector2*)piece.TexCoords)[to] = ((Vector2*)merged.TexCoords)[from];
                    ((uint*)piece.Colors)[to] = ((uint*)merged.Colors)[from];
                }
            }

            pieces.Add((piece, BoundingBox.Of(new ReadOnlySpan<Vector3>(piece.Vertices, piece.VertexCount))));
        }

        return pieces;
    }

    /// <summary>How large a renderer is in the world: the surface of the box around it, in square metres.</summary>
    private static float SizeOf(MeshRenderer renderer)
    {
        var size = renderer.Mesh.Bounds.Transformed(renderer.Transform.LocalToWorld).Size;
        return 2f * (size.X * size.Y + size.Y * size.Z + size.Z * size.X);
    }

    /// <summary>
    /// One merged mesh: what it is drawn with, on which layer, whether it hides what lies behind it, and its pieces in
    /// <see cref="Cells"/>.
    /// </summary>
    public readonly record struct Batch(RaylibMesh Mesh, EngineTexture? Texture, int Layer, SurfaceLight Light, bool Opaque, int FirstCell, int CellCount);

    /// <summary>
    /// A piece of a batch, the triangles over one cell of the ground: the box around them, their facing groups, and
    /// where its vertices start in the batch's buffer.
    /// </summary>
    public readonly record struct Cell(BoundingBox Bounds, int FirstGroup, int GroupCount, int BaseVertex);

    private readonly record struct Member(MeshRenderer Renderer, float Size, BakedSurface? Surface);
}
