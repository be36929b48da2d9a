using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Where a sound sits in the player's ears: how loud it is for its distance, how far left or right it is, and how much
/// the air dulls it. Centred sounds, and every sound when nothing listens, are heard in the middle at full loudness.
/// </summary>
internal readonly record struct SoundPlacement(float Loudness, float LeftGain, float RightGain, float Dulling)
{
    // Equal-power gain of each ear for a sound straight ahead: the two ears together carry the clip's own power.
    private static readonly float CentreGain = MathF.Sqrt(0.5f);

    // How far a sound at the side is carried toward its ear: at 1 the far ear would hear nothing, which sounds like a
    // hole in the world through headphones; at 0.8 the far ear keeps about 16 dB less.
    private const float PanWidth = 0.8f;

    /// <summary>A sound heard in the middle at full loudness and undulled.</summary>
    public static SoundPlacement Centred { get; } = new(1f, CentreGain, CentreGain, 0f);

    /// <summary>
    /// Places a sound of <paramref name="kind"/> at <paramref name="position"/> for a listener standing at
    /// <paramref name="listenerPosition"/> facing along <paramref name="listenerRotation"/>'s +z.
    /// </summary>
    public static SoundPlacement Place(SoundKind kind, Vector3 position, Vector3 listenerPosition, Quaternion listenerRotation)
    {
        if (!kind.Positional) return Centred;
        var offset = Vector3.Transform(position - listenerPosition, Quaternion.Inverse(listenerRotation));
        var distance = offset.Length();
        var flat = MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
        // A sound right overhead or at the listener's own head has no side.
        var side = flat > 1e-3f ? offset.X / flat : 0f;
        var angle = (side * PanWidth + 1f) * MathF.PI / 4f;
        var reach = Reach(kind, distance);
        return new SoundPlacement(Attenuation(kind, distance), MathF.Cos(angle), MathF.Sin(angle), reach);
    }

    /// <summary>
    /// Loudness for the distance: inverse distance, full up to <see cref="SoundKind.Near"/> and brought down to
    /// nothing at <see cref="SoundKind.Far"/>: (Near / d - Near / Far) / (1 - Near / Far). Ten times the distance is
    /// always at least ten times quieter (20 dB) while both lie past Near.
    /// </summary>
    public static float Attenuation(SoundKind kind, float distance)
    {
        var near = MathF.Max(kind.Near, 0.01f);
        if (distance <= near) return 1f;
        if (distance >= kind.Far || kind.Far <= near) return 0f;
        var floor = near / kind.Far;
        return (near / distance - floor) / (1f - floor);
    }

    /// <summary>How far a sound has come between Near (0) and Far (1): the air's low-pass closes with it.</summary>
    private static float Reach(SoundKind kind, float distance)
    {
        var span = kind.Far - kind.Near;
        return span > 0f ? Math.Clamp((distance - kind.Near) / span, 0f, 1f) : 0f;
    }
}
