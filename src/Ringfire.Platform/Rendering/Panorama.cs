using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// How a sky picture wraps round a camera: its columns run once round the horizon, from straight ahead along +z
/// (u = 0) through +x (u = 0.25), as a positive yaw turns; its rows run from the zenith (v = 0) down to
/// <see cref="LowestElevation"/> (v = 1). Lower than that a player looking down always sees the ground, so the
/// picture spends no rows there.
/// </summary>
public static class Panorama
{
    /// <summary>The elevation of the picture's bottom row, in degrees (below the horizon).</summary>
    public const float LowestElevation = -10f;

    /// <summary>The unit direction that the point (u, v) of a sky picture is seen in.</summary>
    public static Vector3 Direction(float u, float v)
    {
        var azimuth = u * MathF.Tau;
        var elevation = (90f - v * (90f - LowestElevation)) * MathF.PI / 180f;
        var across = MathF.Cos(elevation);
        return new Vector3(MathF.Sin(azimuth) * across, MathF.Sin(elevation), MathF.Cos(azimuth) * across);
    }
}
