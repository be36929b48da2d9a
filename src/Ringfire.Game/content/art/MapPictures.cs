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

    private static readonly Lazy<Texture[]> Pictures =
        new(() => Array.ConvertAll(GameMaps.All, map => FromAbove(map.Template, map.HalfExtent + 1f).Freeze()));

    /// <summary>The pictures of maps 1 to 3, map 1 first, in a list of the caller's own around the shared pictures.</summary>
    public static Texture[] All() => (Texture[])Pictures.Value.Clone();

    /// <summary>
    /// Rasterises the footprints of a map's solid boxes within <paramref name="halfExtent"/> metres of its centre. The
    /// map is built in an engine of its own, so the scene being built is not touched.
    /// </summary>
    public static Texture FromAbove(Template map, float halfExtent)
    {
        var colliders = new List<BoxCollider>();
        new Engine().Instantiate(map).GetComponentsInChildren(colliders);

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
}
