using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The six planes of what a camera sees, taken from its world-to-clip matrix (row vectors, OpenGL depth -1 to 1), to
/// leave out meshes that lie wholly outside it before they cost a draw call.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    /// <summary>The frustum of this world-to-clip matrix.</summary>
    public ViewFrustum(Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = ToPlane(w + x);
        _right = ToPlane(w - x);
        _bottom = ToPlane(w + y);
        _top = ToPlane(w - y);
        _near = ToPlane(w + z);
        _far = ToPlane(w - z);
    }

    /// <summary>False only when the box, already in the world, lies wholly outside: its bounding sphere is behind one of the planes.</summary>
    public bool MaySee(BoundingBox worldBounds) => MaySee(worldBounds.Center, worldBounds.Size.Length() * 0.5f);

    /// <summary>
    /// False only when the mesh, placed by <paramref name="localToWorld"/>, lies wholly outside: its bounding sphere
    /// is behind one of the planes.
    /// </summary>
    public bool MaySee(BoundingBox bounds, Matrix4x4 localToWorld)
    {
        var centre = Vector3.Transform(bounds.Center, localToWorld);
        var scale = MathF.Max(
            new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared(),
            MathF.Max(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared()));
        return MaySee(centre, bounds.Size.Length() * 0.5f * MathF.Sqrt(scale));
    }

    private bool MaySee(Vector3 centre, float radius) =>
        Inside(_left, centre, radius) && Inside(_right, centre, radius) && Inside(_bottom, centre, radius) &&
        Inside(_top, centre, radius) && Inside(_near, centre, radius) && Inside(_far, centre, radius);

    private static bool Inside(Plane plane, Vector3 centre, float radius) => Plane.DotCoordinate(plane, centre) >= -radius;

    private static Plane ToPlane(Vector4 coefficients) => Plane.Normalize(new Plane(coefficients.X, coefficients.Y, coefficients.Z, coefficients.W));
}
