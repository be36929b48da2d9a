namespace Ringfire.Platform;

/// <summary>A view into the world, drawn in order of <see cref="Depth"/>.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn.</summary>
    public float NearClip { get; set; } = 0.05f;

    /// <summary>Farthest distance drawn.</summary>
    public float FarClip { get; set; } = 400f;

    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of the layers drawn (1 &lt;&lt; layer).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Clear only depth and draw over the cameras below (the weapon camera), or clear to the background.</summary>
    public bool ClearDepthOnly { get; set; }

    /// <summary>The colour cleared to when <see cref="ClearDepthOnly"/> is false.</summary>
    public Color Background { get; set; } = Color.FromHex(0x7FA6C9);

    /// <summary>
    /// A sky picture drawn round the camera behind everything it sees, wrapped as <see cref="Panorama"/> says; null
    /// for the plain background. Its horizon should be the fog's colour, so that far things fade into it.
    /// </summary>
    public Texture? Sky { get; set; }
}
