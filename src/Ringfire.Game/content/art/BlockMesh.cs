using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Box meshes of a real size whose texture repeats once per <c>tile</c> metres on every face, so that bricks and
/// planks keep their size whatever the wall's length, and beams at any angle (crane and mast lattices, braces, pipes).
/// </summary>
public static class BlockMesh
{
    /// <summary>A box of <paramref name="size"/> centred on the origin.</summary>
    public static Mesh Box(string name, Vector3 size, float tile)
    {
        var builder = new MeshBuilder();
        AddBox(builder, Vector3.Zero, size, tile);
        return builder.Build(name);
    }

    /// <summary>Adds a box of <paramref name="size"/> centred on <paramref name="centre"/> to a builder.</summary>
    public static void AddBox(MeshBuilder builder, Vector3 centre, Vector3 size, float tile)
    {
        var half = size / 2f;
        AddFace(builder, centre, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, half.X, half.Y, half.Z, tile);
        AddFace(builder, centre, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, half.X, half.Y, half.Z, tile);
        AddFace(builder, centre, Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, half.Z, half.Y, half.X, tile);
        AddFace(builder, centre, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, half.Z, half.Y, half.X, tile);
        AddFace(builder, centre, Vector3.UnitY, -Vector3.UnitZ, -Vector3.UnitX, half.Y, half.Z, half.X, tile);
        AddFace(builder, centre, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX, half.Y, half.Z, half.X, tile);
    }

    /// <summary>
    /// One face: <paramref name="depth"/> out along the normal, spanning <paramref name="halfUp"/> by
    /// <paramref name="halfRight"/>; up x right is the normal, so that its triangles are wound outward.
    /// </summary>
    private static void AddFace(MeshBuilder builder, Vector3 centre, Vector3 normal, Vector3 up, Vector3 right,
        float depth, float halfUp, float halfRight, float tile)
    {
        var middle = centre + normal * depth;
        var u = up * halfUp;
        var r = right * halfRight;
        var width = 2f * halfRight / tile;
        var height = 2f * halfUp / tile;
        builder.AddQuad(
            middle - r - u, middle - r + u, middle + r + u, middle + r - u, normal,
            new Vector2(0, height), new Vector2(0, 0), new Vector2(width, 0), new Vector2(width, height));
    }

    /// <summary>A square beam of side <paramref name="width"/> from one point to another.</summary>
    public static void AddBeam(MeshBuilder builder, Vector3 from, Vector3 to, float width)
    {
        var run = to - from;
        var length = run.Length();
        var forward = run / length;
        var reference = MathF.Abs(forward.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var side = Vector3.Normalize(Vector3.Cross(reference, forward));
        var up = Vector3.Cross(forward, side);
        // The unit cube turned so that its x, y and z run along side, up and the beam.
        var turn = new Matrix4x4(side.X, side.Y, side.Z, 0f, up.X, up.Y, up.Z, 0f, forward.X, forward.Y, forward.Z, 0f, 0f, 0f, 0f, 1f);
        var transform = Matrix4x4.CreateScale(width, width, length) * turn * Matrix4x4.CreateTranslation((from + to) / 2f);
        builder.AddMesh(LowPolyMeshes.Cube, transform, new Vector2(MathF.Max(width, 1f), MathF.Max(length, 1f)));
    }
}
