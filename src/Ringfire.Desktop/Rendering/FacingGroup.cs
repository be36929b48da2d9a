using System.Numerics;

namespace Ringfire.Desktop;

/// <summary>
/// Triangles of a static piece that face one way (the walls of a street that look east, say), listed from the plane
/// farthest along <see cref="Normal"/> to the nearest, so that the ones an eye sees the front of are always the group's
/// last: an eye in front of a plane is in front of every plane further back. Those behind it the driver would shade
/// and only then throw away. Triangles of no shared direction are a group of a zero normal, always seen.
/// </summary>
/// <param name="Normal">The way the group's triangles face, or zero for a group always seen.</param>
/// <param name="FirstIndex">Where the group's indices start in its piece's index buffer.</param>
/// <param name="FirstTriangle">Where the group's plane offsets start in the batcher's list of them.</param>
/// <param name="TriangleCount">How many triangles it holds.</param>
public readonly record struct FacingGroup(Vector3 Normal, int FirstIndex, int FirstTriangle, int TriangleCount)
{
    /// <summary>
    /// How far an eye may stand behind a triangle's plane and still draw it, in metres: more than the rounding of the
    /// group's one normal over the farthest view, so that a triangle leaning a little off it is never lost.
    /// </summary>
    public const float Margin = 0.01f;

    /// <summary>
    /// The first of the group's triangles whose front an eye at <paramref name="eye"/> may see (the rest follow it):
    /// <see cref="TriangleCount"/> when none. <paramref name="planeOffsets"/> holds each triangle's lowest corner along
    /// the normal, falling from the first triangle to the last.
    /// </summary>
    public int FirstSeen(ReadOnlySpan<float> planeOffsets, Vector3 eye)
    {
        var offsets = planeOffsets.Slice(FirstTriangle, TriangleCount);
        var height = Vector3.Dot(Normal, eye) + Margin;
        // The first offset below the eye's height: the offsets fall, so it is found by halving.
        var low = 0;
        var high = offsets.Length;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (offsets[middle] < height) high = middle;
            else low = middle + 1;
        }

        return low;
    }
}
