using System.Numerics;
using Raylib_cs;
using Ringfire.Platform;
using Color = Ringfire.Platform.Color;
using EngineMesh = Ringfire.Platform.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop;

/// <summary>
/// Merges the moving pieces a camera sees that share a texture and a lighting (every soldier's limbs, the pieces of the
/// gun in hand, the bullet holes) into one draw: each frame their triangles are moved into the world on the CPU,
/// tinted, their texture repeats applied and the light where their object stands written beside them, one after
/// another into one vertex buffer. A draw costs the software driver far more than moving the few hundred vertices of
/// a limb, and six soldiers are seventy limbs; a piece with nothing to merge with is drawn as it is. Seen from a
/// camera, the triangles it would cull are left out, and a few threads write a large wave's pieces at once.
/// Fed one pass at a time: <see cref="Add"/> each piece, then <see cref="Close"/> for the draws and <see cref="Upload"/>.
/// </summary>
public sealed unsafe class MovingBatcher
{
    /// <summary>Vertices the buffer holds at first, over every camera: a dozen soldiers and a gun are a few tens of thousands.</summary>
    public const int FirstCapacity = 1 << 16;

    /// <summary>
    /// Vertices of one job of the writing threads: a wave's limbs, one merged draw, are split into parts of whole
    /// pieces, each closed by the piece that brings it to this many.
    /// </summary>
    public const int PartVertices = 3000;

    /// <summary>
    /// Threads beside the renderer's that write the merged draws: a few, for fifty soldiers are a few dozen parts, and
    /// the software rasteriser's own threads want the machine's cores.
    /// </summary>
    private static readonly int Helpers = Math.Clamp(Environment.ProcessorCount / 4, 0, 3);

    private readonly List<Piece> _pieces = new();
    private readonly List<MovingDraw> _draws = new();
    private readonly List<bool> _taken = new();
    private readonly List<Part> _parts = new();
    // The pieces of the merged draws, by draw, in the order they are written.
    private readonly List<int> _order = new();
    private readonly WorkSplitter _splitter = new(Helpers);
    private readonly Action<int> _writePart;
    private Vector3? _eye;
    // Vertices each part wrote, by part.
    private int[] _written = new int[64];
    private RaylibMesh _mesh;
    private bool _uploaded;
    private int _used;
    private int _sent;
    private int _wanted;

    public MovingBatcher()
    {
        _writePart = WritePart;
        Allocate(FirstCapacity);
    }

    /// <summary>The buffer the merged draws read (only the vertices written this frame are current).</summary>
    public RaylibMesh Mesh => _mesh;

    /// <summary>Vertices the buffer holds a frame, over every camera.</summary>
    public int Capacity { get; private set; }

    /// <summary>
    /// Starts a frame: the buffer is written from its start again. A frame that wanted more room than it had (a
    /// benchmark's fifty soldiers and their corpses) drew some of its pieces alone; the buffer grows here, between
    /// frames, to the next power of two that holds it all, so that it grows once and not frame after frame.
    /// </summary>
    public void BeginFrame()
    {
        if (_wanted > Capacity)
        {
            FreeBuffer();
            Allocate((int)BitOperations.RoundUpToPowerOf2((uint)_wanted));
        }

        _wanted = 0;
        _used = 0;
        _sent = 0;
    }

    /// <summary>
    /// Adds a piece: its mesh (<paramref name="source"/>, <paramref name="gpu"/> its GPU copy), how it is drawn, and
    /// <paramref name="shade"/>, the light where its object stands (<see cref="SurfaceLight.Sun"/> only).
    /// </summary>
    public void Add(EngineMesh source, RaylibMesh gpu, GpuTexture texture, Color color, SurfaceLight light, Vector2 uvScale, Matrix4x4 localToWorld,
        LightSample shade) =>
        _pieces.Add(new Piece(source, gpu, texture, color, light, uvScale, localToWorld, shade));

