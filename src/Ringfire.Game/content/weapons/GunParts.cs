using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Collects the boxes, tubes and balls of one gun into a single vertex-coloured mesh, so that each gun is one draw.
/// Positions are in metres from the hand on the grip, +z along the barrel.
/// </summary>
public sealed class GunParts
{
    /// <summary>Sizes of the sights: the height of a notch's ears, the sights' depth along the barrel, the notch's gap.</summary>
    private const float SightStep = 0.007f;
    private const float SightDepth = 0.01f;
    private const float NotchHalfWidth = 0.0045f;
    private const float EarWidth = 0.008f;

    private readonly MeshBuilder _builder = new();
    private GunSights? _sights;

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

    /// <summary>
    /// A rear notch at <paramref name="rearZ"/> and a front post at <paramref name="frontZ"/>, both rising from
    /// <paramref name="baseHeight"/> to the sight line at <paramref name="lineHeight"/>, the rear on a block as wide as the gun's top.
    /// </summary>
    public GunParts NotchAndPost(float rearZ, float frontZ, float baseHeight, float frontBase, float lineHeight, Color colour)
    {
        RearNotch(rearZ, baseHeight, lineHeight, colour);
        FrontPost(frontZ, frontBase, lineHeight, colour);
        return Sights(new Vector3(0f, lineHeight, rearZ), new Vector3(0f, lineHeight, frontZ));
    }

    /// <summary>
    /// A rear aperture (a square ring round the sight line at <paramref name="lineHeight"/>, on a stem from
    /// <paramref name="baseHeight"/>) at <paramref name="rearZ"/>, and a front post at <paramref name="frontZ"/> inside a
    /// guard, rising from <paramref name="frontBase"/>.
    /// </summary>
    public GunParts RingAndPost(float rearZ, float frontZ, float baseHeight, float frontBase, float lineHeight, Color colour)
    {
        const float hole = 0.0055f;
        const float bar = 0.0035f;
        var outer = hole + bar;
        RearBlock(rearZ, baseHeight, lineHeight - outer, colour);
        Box(new Vector3(0f, lineHeight + hole + bar / 2f, rearZ), new Vector3(2f * outer, bar, SightDepth), colour)
            .Box(new Vector3(0f, lineHeight - hole - bar / 2f, rearZ), new Vector3(2f * outer, bar, SightDepth), colour)
            .Box(new Vector3(hole + bar / 2f, lineHeight, rearZ), new Vector3(bar, 2f * hole, SightDepth), colour)
            .Box(new Vector3(-hole - bar / 2f, lineHeight, rearZ), new Vector3(bar, 2f * hole, SightDepth), colour);
        FrontPost(frontZ, frontBase, lineHeight, colour);
        // The guard's wings stand beside the post, lower than its tip, so that the aimed point stays clear.
        var wing = (lineHeight - frontBase) * 0.8f;
        Box(new Vector3(0.009f, frontBase + wing / 2f, frontZ), new Vector3(0.003f, wing, SightDepth), colour)
            .Box(new Vector3(-0.009f, frontBase + wing / 2f, frontZ), new Vector3(0.003f, wing, SightDepth), colour);
        return Sights(new Vector3(0f, lineHeight, rearZ), new Vector3(0f, lineHeight, frontZ));
    }

    /// <summary>A shotgun's rear notch at <paramref name="rearZ"/> and a round bead at <paramref name="frontZ"/> whose top is the sight line.</summary>
    public GunParts NotchAndBead(float rearZ, float frontZ, float baseHeight, float frontBase, float lineHeight, Color colour, Color bead)
    {
        RearNotch(rearZ, baseHeight, lineHeight, colour);
        var size = lineHeight - frontBase;
        Ball(new Vector3(0f, frontBase + size / 2f, frontZ), new Vector3(size, size, size), bead);
        return Sights(new Vector3(0f, lineHeight, rearZ), new Vector3(0f, lineHeight, frontZ));
    }

    /// <summary>A sight line the gun's own parts make (a scope's top).</summary>
    public GunParts Sights(Vector3 rear, Vector3 front)
    {
        _sights = new GunSights(rear, front);
        return this;
    }

    /// <summary>
    /// The merged mesh with its muzzle point and its sight line; a weapon with no sights of its own (the knife, the
    /// grenade) sights along its top edge.
    /// </summary>
    public GunModel Build(string name, Vector3 muzzle)
    {
        var mesh = _builder.Build(name);
        var bounds = mesh.Bounds;
        var sights = _sights ?? new GunSights(new Vector3(0f, bounds.Max.Y, bounds.Min.Z), new Vector3(0f, bounds.Max.Y, bounds.Max.Z));
        return new GunModel(mesh, muzzle, sights);
    }

    /// <summary>Two ears either side of the notch, their tops on the sight line, on a block down to <paramref name="bottom"/>.</summary>
    private void RearNotch(float z, float bottom, float lineHeight, Color colour)
    {
        RearBlock(z, bottom, lineHeight - SightStep, colour);
        var y = lineHeight - SightStep / 2f;
        var size = new Vector3(EarWidth, SightStep, SightDepth);
        Box(new Vector3(NotchHalfWidth + EarWidth / 2f, y, z), size, colour).Box(new Vector3(-NotchHalfWidth - EarWidth / 2f, y, z), size, colour);
    }

    private void RearBlock(float z, float bottom, float top, Color colour)
    {
        if (top > bottom) Box(new Vector3(0f, (bottom + top) / 2f, z), new Vector3(2f * (NotchHalfWidth + EarWidth), top - bottom, SightDepth * 1.6f), colour);
    }

    private void FrontPost(float z, float bottom, float tip, Color colour) =>
        Box(new Vector3(0f, (bottom + tip) / 2f, z), new Vector3(0.0035f, tip - bottom, SightDepth * 0.8f), colour);

    private GunParts Add(Mesh mesh, Matrix4x4 transform, Color colour)
    {
        _builder.CurrentColor = colour;
        _builder.AddMesh(mesh, transform);
        return this;
    }
}
