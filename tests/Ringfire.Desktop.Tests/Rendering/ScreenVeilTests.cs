using Color = Ringfire.Platform.Color;

namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// Full-window flat images folded into one veil must colour the picture as blending them over it one by one, bottom
/// first, would: the world drawn under the red flash of a hit looks the same folded or blended.
/// </summary>
public class ScreenVeilTests
{
    public static TheoryData<Color, Color[]> Pictures => new()
    {
        { new Color(120, 200, 40), Array.Empty<Color>() },
        { new Color(120, 200, 40), new[] { new Color(220, 40, 30, 70) } },
        { new Color(255, 255, 255), new[] { new Color(220, 40, 30, 70), new Color(0, 0, 0, 128) } },
        { new Color(10, 20, 30), new[] { new Color(0, 0, 0, 0), new Color(40, 90, 200, 200), new Color(255, 255, 0, 30) } },
        { new Color(10, 20, 30), new[] { new Color(255, 255, 0, 30), new Color(40, 90, 200, 255) } },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Folded_veils_colour_a_pixel_as_blending_them_in_turn_would(Color pixel, Color[] veils)
    {
        var folded = ScreenVeil.None;
        var blended = (R: (float)pixel.R, G: (float)pixel.G, B: (float)pixel.B);
        foreach (var veil in veils)
        {
            folded = folded.Under(veil);
            var a = veil.A / 255f;
            blended = (blended.R * (1 - a) + veil.R * a, blended.G * (1 - a) + veil.G * a, blended.B * (1 - a) + veil.B * a);
        }

        var seen = folded.Over(pixel);
        Assert.InRange(seen.R, blended.R - 1, blended.R + 1);
        Assert.InRange(seen.G, blended.G - 1, blended.G + 1);
        Assert.InRange(seen.B, blended.B - 1, blended.B + 1);
        Assert.Equal(veils.Any(veil => veil.A == 255), folded.Hides);
    }
}