    /// <summary>
    /// The draws of the pieces added since the last call, in the order their first pieces were added: pieces of one
    /// texture and lighting merged into the buffer when <paramref name="merge"/> (see <see cref="Upload"/>), the sun's
    /// with <see cref="SurfaceLight.SunByVertex"/>; a piece alone, or the pieces of a draw past the buffer's room, as
    /// they are (until <see cref="BeginFrame"/> grows it). Seen from <paramref name="eye"/>, the merged pieces leave out
    /// the triangles whose back faces it, which the window culls (half of a soldier's, at any moment); with none given,
    /// they keep every one. The pieces are forgotten; the list is reused by the next call.
    /// </summary>
    public IReadOnlyList<MovingDraw> Close(bool merge, Vector3? eye = null)
    {
        var merged = _used;
        _draws.Clear();
        _taken.Clear();
        for (var i = 0; i < _pieces.Count; i++) _taken.Add(false);
        for (var i = 0; i < _pieces.Count; i++)
        {
            if (_taken[i]) continue;
            var first = _pieces[i];
            var vertices = 0;
            var alike = 0;
            for (var j = i; j < _pieces.Count; j++)
            {
                if (_taken[j] || !SameDraw(first, _pieces[j])) continue;
                vertices += _pieces[j].Source.Indices.Length;
                alike++;
            }

            if (!merge || alike == 1)
            {
                _taken[i] = true;
                AddAlone(first);
                continue;
            }

            _wanted += vertices;
            if (_used + vertices > Capacity)
            {
                for (var j = i; j < _pieces.Count; j++)
                {
                    if (_taken[j] || !SameDraw(first, _pieces[j])) continue;
                    _taken[j] = true;
                    AddAlone(_pieces[j]);
                }

                continue;
            }

            var light = first.Light == SurfaceLight.Sun ? SurfaceLight.SunByVertex : first.Light;
            var draw = _draws.Count;
            _draws.Add(new MovingDraw(_mesh, _used, 0, first.Texture, Color.White, light, Vector2.One, Matrix4x4.Identity, LightSample.Open));
            var partStart = _used;
            var orderStart = _order.Count;
            for (var j = i; j < _pieces.Count; j++)
            {
                if (_taken[j] || !SameDraw(first, _pieces[j])) continue;
                _taken[j] = true;
                _order.Add(j);
                _used += _pieces[j].Source.Indices.Length;
                if (_used - partStart < PartVertices) continue;
                _parts.Add(new Part(draw, orderStart, _order.Count, partStart));
                partStart = _used;
                orderStart = _order.Count;
            }

            if (_order.Count > orderStart) _parts.Add(new Part(draw, orderStart, _order.Count, partStart));
        }

        _eye = eye;
        if (_written.Length < _parts.Count) Array.Resize(ref _written, 2 * _parts.Count);
        _splitter.Run(_parts.Count, _writePart);
        Gather(merged);
        // A draw written for an eye may lose all its triangles (a flat piece's, a bullet hole's).
        var kept = 0;
        for (var i = 0; i < _draws.Count; i++)
        {
            if (_draws[i].VertexCount > 0) _draws[kept++] = _draws[i];
        }

        _draws.RemoveRange(kept, _draws.Count - kept);
        _parts.Clear();
        _order.Clear();
        _pieces.Clear();
        return _draws;
    }

    /// <summary>
    /// Closes up the parts, written from <paramref name="start"/> on each in room for all its triangles, where those
    /// seen from behind were left out: each draw's parts follow one another from where the draw before ends.
    /// </summary>
    private void Gather(int start)
    {
        var end = start;
        for (var i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            var count = _written[i];
            if (part.Start != end) Move(part.Start, end, count);
            var draw = _draws[part.Draw];
            _draws[part.Draw] = i > 0 && _parts[i - 1].Draw == part.Draw
                ? draw with { VertexCount = draw.VertexCount + count }
                : draw with { FirstVertex = end, VertexCount = count };
            end += count;
        }

        _used = end;
    }

    private void Move(int from, int to, int count)
    {
        new Span<Vector3>((Vector3*)_mesh.Vertices + from, count).CopyTo(new Span<Vector3>((Vector3*)_mesh.Vertices + to, count));
        new Span<Vector3>((Vector3*)_mesh.Normals + from, count).CopyTo(new Span<Vector3>((Vector3*)_mesh.Normals + to, count));
        new Span<Vector2>((Vector2*)_mesh.TexCoords + from, count).CopyTo(new Span<Vector2>((Vector2*)_mesh.TexCoords + to, count));
        new Span<Vector2>((Vector2*)_mesh.TexCoords2 + from, count).CopyTo(new Span<Vector2>((Vector2*)_mesh.TexCoords2 + to, count));
        new Span<uint>((uint*)_mesh.Colors + from, count).CopyTo(new Span<uint>((uint*)_mesh.Colors + to, count));
    }

