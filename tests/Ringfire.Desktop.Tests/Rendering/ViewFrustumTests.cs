using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// Meshes left out of a camera's draw calls: only those wholly outside its view, never one that shows even in part.
/// </summary>
public class ViewFrustumTests
{
    /// <summary>A unit box seen by a camera at the origin looking down -z with a 60 degree view, 0.3 to 100 m.</summary>
    private static readonly ViewFrustum Frustum = new(
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) *
        Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.3f, 100f));

    private static readonly BoundingBox UnitBox = new(new Vector3(-0.5f), new Vector3(0.5f));

    [Theory]
    [InlineData(0f, 0f, -10f, 1f, true)]
    [InlineData(0f, 0f, 10f, 1f, false)]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(-40f, 0f, -10f, 1f, false)]
    [InlineData(0f, 30f, -10f, 1f, false)]
    [InlineData(0f, 0f, -150f, 1f, false)]
    [InlineData(0f, 0f, -100.5f, 2f, true)]
    [InlineData(-40f, 0f, -10f, 60f, true)]
    public void Only_meshes_wholly_outside_the_view_are_left_out(float x, float y, float z, float scale, bool seen)
    {
        var placed = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(x, y, z);
        var inTheWorld = new BoundingBox(UnitBox.Min * scale + new Vector3(x, y, z), UnitBox.Max * scale + new Vector3(x, y, z));

        Assert.Equal(seen, Frustum.MaySee(UnitBox, placed));
        Assert.Equal(seen, Frustum.MaySee(inTheWorld));
    }
}
