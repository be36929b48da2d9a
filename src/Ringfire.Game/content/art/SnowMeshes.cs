using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The shapes the snow base is made of beyond boxes and beams: cones (pine tiers, tank domes, the radar dish) and
/// eight-sided drums whose flat faces meet the axes, so that a box
/// collider round a tank touches its sides.
/// </summary>
public static class SnowMeshes
{
    // A unit prism's flat faces stand this far from its axis (its corners at 0.5).
    private const float PrismApothem = 0.46194f;

    /// <summary>
    /// A cone of <paramref name="sides"/> facets standing on <paramref name="baseCentre"/> along <paramref name="axis"/>
    /// (a unit vector), flat shaded, its first rim corner <paramref name="turn"/> radians round the axis; with
    /// <paramref name="closed"/> its base is drawn too.
    /// </summary>
    public static void AddCone(MeshBuilder builder, Vector3 baseCentre, Vector3 axis, float radius, float height, int sides,
        float turn = 0f, bool closed = false)
    {
        var reference = MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var across = Vector3.Normalize(Vector3.Cross(axis, reference));
        var along = Vector3.Cross(across, axis);
        var tip = baseCentre + axis * height;
        for (var i = 0; i < sides; i++)
        {
            var a = Rim(baseCentre, across, along, radius, turn + MathF.Tau * i / sides);
            var b = Rim(baseCentre, across, along, radius, turn + MathF.Tau * (i + 1) / sides);
            AddFlat(builder, a, b, tip);
            if (closed) AddFlat(builder, baseCentre, b, a);
        }
    }

    /// <summary>An upright eight-sided drum of <paramref name="width"/> across its flats, standing on <paramref name="floor"/>.</summary>
    public static void AddDrum(MeshBuilder builder, Vector3 floor, float width, float height)
    {
        var scale = width / (2f * PrismApothem);
        var transform = Matrix4x4.CreateScale(scale, height, scale) * Matrix4x4.CreateRotationY(MathF.PI / 8f) *
                        Matrix4x4.CreateTranslation(floor + new Vector3(0f, height / 2f, 0f));
        builder.AddMesh(LowPolyMeshes.Prism, transform, new Vector2(width * 1.5f, height / 2f));
    }

    /// <summary>A point on a cone's rim; (across, axis, along) turn like (x, y, z), so the rim runs outward-wound.</summary>
    private static Vector3 Rim(Vector3 centre, Vector3 across, Vector3 along, float radius, float angle) =>
        centre + (across * MathF.Sin(angle) + along * MathF.Cos(angle)) * radius;

    private static void AddFlat(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        builder.AddTriangle(a, b, c, normal, normal, normal, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f));
    }
}