    /// <summary>Writes a part's pieces one after another, on whichever thread takes it: the parts share nothing but the buffer, each its own stretch.</summary>
    private void WritePart(int index)
    {
        var part = _parts[index];
        var used = part.Start;
        for (var k = part.OrderStart; k < part.OrderEnd; k++)
        {
            var piece = _pieces[_order[k]];
            var end = _eye is { } seenFrom
                ? GpuMesh.WriteFacing(ref _mesh, used, piece.Source, piece.LocalToWorld, piece.UvScale, piece.Color, seenFrom)
                : GpuMesh.Write(ref _mesh, used, piece.Source, piece.LocalToWorld, piece.UvScale, piece.Color);
            var shade = new Vector2(piece.Shade.Sun, piece.Shade.Sky);
            for (var v = used; v < end; v++) ((Vector2*)_mesh.TexCoords2)[v] = shade;
            used = end;
        }

        _written[index] = used - part.Start;
    }

    private void AddAlone(Piece piece) =>
        _draws.Add(new MovingDraw(piece.Gpu, 0, piece.Gpu.VertexCount, piece.Texture, piece.Color, piece.Light, piece.UvScale, piece.LocalToWorld, piece.Shade));

    private void Allocate(int capacity)
    {
        Capacity = capacity;
        _mesh = GpuMesh.Allocate(capacity, withColors: true);
        _mesh.TexCoords2 = (float*)Raylib.MemAlloc((uint)(capacity * 2 * sizeof(float)));
    }

    /// <summary>Sends the GPU what the merged draws wrote since the last call.</summary>
    public void Upload()
    {
        var start = _sent;
        var count = _used - start;
        _sent = _used;
        if (count == 0) return;
        if (!_uploaded)
        {
            Raylib.UploadMesh(ref _mesh, true);
            _uploaded = true;
            return;
        }

        Raylib.UpdateMeshBuffer(_mesh, 0, (Vector3*)_mesh.Vertices + start, count * sizeof(Vector3), start * sizeof(Vector3));
        Raylib.UpdateMeshBuffer(_mesh, 1, (Vector2*)_mesh.TexCoords + start, count * sizeof(Vector2), start * sizeof(Vector2));
        Raylib.UpdateMeshBuffer(_mesh, 2, (Vector3*)_mesh.Normals + start, count * sizeof(Vector3), start * sizeof(Vector3));
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors + start * 4, count * 4, start * 4);
        Raylib.UpdateMeshBuffer(_mesh, 5, (Vector2*)_mesh.TexCoords2 + start, count * sizeof(Vector2), start * sizeof(Vector2));
    }

    /// <summary>Frees the buffer, on the GPU and off it, and lets the writing threads end: the batcher is not used again.</summary>
    public void Unload()
    {
        FreeBuffer();
        _splitter.Stop();
    }

    private void FreeBuffer()
    {
        if (_uploaded)
        {
            Raylib.UnloadMesh(_mesh);
        }
        else
        {
            GpuMesh.Free(_mesh);
            Raylib.MemFree(_mesh.TexCoords2);
        }

        _uploaded = false;
    }

    private static bool SameDraw(Piece a, Piece b) => a.Texture.Texture.Id == b.Texture.Texture.Id && a.Light == b.Light;

    /// <summary>A stretch of a merged draw being written: the draw's place among the draws, its pieces in <see cref="_order"/>, its first vertex.</summary>
    private readonly record struct Part(int Draw, int OrderStart, int OrderEnd, int Start);

    private readonly record struct Piece(EngineMesh Source, RaylibMesh Gpu, GpuTexture Texture, Color Color, SurfaceLight Light, Vector2 UvScale,
        Matrix4x4 LocalToWorld, LightSample Shade);
}
