using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// The window's colour is not cleared under a camera with a sky: the dome must lie in every direction from its middle
/// down to the sky picture's lowest row, under which the ground always lies, or a pixel the world leaves would keep
/// an older frame's colour.
/// </summary>
public class SkyDomeTests
{
    [Fact]
    public void The_dome_lies_in_every_direction_above_the_lowest_row_of_the_sky()
    {
        var dome = SkyDome.Build();
        var missed = new List<Vector3>();
        const int Directions = 2000;
        for (var i = 0; i < Directions; i++)
        {
            // Spread evenly from the zenith down to a hair above the lowest row.
            var lowest = MathF.Sin(Panorama.LowestElevation * MathF.PI / 180f) + 1e-3f;
            var y = 1f - (1f - lowest) * i / (Directions - 1);
            var across = MathF.Sqrt(1f - y * y);
            var turn = i * MathF.PI * (3f - MathF.Sqrt(5f));
            var direction = new Vector3(MathF.Cos(turn) * across, y, MathF.Sin(turn) * across);
            if (!Hits(dome, direction)) missed.Add(direction);
        }

        Assert.Empty(missed);
    }

    private static bool Hits(Ringfire.Platform.Mesh dome, Vector3 direction)
    {
        var vertices = dome.Vertices;
        var indices = dome.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            if (Crosses(direction, vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]])) return true;
        }

        return false;
    }

    /// <summary>Whether the ray from the origin along <paramref name="direction"/> crosses the triangle, either face, edges included.</summary>
    private static bool Crosses(Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        const float Edge = 1e-5f;
        var (ab, ac) = (b - a, c - a);
        var p = Vector3.Cross(direction, ac);
        var determinant = Vector3.Dot(ab, p);
        if (MathF.Abs(determinant) < 1e-9f) return false;
        var toOrigin = -a;
        var u = Vector3.Dot(toOrigin, p) / determinant;
        if (u < -Edge || u > 1f + Edge) return false;
        var q = Vector3.Cross(toOrigin, ab);
        var v = Vector3.Dot(direction, q) / determinant;
        if (v < -Edge || u + v > 1f + Edge) return false;
        return Vector3.Dot(ac, q) / determinant > 0f;
    }
}
