using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// One static mesh as the baker leaves it: its triangles in world space, three vertices each (large faces cut into
/// smaller ones so that shadows have vertices to fall on), with the mesh's own colours and the light each vertex
/// receives, in the lighting shader's units (1 = a white face turned to a full sun of intensity 1).
/// </summary>
public sealed class BakedSurface
{
    internal BakedSurface(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, Vector3[] light)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Light = light;
    }

    /// <summary>Vertex positions in the world, three per triangle.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Vertex normals in the world.</summary>
    public Vector3[] Normals { get; }

    /// <summary>The mesh's texture coordinates, before the renderer's texture scale.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>The mesh's own vertex colours (white where it has none), before the renderer's colour.</summary>
    public Color[] Colors { get; }

    /// <summary>The light each vertex receives: sun, sky and bounce together.</summary>
    public Vector3[] Light { get; }
}
