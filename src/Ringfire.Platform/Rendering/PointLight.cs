namespace Ringfire.Platform;

/// <summary>
/// A light that shines out from its object to nothing at <see cref="Range"/>: a muzzle flash, a blast. The renderer
/// lights the world by the strongest one the camera is near, besides the sun.
/// </summary>
public sealed class PointLight : Behaviour
{
    /// <summary>Light colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Strength on a face turned to it at its centre, 1 = the light's full colour added.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Metres at which it has faded to nothing.</summary>
    public float Range { get; set; } = 5f;
}
