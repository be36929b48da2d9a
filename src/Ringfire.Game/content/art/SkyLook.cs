using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A map's sky: the blue overhead, the colour at the horizon (the map's fog too, so that far walls fade into it),
/// the sun's colour and the Euler angles of the map's sunlight (the sun stands where that light comes from), how
/// much of the sky clouds cover and their colour, and whether a far range of mountains rings the horizon.
/// </summary>
public sealed record SkyLook(Color Zenith, Color Horizon, Color Sun, Vector3 SunAngles, float Clouds, Color CloudColour, bool Mountains, int Seed)
{
    /// <summary>The unit direction from the viewer toward the sun.</summary>
    public Vector3 TowardSun => -Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(SunAngles));
}
