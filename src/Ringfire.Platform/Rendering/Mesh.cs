using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Triangles with normals, texture coordinates and optional per-vertex colours. A mesh cannot be changed once made, so
/// renderers upload it once and one mesh can be shared by every engine.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly int[] _indices;
    private readonly Color[]? _colors;

    /// <summary>
    /// Creates a mesh from its arrays, which it takes over (the caller keeps no reference); each triangle (a, b, c)
    /// has (b - a) x (c - a) pointing outward.
    /// </summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors != null && colors.Length != vertices.Length))
        {
            throw new ArgumentException($"Mesh '{name}': every vertex needs a normal, a texture coordinate and a colour.");
        }

        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': indices must come in threes.");
        Name = name;
        _vertices = vertices;
        _normals = normals;
        _uvs = uvs;
        _indices = indices;
        _colors = colors;
        Bounds = BoundingBox.Of(vertices);
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>Vertex normals.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Texture coordinates.</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>Triangle indices.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Whether the vertices carry colours of their own; without, the renderer's colour alone.</summary>
    public bool HasColors => _colors != null;

    /// <summary>Per-vertex colours, empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>The box around the vertices.</summary>
    public BoundingBox Bounds { get; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _indices.Length / 3;
}
