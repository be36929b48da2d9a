using System.Numerics;
using Raylib_cs;
using Ringfire.Game;
using Ringfire.Platform;
using EngineTexture = Ringfire.Platform.Texture;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop;

/// <summary>
/// The soft dark patches under soldiers, corpses, grenades and the hero, all in one mesh drawn once a frame: each a
/// square lying on the static surface found straight below its object, a round patch with soft edges by its texture,
/// fainter as the object rises and where the baked light already puts the ground in shade. Its buffers are made
/// once and refilled in place, so a frame allocates nothing.
/// </summary>
public sealed unsafe class BlobShadows
{
    /// <summary>
    /// More shadows than this in one frame leave the rest out: room for the largest wave a benchmark measures, standing,
    /// with as many corpses from the wave before it, the hero and a dozen grenades in flight.
    /// </summary>
    public const int Capacity = 2 * MeasuredWaves.Most + 1 + 12;

    private const int VerticesPerShadow = 6;

    // Only the map receives them: the ray looks past soldiers, the hero and grenades for the ground below.
    private const int GroundLayers = 1 << Layers.Shootable;

    // Where the ray starts above the object, so that a foot sunk a little in the ground still finds it; how far it looks.
    private const float RayStart = 0.3f;
    private const float RayReach = 6f;

    // Off the ground, so that the patch is never lost in the ground's depth.
    private const float Lift = 0.03f;

    // Darkest in full sun on the ground; in shade, a contact shadow of this share is left.
    private const float Darkness = 0.55f;
    private const float ShadeShare = 0.45f;

    // At this height over the ground the patch is gone; it widens a little on the way.
    private const float FadeHeight = 2.5f;
    private const float Widening = 0.3f;

    private RaylibMesh _mesh;
    private bool _allocated;
    private bool _uploaded;

    /// <summary>The soft round patch the shadows are drawn with: white, its opacity falling from the middle to the rim.</summary>
    public static EngineTexture Patch { get; } = BuildPatch();

    /// <summary>The mesh of this frame's shadows (only <see cref="VertexCount"/> vertices are in use).</summary>
    public RaylibMesh Mesh => _mesh;

    /// <summary>Vertices of this frame's shadows.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Lays this frame's shadows on the ground below their objects and sends them to the GPU.</summary>
    public void Update(List<BlobShadow> shadows, PhysicsWorld physics, LightProbeGrid probes)
    {
        Lay(shadows, physics, probes);
        if (!_uploaded)
        {
            Raylib.UploadMesh(ref _mesh, true);
            _uploaded = true;
            return;
        }

        if (VertexCount == 0) return;
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, VertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, VertexCount * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, VertexCount * 4, 0);
    }

    /// <summary>Lays this frame's shadows on the ground below their objects, in the mesh's own arrays (made the first time).</summary>
    public void Lay(List<BlobShadow> shadows, PhysicsWorld physics, LightProbeGrid probes)
    {
        if (!_allocated)
        {
            _mesh = GpuMesh.Allocate(Capacity * VerticesPerShadow, withColors: true);
            for (var i = 0; i < Capacity * VerticesPerShadow; i++) ((Vector3*)_mesh.Normals)[i] = Vector3.UnitY;
            _allocated = true;
        }

        var count = 0;
        for (var i = 0; i < shadows.Count && count < Capacity; i++)
        {
            if (Place(shadows[i], physics, probes, count)) count++;
        }

        VertexCount = count * VerticesPerShadow;
    }

    /// <summary>Frees the mesh.</summary>
    public void Unload()
    {
        if (_uploaded) Raylib.UnloadMesh(_mesh);
        else if (_allocated) GpuMesh.Free(_mesh);
        _uploaded = false;
        _allocated = false;
    }

    private bool Place(BlobShadow shadow, PhysicsWorld physics, LightProbeGrid probes, int slot)
    {
        var position = shadow.Transform.Position;
        if (!physics.Raycast(position + new Vector3(0f, RayStart, 0f), -Vector3.UnitY, out var ground, RayReach, GroundLayers)) return false;
        var height = MathF.Max(position.Y - ground.Point.Y, 0f);
        var fade = 1f - height / FadeHeight;
        if (fade <= 0f) return false;
        var sun = probes.Sample(ground.Point).Sun;
        var alpha = Darkness * fade * (ShadeShare + (1f - ShadeShare) * sun);
        var radius = shadow.Radius * (1f + Widening * height);

        var normal = ground.Normal;
        var helper = MathF.Abs(normal.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(normal, helper)) * radius;
        var across = Vector3.Cross(side, normal);
        var centre = ground.Point + normal * Lift;
        var start = slot * VerticesPerShadow;
        // Two triangles wound to face up, as the map's tops are.
        Corner(start, centre - side - across, new Vector2(0f, 0f), alpha);
        Corner(start + 1, centre + side + across, new Vector2(1f, 1f), alpha);
        Corner(start + 2, centre + side - across, new Vector2(1f, 0f), alpha);
        Corner(start + 3, centre - side - across, new Vector2(0f, 0f), alpha);
        Corner(start + 4, centre - side + across, new Vector2(0f, 1f), alpha);
        Corner(start + 5, centre + side + across, new Vector2(1f, 1f), alpha);
        return true;
    }

    private void Corner(int index, Vector3 position, Vector2 uv, float alpha)
    {
        ((Vector3*)_mesh.Vertices)[index] = position;
        ((Vector2*)_mesh.TexCoords)[index] = uv;
        _mesh.Colors[index * 4] = 0;
        _mesh.Colors[index * 4 + 1] = 0;
        _mesh.Colors[index * 4 + 2] = 0;
        _mesh.Colors[index * 4 + 3] = (byte)MathF.Round(alpha * 255f);
    }

    private static EngineTexture BuildPatch()
    {
        const int Size = 64;
        var patch = new EngineTexture("Blob Shadow", Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / Size * 2f - 1f;
                var dy = (y + 0.5f) / Size * 2f - 1f;
                // Smooth from a dark middle to nothing at the rim, as a shadow under a body is.
                var t = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var opacity = t * t * (3f - 2f * t);
                patch.SetPixel(x, y, Platform.Color.White.WithAlpha((byte)MathF.Round(opacity * 255f)));
            }
        }

        return patch.Freeze();
    }
}
