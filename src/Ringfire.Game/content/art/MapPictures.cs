using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The menu's picture of each map, seen from straight above with north up: every solid piece's footprint in its own
/// colour, the taller pieces drawn over the lower ones and lit brighter, so that the compound reads at a glance.
/// </summary>
public static class MapPictures
{
    private const int Size = 256;

    private static readonly Lazy<Texture> Map1Picture = new(() => FromAbove(Map1.Template, Map1.HalfExtent + 1f));
    private static readonly Lazy<Texture> Map2Picture = new(PlaceholderPort);
    private static readonly Lazy<Texture> Map3Picture = new(PlaceholderSnowBase);

    /// <summary>The pictures of maps 1 to 3, map 1 first.</summary>
    public static Texture[] All() => new[] { Map1Picture.Value, Map2Picture.Value, Map3Picture.Value };

    /// <summary>
    /// Rasterises the footprints of a map's solid boxes within <paramref name="halfExtent"/> metres of its centre. The
    /// map is built in an engine of its own, so the scene being built is not touched.
    /// </summary>
    public static Texture FromAbove(Template map, float halfExtent)
    {
        var running = Engine.Current;
        var scratch = new Engine();
        var colliders = new List<BoxCollider>();
        scratch.Instantiate(map).GetComponentsInChildren(colliders);
        running?.MakeCurrent();

        colliders.RemoveAll(collider => collider.IsTrigger);
        colliders.Sort((a, b) => Top(a).CompareTo(Top(b)));
        var texture = new Texture(map.Name + " From Above", Size, Size);
        texture.Fill(Palette.MenuBackground);
        var metresPerPixel = 2f * halfExtent / Size;
        foreach (var box in colliders)
        {
            var shade = 0.7f + 0.3f * Math.Clamp(Top(box) / 4f, 0f, 1f);
            Footprint(texture, box, halfExtent, metresPerPixel, ColourOf(box).Scaled(shade));
        }

        return texture;
    }

    /// <summary>Fills the pixels whose centre lies inside the box's footprint, scanning only its bounding square.</summary>
    private static void Footprint(Texture texture, BoxCollider box, float halfExtent, float metresPerPixel, Color colour)
    {
        var half = box.Size / 2f;
        var centre = box.Transform.TransformPoint(box.Center);
        var reach = MathF.Sqrt(half.X * half.X + half.Z * half.Z);
        var minX = Math.Max(0, (int)((centre.X - reach + halfExtent) / metresPerPixel));
        var maxX = Math.Min(Size - 1, (int)((centre.X + reach + halfExtent) / metresPerPixel));
        var minY = Math.Max(0, (int)((halfExtent - centre.Z - reach) / metresPerPixel));
        var maxY = Math.Min(Size - 1, (int)((halfExtent - centre.Z + reach) / metresPerPixel));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var world = new Vector3((x + 0.5f) * metresPerPixel - halfExtent, centre.Y, halfExtent - (y + 0.5f) * metresPerPixel);
                var local = box.Transform.InverseTransformPoint(world) - box.Center;
                if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z) texture.SetPixel(x, y, colour);
            }
        }
    }

    private static float Top(BoxCollider box) => box.Transform.TransformPoint(box.Center).Y + box.Size.Y / 2f;

    /// <summary>The piece's tint times the average of its texture; a bare collider (a barrel's) is dark metal.</summary>
    private static Color ColourOf(BoxCollider box)
    {
        var renderer = box.GetComponent<MeshRenderer>();
        if (renderer == null) return Palette.Gunmetal;
        return renderer.Texture == null ? renderer.Color : Multiply(renderer.Color, Average(renderer.Texture));
    }

    private static Color Average(Texture texture)
    {
        long r = 0, g = 0, b = 0;
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            r += pixels[i];
            g += pixels[i + 1];
            b += pixels[i + 2];
        }

        var count = pixels.Length / 4;
        return new Color((byte)(r / count), (byte)(g / count), (byte)(b / count));
    }

    private static Color Multiply(Color a, Color b) => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255));

    /// <summary>A stand-in for map 2, the port, until the map is built: rows of containers on grey concrete by the water.</summary>
    private static Texture PlaceholderPort()
    {
        var texture = new Texture("Map 2 Placeholder", Size, Size);
        texture.Fill(Color.FromHex(0x7A7F84));
        FillRect(texture, 0, 0, Size, 40, Color.FromHex(0x2D5F86));
        var containers = new[] { Color.FromHex(0xB5462F), Color.FromHex(0x2F6DA8), Color.FromHex(0x3D8A4F), Color.FromHex(0xD39B2A) };
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                if ((row + column) % 3 == 1) continue;
                FillRect(texture, 18 + column * 46, 64 + row * 46, 36, 20, containers[(row * 5 + column) % containers.Length]);
            }
        }

        return texture;
    }

    /// <summary>A stand-in for map 3, the snow base, until the map is built: huts and fences on snow.</summary>
    private static Texture PlaceholderSnowBase()
    {
        var texture = new Texture("Map 3 Placeholder", Size, Size);
        texture.Fill(Color.FromHex(0xE8EEF2));
        var hut = Color.FromHex(0x5C6B78);
        FillRect(texture, 20, 20, 70, 50, hut);
        FillRect(texture, 166, 20, 70, 50, hut);
        FillRect(texture, 20, 186, 70, 50, hut);
        FillRect(texture, 166, 186, 70, 50, Color.FromHex(0x8A4B3A));
        var fence = Color.FromHex(0x9AA7B1);
        FillRect(texture, 100, 120, 56, 8, fence);
        FillRect(texture, 124, 96, 8, 56, fence);
        return texture;
    }

    private static void FillRect(Texture texture, int left, int top, int width, int height, Color colour)
    {
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++) texture.SetPixel(x, y, colour);
        }
    }
}
