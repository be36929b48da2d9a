using System.Numerics;
using Ringfire.Platform;
using Color = Ringfire.Platform.Color;

namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// A merged batch cut into pieces by cells of the ground: every triangle lands in exactly one piece, whole and in its
/// order, and each piece's box holds all of it, so leaving out a piece the camera cannot see never loses a face.
/// </summary>
public class StaticBatcherTests
{
    [Fact]
    public void Cutting_by_cells_keeps_every_triangle_in_order_inside_its_piece_box()
    {
        // Two triangles in the first cell, one far off in another, one more back in the first; the fourth leans out of
        // its cell (a wall's end), which its piece's box must still hold.
        Vector3[] vertices =
        [
            new(1, 0, 1), new(2, 0, 1), new(1, 0, 2),
            new(3, 0, 3), new(4, 0, 3), new(3, 1, 4),
            new(60, 0, -40), new(61, 0, -40), new(60, 2, -39),
            new(5, 0, 5), new(40, 0, 5), new(5, 3, 6),
        ];
        var mesh = new Mesh(
            "cells",
            vertices,
            vertices.Select(_ => Vector3.UnitY).ToArray(),
            vertices.Select(v => new Vector2(v.X, v.Z)).ToArray(),
            Enumerable.Range(0, vertices.Length).ToArray());
        var merged = GpuMesh.Allocate(12, withColors: true);
        GpuMesh.Write(ref merged, 0, mesh, Matrix4x4.Identity, Vector2.One, new Color(10, 20, 30, 255));

        var pieces = StaticBatcher.SplitIntoCells(merged);
        try
        {
            Assert.Equal(2, pieces.Count);
            Assert.Equal([1f, 3f, 5f], FirstXOfEachTriangle(pieces[0].Mesh));
            Assert.Equal([60f], FirstXOfEachTriangle(pieces[1].Mesh));
            foreach (var (piece, bounds) in pieces)
            {
                for (var v = 0; v < piece.VertexCount; v++)
                {
                    var position = Vertex(piece, v);
                    Assert.True(Vector3.Min(position, bounds.Min) == bounds.Min && Vector3.Max(position, bounds.Max) == bounds.Max);
                    Assert.Equal(new Vector2(position.X, position.Z), Uv(piece, v));
                    Assert.Equal((byte)20, Colour(piece, v, 1));
                }
            }

            Assert.Equal(40f, pieces[0].Bounds.Max.X);
        }
        finally
        {
            GpuMesh.Free(merged);
            foreach (var (piece, _) in pieces) GpuMesh.Free(piece);
        }
    }

    private static float[] FirstXOfEachTriangle(Raylib_cs.Mesh piece) =>
        Enumerable.Range(0, piece.VertexCount / 3).Select(t => Vertex(piece, t * 3).X).ToArray();

    private static unsafe Vector3 Vertex(Raylib_cs.Mesh piece, int index) => ((Vector3*)piece.Vertices)[index];

    private static unsafe Vector2 Uv(Raylib_cs.Mesh piece, int index) => ((Vector2*)piece.TexCoords)[index];

    private static unsafe byte Colour(Raylib_cs.Mesh piece, int index, int channel) => piece.Colors[index * 4 + channel];
}
