using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The light a map is baked with, in the lighting shader's units: the direction the sun shines along, its colour
/// times its intensity, the sky's ambient colour and the colour the ground throws back up.
/// </summary>
public readonly record struct BakeSettings(Vector3 SunDirection, Vector3 Sun, Vector3 Ambient, Vector3 Bounce)
{
    /// <summary>The settings of a scene's sun.</summary>
    public static BakeSettings Of(DirectionalLight light) => new(
        Vector3.Normalize(light.Transform.Forward),
        ToVector(light.Color) * light.Intensity,
        ToVector(light.Ambient),
        ToVector(light.Bounce));

    /// <summary>
    /// The light a surface of normal <paramref name="normal"/> receives where <paramref name="sample"/> holds: the
    /// sun on the faces turned to it, the sky's ambient light and the bounce, strongest on faces turned down.
    /// </summary>
    public Vector3 LightOn(Vector3 normal, LightSample sample)
    {
        var facing = MathF.Max(Vector3.Dot(normal, -SunDirection), 0f);
        return Ambient * sample.Sky + Bounce * (0.5f - 0.5f * normal.Y) + Sun * (facing * sample.Sun);
    }

    private static Vector3 ToVector(Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f);
}
