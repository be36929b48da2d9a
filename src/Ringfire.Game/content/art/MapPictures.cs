using System.Numerics;
using System.Runtime.CompilerServices;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The menu's pictures of each map. Where the host can draw, the map itself as it looks in play: its statics (no
/// soldier, no hero) seen from high over its edge, through the renderer of the game's own frames, once for each place
/// a picture is shown and kept for the process. Elsewhere, and until those are drawn, a plan painted from straight
/// above with north up: every solid piece's footprint in its own colour, the taller pieces drawn over the lower ones
/// and lit brighter, so that the compound reads at a glance.
/// </summary>
public static class MapPictures
{
    private const int Size = 256;

    /// <summary>
    /// Each map's viewpoint for its drawn pictures, map 1 first: high over the south-west corner or the south wall,
    /// looking across the ground at what gives the map its character (the compound's buildings round the crates, the port's cranes over its container
    /// rows, the snow base's radar mast and fuel tanks among the pines).
    /// </summary>
    private static readonly (Vector3 Eye, Vector3 Target)[] Viewpoints =
    {
        (new Vector3(-29f, 21f, -34f), new Vector3(2f, 0f, 4f)),
        (new Vector3(-22f, 22f, -36f), new Vector3(4f, 3f, 8f)),
        (new Vector3(2f, 19f, -40f), new Vector3(1f, 1f, 8f)),
    };

    /// <summary>How wide a drawn picture looks across, in degrees, whatever the shape of its place.</summary>
    private const float HorizontalFieldOfView = 68f;

    private static readonly Lazy<Texture[]> Pictures =
        new(() => Array.ConvertAll(GameMaps.All, map => FromAbove(map.Template, map.HalfExtent + 1f).Freeze()));

    /// <summary>The drawn pictures of each renderer, kept as long as it lives: map m's picture for slot s at 2m + s.</summary>
    private static readonly ConditionalWeakTable<IPictureRenderer, Texture?[]> Drawn = new();

    /// <summary>The painted pictures of maps 1 to 3, map 1 first, in a list of the caller's own around the shared pictures.</summary>
    public static Texture[] All() => (Texture[])Pictures.Value.Clone();

    /// <summary>The picture <paramref name="renderer"/> drew already of map <paramref name="map"/> (0 to 2) for a slot, or null.</summary>
    public static Texture? Kept(IPictureRenderer renderer, int map, MapPictureSlot slot) => KeptBy(renderer)[Index(map, slot)];

    /// <summary>
    /// Draws map <paramref name="map"/> (0 to 2) for a slot through <paramref name="renderer"/>, at
    /// <paramref name="scale"/> window pixels per unit of the reference canvas, and keeps the picture; a renderer that
    /// cannot draw it leaves the painted one, kept in its place so that it is not tried again.
    /// </summary>
    public static Texture Draw(IPictureRenderer renderer, int map, MapPictureSlot slot, float scale)
    {
        var (slotWidth, slotHeight) = SizeOf(slot);
        var (width, height) = ((int)MathF.Round(slotWidth * scale), (int)MathF.Round(slotHeight * scale));
        var scene = SceneOf(map, width / (float)height);
        var picture = renderer.Render(scene, GameMaps.All[map].Template.Name + " " + slot + " Picture", width, height)?.Freeze()
            ?? Pictures.Value[map];
        KeptBy(renderer)[Index(map, slot)] = picture;
        return picture;
    }

    /// <summary>
    /// A scene of map <paramref name="map"/>'s (0 to 2) geometry alone, in an engine of its own so that the menu's scene
    /// is not touched, with a camera at the map's viewpoint under the map's sky that sees as far across a picture of
    /// <paramref name="aspect"/> as across any other.
    /// </summary>
    private static Engine SceneOf(int map, float aspect)
    {
        var scene = new Engine();
        scene.Instantiate(GameMaps.All[map].Template);
        var (eye, target) = Viewpoints[map];
        var view = new SceneObject(scene, "Picture Camera");
        view.Transform.LocalPosition = eye;
        view.Transform.LookAt(target);
        var camera = view.AddComponent<Camera>();
        var halfWidth = MathF.Tan(HorizontalFieldOfView * MathF.PI / 360f);
        camera.FieldOfView = 2f * MathF.Atan(halfWidth / aspect) * 180f / MathF.PI;
        camera.NearClip = 0.5f;
        var sky = GameMaps.All[map].Sky;
        camera.Background = sky.Horizon;
        camera.Sky = SkyPictures.For(sky);
        scene.Spawn(view);
        return scene;
    }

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

    /// <summary>The size of a slot on the reference canvas.</summary>
    private static (int Width, int Height) SizeOf(MapPictureSlot slot) => slot == MapPictureSlot.Level ? LevelScreen.PictureSize : EndlessScreen.PictureSize;

    private static Texture?[] KeptBy(IPictureRenderer renderer) => Drawn.GetValue(renderer, _ => new Texture?[2 * GameMaps.All.Length]);

    private static int Index(int map, MapPictureSlot slot) => 2 * map + (int)slot;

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
