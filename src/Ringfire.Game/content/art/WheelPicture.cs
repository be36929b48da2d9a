using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The lucky wheel and its pointer. Each sector carries the picture of the gun it gives, barrel outward, so that the
/// gun stands upright when its sector comes to rest under the pointer at the top.
/// </summary>
public static class WheelPicture
{
    private const int Size = 400;
    private const float Radius = Size / 2f - 2f;
    private const float Rim = 9f;
    private const float Hub = 26f;
    private const float DividerPixels = 1.5f;

    /// <summary>Where a sector's gun sits and how long it is, as parts of the radius.</summary>
    private const float GunCentre = 0.6f;

    private const float GunLength = 0.56f;

    /// <summary>The pointer's angle on the wheel, counter-clockwise from the right: it stands at the top.</summary>
    private const float PointerAngle = 90f;

    private static readonly Color[] SectorColours =
    {
        Color.FromHex(0xD9544F), Color.FromHex(0xF0B44E), Color.FromHex(0x5CB85C), Color.FromHex(0x5B9BD9),
    };

    private static readonly Color RimColour = Palette.Gold;
    private static readonly Color DividerColour = Color.FromHex(0xF4F1E8);
    private static readonly Color HubColour = Color.FromHex(0x2B2D30);

    private static readonly Lazy<Texture[]> Gifts = new(() => GiftsFor(GameConfig.WheelSectors.Length));
    private static readonly Lazy<Texture> StandardWheel = new(() => Draw(GameConfig.WheelSectors, Gifts.Value).Freeze());
    private static readonly Lazy<Texture> PointerPicture = new(() => DrawPointer().Freeze());

    /// <summary>The pictures of the game's wheel, sector 1 first, in a list of the caller's own around the shared pictures.</summary>
    public static Texture[] GiftPictures => (Texture[])Gifts.Value.Clone();

    /// <summary>The game's wheel, with the sectors of <see cref="GameConfig.WheelSectors"/>.</summary>
    public static Texture Wheel => StandardWheel.Value;

    /// <summary>The marker above the wheel that shows where it stops.</summary>
    public static Texture Pointer => PointerPicture.Value;

    /// <summary>
    /// Sector i gives the store's gun at position 13 - i, and store position g is the weapon-table entry g + 1: sector
    /// 1 gives the grenades.
    /// </summary>
    public static Texture[] GiftsFor(int sectors)
    {
        var pictures = new Texture[sectors];
        for (var i = 1; i <= sectors; i++) pictures[i - 1] = GunPictures.For(13 - i + 1);
        return pictures;
    }

    /// <summary>
    /// The sector under the pointer when the wheel has turned <paramref name="angle"/> degrees counter-clockwise
    /// (1-based; 0 beyond the last sector), as the wheel reads its stop.
    /// </summary>
    private static int SectorAt(int[] widths, float angle)
    {
        var sum = 0;
        for (var k = 1; k <= widths.Length; k++)
        {
            sum += widths[k - 1];
            if (angle < sum) return k;
        }

        return 0;
    }

    /// <summary>
    /// Draws a wheel of sectors of these widths in degrees, each showing its picture. Sector k lies under the pointer
    /// while the wheel's turn is within its widths, so the sectors run clockwise from the top.
    /// </summary>
    public static Texture Draw(int[] widths, Texture[] pictures)
    {
        var texture = new Texture("Lucky Wheel", Size, Size);
        var centre = Size / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Picture rows run down; the wheel's angles are measured with y up.
                var p = new Vector2(x + 0.5f - centre, centre - (y + 0.5f));
                var r = p.Length();
                var coverage = Math.Clamp(Radius - r + 0.5f, 0f, 1f);
                if (coverage <= 0f) continue;
                var colour = PixelAt(widths, pictures, p, r);
                texture.SetPixel(x, y, colour.WithAlpha((byte)(coverage * 255f)));
            }
        }

        return texture;
    }

    private static Color PixelAt(int[] widths, Texture[] pictures, Vector2 p, float r)
    {
        if (r > Radius - Rim) return RimColour;
        if (r < Hub) return r < Hub - 4f ? HubColour : RimColour;

        // The turn that brings this point under the pointer.
        var turn = EulerMath.Wrap(PointerAngle - MathF.Atan2(p.Y, p.X) * 180f / MathF.PI);
        var sector = SectorAt(widths, turn);
        if (sector == 0) return HubColour;
        var start = 0;
        for (var k = 1; k < sector; k++) start += widths[k - 1];
        var end = start + widths[sector - 1];
        var fromEdge = MathF.Min(turn - start, end - turn) * MathF.PI / 180f * r;
        if (fromEdge < DividerPixels) return DividerColour;

        var background = SectorColours[(sector - 1) % SectorColours.Length];
        return sector <= pictures.Length ? OverGun(background, pictures[sector - 1], p, (start + end) / 2f) : background;
    }

    /// <summary>The gun's pixel over the sector's colour; the gun lies along the sector's middle, barrel outward.</summary>
    private static Color OverGun(Color background, Texture gun, Vector2 p, float middleTurn)
    {
        var angle = (PointerAngle - middleTurn) * MathF.PI / 180f;
        var outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var clockwise = new Vector2(outward.Y, -outward.X);
        var scale = Radius * GunLength / gun.Width;
        var along = (Vector2.Dot(p, outward) - Radius * GunCentre) / scale + gun.Width / 2f;
        var across = Vector2.Dot(p, clockwise) / scale + gun.Height / 2f;
        if (along < 0f || across < 0f || along >= gun.Width || across >= gun.Height) return background;
        var pixel = gun.GetPixel((int)along, (int)across);
        if (pixel.A == 0) return background;
        return ColorMix.Between(background, pixel.WithAlpha(255), pixel.A / 255f);
    }

    /// <summary>A gold triangle pointing down at the wheel, with a dark outline.</summary>
    private static Texture DrawPointer()
    {
        const int width = 48;
        const int height = 56;
        var texture = new Texture("Wheel Pointer", width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Half the width left at this row, from the flat top down to the tip.
                var half = (width / 2f - 2f) * (1f - (y + 0.5f) / (height - 2f));
                var off = MathF.Abs(x + 0.5f - width / 2f);
                if (off > half) continue;
                texture.SetPixel(x, y, off > half - 3f || y < 3 ? HubColour : Palette.Gold);
            }
        }

        return texture;
    }
}
