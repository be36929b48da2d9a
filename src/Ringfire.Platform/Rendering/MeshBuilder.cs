using System.Numerics;

namespace Ringfire.Platform;

/// <summary>Collects triangles into a <see cref="Mesh"/>; content uses it to merge parts into one model.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>The colour given to vertices added from now on.</summary>
    public Color CurrentColor { get; set; } = Color.White;

    /// <summary>Vertices so far.</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>Adds one triangle; (b - a) x (c - a) should point outward.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        var start = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _normals.Add(na);
        _normals.Add(nb);
        _normals.Add(nc);
        _uvs.Add(ua);
        _uvs.Add(ub);
        _uvs.Add(uc);
        _colors.Add(CurrentColor);
        _colors.Add(CurrentColor);
        _colors.Add(CurrentColor);
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
    }

    /// <summary>Adds a quad of corners a, b, c, d in order around it, with one normal.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        AddTriangle(a, b, c, normal, normal, normal, ua, ub, uc);
        AddTriangle(a, c, d, normal, normal, normal, ua, uc, ud);
    }

    /// <summary>Adds every triangle of a mesh, transformed by a matrix, in <see cref="CurrentColor"/> times the mesh's colours.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Vector2 uvScale = default)
    {
        if (uvScale == default) uvScale = Vector2.One;
        var start = _vertices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], transform)));
            _uvs.Add(mesh.Uvs[i] * uvScale);
            var tint = mesh.HasColors ? mesh.Colors[i] : Color.White;
            _colors.Add(new Color((byte)(tint.R * CurrentColor.R / 255), (byte)(tint.G * CurrentColor.G / 255), (byte)(tint.B * CurrentColor.B / 255), (byte)(tint.A * CurrentColor.A / 255)));
        }

        foreach (var index in mesh.Indices) _indices.Add(start + index);
    }

    /// <summary>Makes the mesh.</summary>
    public Mesh Build(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(), _colors.ToArray());
}
