using System.Numerics;
using Raylib_cs;
using Ringfire.Platform;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop;

/// <summary>
/// The GPU mesh of one particle batch, with room for the whole batch, written again for each camera that draws it:
/// the quads face the camera, so they are laid out in the world from its point of view and sent in one upload.
/// </summary>
public sealed unsafe class ParticleMesh
{
    private const int VerticesPerQuad = 6;
    private const int BufferPositions = 0;
    private const int BufferTexCoords = 1;
    private const int BufferColors = 3;

    private RaylibMesh _mesh;

    public ParticleMesh(int capacity)
    {
        Capacity = capacity;
        _mesh = GpuMesh.Allocate(capacity * VerticesPerQuad, withColors: true);
        for (var i = 0; i < capacity * VerticesPerQuad; i++)
        {
            _mesh.Normals[i * 3 + 1] = 1f;
        }

        Raylib.UploadMesh(ref _mesh, true);
    }

    /// <summary>Particles the mesh has room for.</summary>
    public int Capacity { get; }

    /// <summary>
    /// Lays the batch's particles out for a camera at <paramref name="eye"/> whose view has <paramref name="right"/>
    /// and <paramref name="up"/>, and uploads them; the mesh to draw, with as many vertices as were written.
    /// </summary>
    public RaylibMesh Write(ParticleBatch batch, Matrix4x4 localToWorld, Vector3 eye, Vector3 right, Vector3 up)
    {
        var particles = batch.Particles;
        var count = Math.Min(particles.Length, Capacity);
        var scale = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length();
        var cells = Math.Max(batch.Cells, 1);
        for (var i = 0; i < count; i++)
        {
            ref readonly var particle = ref particles[i];
            var centre = Vector3.Transform(particle.Position, localToWorld);
            var half = particle.Size * scale / 2f;
            Vector3 across;
            Vector3 along;
            if (particle.Facing != Vector3.Zero)
            {
                var normal = Vector3.Normalize(Vector3.TransformNormal(particle.Facing, localToWorld));
                var reference = MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
                var (sin, cos) = MathF.SinCos(particle.Turn);
                var a = Vector3.Normalize(Vector3.Cross(reference, normal));
                var b = Vector3.Cross(normal, a);
                across = (a * cos + b * sin) * half;
                along = (b * cos - a * sin) * half;
            }
            else if (particle.Stretch != Vector3.Zero)
            {
                along = Vector3.TransformNormal(particle.Stretch, localToWorld);
                var side = Vector3.Cross(along, eye - centre);
                across = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * half : right * half;
            }
            else
            {
                var (sin, cos) = MathF.SinCos(particle.Turn);
                across = (right * cos + up * sin) * half;
                along = (up * cos - right * sin) * half;
            }

            var left = particle.Cell % cells / (float)cells;
            var width = 1f / cells;
            var first = i * VerticesPerQuad;
            Corner(first, centre - across - along, left, 1f, particle.Color);
            Corner(first + 1, centre + across - along, left + width, 1f, particle.Color);
            Corner(first + 2, centre + across + along, left + width, 0f, particle.Color);
            Corner(first + 3, centre - across - along, left, 1f, particle.Color);
            Corner(first + 4, centre + across + along, left + width, 0f, particle.Color);
            Corner(first + 5, centre - across + along, left, 0f, particle.Color);
        }

        var vertices = count * VerticesPerQuad;
        if (vertices > 0)
        {
            Raylib.UpdateMeshBuffer(_mesh, BufferPositions, _mesh.Vertices, vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, BufferTexCoords, _mesh.TexCoords, vertices * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, BufferColors, _mesh.Colors, vertices * 4, 0);
        }

        var drawn = _mesh;
        drawn.VertexCount = vertices;
        drawn.TriangleCount = vertices / 3;
        return drawn;
    }

    /// <summary>Frees the mesh.</summary>
    public void Unload() => Raylib.UnloadMesh(_mesh);

    private void Corner(int index, Vector3 position, float u, float v, Ringfire.Platform.Color color)
    {
        _mesh.Vertices[index * 3] = position.X;
        _mesh.Vertices[index * 3 + 1] = position.Y;
        _mesh.Vertices[index * 3 + 2] = position.Z;
        _mesh.TexCoords[index * 2] = u;
        _mesh.TexCoords[index * 2 + 1] = v;
        _mesh.Colors[index * 4] = color.R;
        _mesh.Colors[index * 4 + 1] = color.G;
        _mesh.Colors[index * 4 + 2] = color.B;
        _mesh.Colors[index * 4 + 3] = color.A;
    }
}
