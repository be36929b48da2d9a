namespace Ringfire.Platform;

/// <summary>
/// What the baked light says of one point: how much of the sun reaches it (0 in full shadow, 1 in full sun) and how
/// much of the sky's ambient light (less in corners and under overhangs, never below <see cref="LightBaker.SkyFloor"/>).
/// </summary>
public readonly record struct LightSample(float Sun, float Sky)
{
    /// <summary>Open ground in full sun: what a point away from every wall and roof receives.</summary>
    public static readonly LightSample Open = new(1f, 1f);
}
