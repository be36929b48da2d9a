using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Ringfire.Platform;
using Color = Ringfire.Platform.Color;
using EngineMesh = Ringfire.Platform.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop;

/// <summary>
/// Uploads triangles to the GPU as a raylib mesh. Vertices are written out per index (no index buffer), so merged
/// meshes are not held to raylib's 16-bit indices.
/// </summary>
public static unsafe class GpuMesh
{
    /// <summary>Uploads a mesh as it is.</summary>
    public static RaylibMesh Upload(EngineMesh mesh)
    {
        var gpu = Allocate(mesh.Indices.Length, withColors: mesh.HasColors);
        Write(ref gpu, 0, mesh, Matrix4x4.Identity, Vector2.One, Color.White);
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>Allocates the arrays of a mesh of this many vertices (freed by <see cref="Raylib.UnloadMesh"/>).</summary>
    public static RaylibMesh Allocate(int vertexCount, bool withColors)
    {
        var gpu = new RaylibMesh
        {
            VertexCount = vertexCount,
            TriangleCount = vertexCount / 3,
        };
        var count = (uint)Math.Max(vertexCount, 1);
        gpu.Vertices = (float*)Raylib.MemAlloc(count * 3 * sizeof(float));
        gpu.Normals = (float*)Raylib.MemAlloc(count * 3 * sizeof(float));
        gpu.TexCoords = (float*)Raylib.MemAlloc(count * 2 * sizeof(float));
        if (withColors) gpu.Colors = (byte*)Raylib.MemAlloc(count * 4);
        return gpu;
    }

    /// <summary>Frees the arrays of a mesh that was never uploaded.</summary>
    public static void Free(RaylibMesh gpu)
    {
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        Raylib.MemFree(gpu.Colors);
    }

    /// <summary>
    /// Writes a mesh's triangles from vertex <paramref name="start"/> on, moved into place by
    /// <paramref name="transform"/>, its texture coordinates scaled and its colours tinted (baked batches use it).
    /// </summary>
    public static int Write(ref RaylibMesh gpu, int start, EngineMesh mesh, Matrix4x4 transform, Vector2 uvScale, Color tint)
    {
        var indices = mesh.Indices;
        var placing = new Placing(transform, uvScale, tint);
        for (var i = 0; i < indices.Length; i++) WriteCorner(ref gpu, start + i, mesh, indices[i], placing.Position(mesh.Vertices[indices[i]]), placing);
        return start + indices.Length;
    }

    /// <summary>
    /// Writes what <see cref="Write(ref RaylibMesh, int, EngineMesh, Matrix4x4, Vector2, Color)"/> writes, less the
    /// triangles whose back faces the eye at <paramref name="eye"/>: culled as they are, the rasteriser would only
    /// have moved and lit their corners for nothing. The triangles left keep their order, one after another.
    /// </summary>
    public static int WriteFacing(ref RaylibMesh gpu, int start, EngineMesh mesh, Matrix4x4 transform, Vector2 uvScale, Color tint, Vector3 eye)
    {
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        var placing = new Placing(transform, uvScale, tint);
        var target = start;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = placing.Position(vertices[indices[i]]);
            var b = placing.Position(vertices[indices[i + 1]]);
            var c = placing.Position(vertices[indices[i + 2]]);
            if (FacesAway(a, b, c, eye)) continue;
            WriteCorner(ref gpu, target, mesh, indices[i], a, placing);
            WriteCorner(ref gpu, target + 1, mesh, indices[i + 1], b, placing);
            WriteCorner(ref gpu, target + 2, mesh, indices[i + 2], c, placing);
            target += 3;
        }

        return target;
    }

