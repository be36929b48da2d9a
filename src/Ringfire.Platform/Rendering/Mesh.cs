using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Triangles with normals, texture coordinates and optional per-vertex colours. Renderers upload a mesh once and
/// again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>Creates a mesh from its arrays; each triangle (a, b, c) has (b - a) x (c - a) pointing outward.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors != null && colors.Length != vertices.Length))
        {
            throw new ArgumentException($"Mesh '{name}': every vertex needs a normal, a texture coordinate and a colour.");
        }

        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': indices must come in threes.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Bounds = BoundingBox.Of(vertices);
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>Vertex normals.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Triangle indices.</summary>
    public int[] Indices { get; }

    /// <summary>Per-vertex colours, or null for the renderer's colour alone.</summary>
    public Color[]? Colors { get; }

    /// <summary>The box around the vertices.</summary>
    public BoundingBox Bounds { get; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Counts edits; renderers re-upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Tells renderers to upload the arrays again.</summary>
    public void MarkChanged() => Version++;
}
