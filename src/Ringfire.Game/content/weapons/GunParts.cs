using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Collects the boxes, tubes and balls of one gun into a single vertex-coloured mesh, so that each gun is one draw.
/// Positions are in metres from the hand on the grip, +z along the barrel.
/// </summary>
public sealed class GunParts
{
    private readonly MeshBuilder _builder = new();

    /// <summary>A box of <paramref name="size"/> at <paramref name="centre"/>, its top leant forward by <paramref name="tilt"/> degrees.</summary>
    public GunParts Box(Vector3 centre, Vector3 size, Color colour, float tilt = 0f) =>
        Add(LowPolyMeshes.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationX(tilt * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre), colour);

    /// <summary>A round tube along z.</summary>
    public GunParts Tube(Vector3 centre, float radius, float length, Color colour) =>
        Add(LowPolyMeshes.Prism, Matrix4x4.CreateScale(2f * radius, length, 2f * radius) * Matrix4x4.CreateRotationX(MathF.PI / 2f) *
                                 Matrix4x4.CreateTranslation(centre), colour);

    /// <summary>A disc across the gun, along x: a drum magazine.</summary>
    public GunParts Drum(Vector3 centre, float radius, float thickness, Color colour) =>
        Add(LowPolyMeshes.Prism, Matrix4x4.CreateScale(2f * radius, thickness, 2f * radius) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) *
                                 Matrix4x4.CreateTranslation(centre), colour);

    /// <summary>A ball of the given diameters.</summary>
    public GunParts Ball(Vector3 centre, Vector3 size, Color colour) =>
        Add(LowPolyMeshes.Ball, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), colour);

    /// <summary>The merged mesh with its muzzle point.</summary>
    public GunModel Build(string name, Vector3 muzzle) => new(_builder.Build(name), muzzle);

    private GunParts Add(Mesh mesh, Matrix4x4 transform, Color colour)
    {
        _builder.CurrentColor = colour;
        _builder.AddMesh(mesh, transform);
        return this;
    }
}
