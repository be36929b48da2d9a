using Ringfire.Game;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// What a 1280 x 720 screenshot of play shows of the hit feedback: the hit marker's X at the centre and a damage
/// indicator's red arc round it.
/// </summary>
public static class HitFeedbackLook
{
    /// <summary>Distances from the centre along each diagonal that every kind of marker covers, in pixels.</summary>
    private const int MarkerFrom = 10;

    private const int MarkerTo = 16;

    /// <summary>The marker's colours: a body hit's, a headshot's and a kill's.</summary>
    private static readonly int[] MarkerColours = { 0xFFFFFF, PngImage.Rgb(Palette.Gold), 0xFF3428 };

    /// <summary>True when each of the four diagonals out of the centre shows the marker's colour over most of the marker's reach.</summary>
    public static bool ShowsMarker(PngImage image)
    {
        foreach (var (dx, dy) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            var marked = 0;
            for (var d = MarkerFrom; d <= MarkerTo; d++)
            {
                var step = (int)MathF.Round(d / MathF.Sqrt(2f));
                var rgb = image.RgbAt(image.Width / 2 + dx * step, image.Height / 2 + dy * step);
                if (MarkerColours.Any(colour => Near(rgb, colour))) marked++;
            }

            if (2 * marked <= MarkerTo - MarkerFrom + 1) return false;
        }

        return true;
    }

    /// <summary>Pixels of a strong red in the ring where the indicator's arcs lie.</summary>
    public static int ArcPixels(PngImage image)
    {
        var count = 0;
        var (cx, cy) = (image.Width / 2, image.Height / 2);
        for (var y = cy - (int)DamageArcPicture.Radius - 12; y <= cy + DamageArcPicture.Radius + 12; y++)
        {
            for (var x = cx - (int)DamageArcPicture.Radius - 12; x <= cx + DamageArcPicture.Radius + 12; x++)
            {
                var r = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                if (MathF.Abs(r - DamageArcPicture.Radius) > 12f) continue;
                var rgb = image.RgbAt(x, y);
                var (red, green, blue) = ((rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255);
                if (red > 150 && red > green + 80 && red > blue + 80) count++;
            }
        }

        return count;
    }

    private static bool Near(int rgb, int colour) =>
        Math.Abs(((rgb >> 16) & 255) - ((colour >> 16) & 255)) <= 60 && Math.Abs(((rgb >> 8) & 255) - ((colour >> 8) & 255)) <= 60 &&
        Math.Abs((rgb & 255) - (colour & 255)) <= 60;
}
