namespace Ringfire.Platform;

/// <summary>The scene's sun: it shines along its object's forward axis, with ambient light and fog.</summary>
public sealed class DirectionalLight : Behaviour
{
    /// <summary>Light colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Light strength, 1 = full colour on a face turned to it.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every face.</summary>
    public Color Ambient { get; set; } = Color.FromHex(0x505560);

    /// <summary>
    /// Light the ground throws back up onto walls, overhangs and whatever stands on it: warm over sand, cold over snow;
    /// none unless a map says.
    /// </summary>
    public Color Bounce { get; set; } = Color.Black;

    /// <summary>Fog colour.</summary>
    public Color FogColor { get; set; } = Color.FromHex(0xA0B4C8);

    /// <summary>Distance at which fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance at which fog hides everything.</summary>
    public float FogEnd { get; set; } = 160f;
}
