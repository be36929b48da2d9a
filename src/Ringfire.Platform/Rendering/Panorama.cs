using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// How a sky picture wraps round a camera: its columns run once round the horizon, from straight ahead along +z
/// (u = 0) through +x (u = 0.25), as a positive yaw turns; its rows run from the zenith (v = 0) through the horizon
/// (v = 0.5) to the nadir (v = 1).
/// </summary>
public static class Panorama
{
    /// <summary>The unit direction that the point (u, v) of a sky picture is seen in.</summary>
    public static Vector3 Direction(float u, float v)
    {
        var azimuth = u * MathF.Tau;
        var elevation = (0.5f - v) * MathF.PI;
        var across = MathF.Cos(elevation);
        return new Vector3(MathF.Sin(azimuth) * across, MathF.Sin(elevation), MathF.Cos(azimuth) * across);
    }
}
