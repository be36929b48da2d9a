using System.Numerics;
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
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var hasColors = mesh.HasColors;
        var identity = transform.IsIdentity;
        // Normals follow the inverse transpose, so that squashed spheres and stretched cylinders still light right.
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < indices.Length; i++)
        {
            var source = indices[i];
            var target = start + i;
            var position = identity ? vertices[source] : Vector3.Transform(vertices[source], transform);
            var normal = identity ? normals[source] : Vector3.Normalize(Vector3.TransformNormal(normals[source], normalMatrix));
            var uv = uvs[source] * uvScale;
            gpu.Vertices[target * 3] = position.X;
            gpu.Vertices[target * 3 + 1] = position.Y;
            gpu.Vertices[target * 3 + 2] = position.Z;
            gpu.Normals[target * 3] = normal.X;
            gpu.Normals[target * 3 + 1] = normal.Y;
            gpu.Normals[target * 3 + 2] = normal.Z;
            gpu.TexCoords[target * 2] = uv.X;
            gpu.TexCoords[target * 2 + 1] = uv.Y;
            if (gpu.Colors == null) continue;
            var color = hasColors ? colors[source] : Color.White;
            gpu.Colors[target * 4] = (byte)(color.R * tint.R / 255);
            gpu.Colors[target * 4 + 1] = (byte)(color.G * tint.G / 255);
            gpu.Colors[target * 4 + 2] = (byte)(color.B * tint.B / 255);
            gpu.Colors[target * 4 + 3] = (byte)(color.A * tint.A / 255);
        }

        return start + indices.Length;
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
}
