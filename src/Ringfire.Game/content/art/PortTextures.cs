using Ringfire.Platform;
using static Ringfire.Game.GeneratedTextures;

namespace Ringfire.Game;

/// <summary>
/// The port's own surfaces, painted light so that each container, crane and kerb tints them in its colour; drawn
/// once the first time they are asked for, like the other generated textures.
/// </summary>
public static class PortTextures
{
    private static readonly Lazy<Texture> CorrugatedTexture = new(() => Make("Corrugated Steel", CorrugatedPixel).Freeze());
    private static readonly Lazy<Texture> ContainerDoorTexture = new(() => Make("Container Door", ContainerDoorPixel).Freeze());
    private static readonly Lazy<Texture> WaterTexture = new(() => Make("Harbour Water", WaterPixel).Freeze());
    private static readonly Lazy<Texture> HazardTexture = new(() => Make("Hazard Stripes", HazardPixel).Freeze());

    /// <summary>Container walls: eight vertical ribs a tile, grimy, with rust creeping up from the bottom rail.</summary>
    public static Texture Corrugated => CorrugatedTexture.Value;

    /// <summary>A container's door end, one tile to the face: two leaves in a frame, four locking bars and handles.</summary>
    public static Texture ContainerDoor => ContainerDoorTexture.Value;

    /// <summary>Grey-green harbour water with long swells and glints.</summary>
    public static Texture Water => WaterTexture.Value;

    /// <summary>Yellow and black diagonal stripes for kerbs, bogies and the foot of the cranes.</summary>
    public static Texture Hazard => HazardTexture.Value;

    private static Color CorrugatedPixel(int x, int y)
    {
        const int rib = Size / 8;
        var across = (x % rib) / (float)rib;
        var profile = across < 0.5f ? 1f : across < 0.62f ? 0.72f : across > 0.9f ? 1.12f : 0.86f;
        var grime = Noise.Fractal(U(x), U(y), 4, 3, 81);
        var rust = MathF.Max(0f, U(y) - 0.8f) * 5f * Noise.Value(U(x), U(y), 16, 82);
        var tone = profile * (0.86f + grime * 0.16f) - rust * 0.25f;
        return Shade((int)(232 - rust * 40f), (int)(230 - rust * 70f), (int)(226 - rust * 90f), tone);
    }

    private static Color ContainerDoorPixel(int x, int y)
    {
        const int frame = 4;
        var grime = Noise.Fractal(U(x), U(y), 4, 3, 91);
        if (x < frame || x >= Size - frame || y < frame || y >= Size - frame) return Shade(200, 198, 194, 0.7f + grime * 0.1f);
        if (x is 31 or 32) return Shade(60, 60, 60, 1f);
        foreach (var bar in new[] { 11, 23, 40, 52 })
        {
            if (x == bar || x == bar + 1) return Shade(236, 236, 232, 1.05f);
            if (x == bar + 2) return Shade(120, 120, 120, 1f);
            var bracket = y is > 8 and < 12 or > 52 and < 56;
            if (bracket && Math.Abs(x - bar) <= 2) return Shade(150, 150, 150, 1f);
            var handle = y is 34 or 35 && x > bar && x <= bar + 6;
            if (handle) return Shade(245, 245, 240, 1f);
        }

        var ribbed = (y / 6) % 2 == 0 ? 0.95f : 0.88f;
        return Shade(226, 224, 220, ribbed + grime * 0.12f);
    }

    private static Color WaterPixel(int x, int y)
    {
        var swell = MathF.Sin((U(y) * 4f + Noise.Value(U(x), U(y), 4, 101) * 0.8f) * MathF.Tau) * 0.06f;
        var chop = Noise.Fractal(U(x), U(y), 8, 3, 102);
        var glint = Noise.Hash(x, y, 103) > 0.985f ? 0.25f : 0f;
        return Shade(92, 122, 132, 0.82f + chop * 0.2f + swell + glint);
    }

    private static Color HazardPixel(int x, int y)
    {
        var wear = Noise.Fractal(U(x), U(y), 8, 2, 111) * 0.15f;
        return ((x + y) / 16) % 2 == 0 ? Shade(232, 184, 36, 0.9f + wear) : Shade(40, 38, 34, 0.9f + wear);
    }
}