    /// <summary>
    /// True when the eye sees the triangle from behind, as the window's culling decides it: the eye on the side of its
    /// plane away from its front (the side its corners turn clockwise on, as the map's meshes wind theirs). A triangle
    /// seen nearly edge on is kept, so that no rounding ever drops one the rasteriser would have drawn.
    /// </summary>
    public static bool FacesAway(Vector3 a, Vector3 b, Vector3 c, Vector3 eye)
    {
        // The cosine between the face's front and the way to the eye below which a face is surely seen from behind.
        const float EdgeOn = 1e-4f;
        var front = Vector3.Cross(b - a, c - a);
        var toEye = eye - a;
        var along = Vector3.Dot(front, toEye);
        return along < 0f && along * along > EdgeOn * EdgeOn * front.LengthSquared() * toEye.LengthSquared();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void WriteCorner(ref RaylibMesh gpu, int target, EngineMesh mesh, int source, Vector3 position, in Placing placing)
    {
        var normal = placing.Normal(mesh.Normals[source]);
        var uv = mesh.Uvs[source] * placing.UvScale;
        gpu.Vertices[target * 3] = position.X;
        gpu.Vertices[target * 3 + 1] = position.Y;
        gpu.Vertices[target * 3 + 2] = position.Z;
        gpu.Normals[target * 3] = normal.X;
        gpu.Normals[target * 3 + 1] = normal.Y;
        gpu.Normals[target * 3 + 2] = normal.Z;
        gpu.TexCoords[target * 2] = uv.X;
        gpu.TexCoords[target * 2 + 1] = uv.Y;
        if (gpu.Colors == null) return;
        var color = mesh.HasColors ? mesh.Colors[source] : Color.White;
        var tint = placing.Tint;
        gpu.Colors[target * 4] = (byte)(color.R * tint.R / 255);
        gpu.Colors[target * 4 + 1] = (byte)(color.G * tint.G / 255);
        gpu.Colors[target * 4 + 2] = (byte)(color.B * tint.B / 255);
        gpu.Colors[target * 4 + 3] = (byte)(color.A * tint.A / 255);
    }

    /// <summary>
    /// Writes a baked surface from vertex <paramref name="start"/> on, its texture coordinates scaled and each vertex's
    /// colour tinted and multiplied by the light it receives over <see cref="LightingShader.BakedLightRange"/>, which
    /// the shader multiplies back.
    /// </summary>
    public static int Write(ref RaylibMesh gpu, int start, BakedSurface surface, Vector2 uvScale, Color tint)
    {
        var positions = surface.Positions;
        var normals = surface.Normals;
        var uvs = surface.Uvs;
        var colors = surface.Colors;
        var light = surface.Light;
        for (var i = 0; i < positions.Length; i++)
        {
            var target = start + i;
            ((Vector3*)gpu.Vertices)[target] = positions[i];
            ((Vector3*)gpu.Normals)[target] = normals[i];
            ((Vector2*)gpu.TexCoords)[target] = uvs[i] * uvScale;
            var shade = Vector3.Clamp(light[i] / LightingShader.BakedLightRange, Vector3.Zero, Vector3.One);
            var color = colors[i];
            gpu.Colors[target * 4] = (byte)MathF.Round(color.R * tint.R / 255f * shade.X);
            gpu.Colors[target * 4 + 1] = (byte)MathF.Round(color.G * tint.G / 255f * shade.Y);
            gpu.Colors[target * 4 + 2] = (byte)MathF.Round(color.B * tint.B / 255f * shade.Z);
            gpu.Colors[target * 4 + 3] = (byte)(color.A * tint.A / 255);
        }

        return start + positions.Length;
    }

    /// <summary>How a mesh's corners are put in place: moved, their normals turned, their texture repeated and tinted.</summary>
    private readonly struct Placing
    {
        private readonly Matrix4x4 _transform;
        private readonly Matrix4x4 _normalMatrix;
        private readonly bool _identity;

        public Placing(Matrix4x4 transform, Vector2 uvScale, Color tint)
        {
            _transform = transform;
            _identity = transform.IsIdentity;
            // Normals follow the inverse transpose, so that squashed spheres and stretched cylinders still light right.
            Matrix4x4.Invert(transform, out var inverse);
            _normalMatrix = Matrix4x4.Transpose(inverse);
            UvScale = uvScale;
            Tint = tint;
        }

        public Vector2 UvScale { get; }

        public Color Tint { get; }

        public Vector3 Position(Vector3 vertex) => _identity ? vertex : Vector3.Transform(vertex, _transform);

        public Vector3 Normal(Vector3 normal) => _identity ? normal : Vector3.Normalize(Vector3.TransformNormal(normal, _normalMatrix));
    }
}
