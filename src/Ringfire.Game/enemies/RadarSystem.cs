using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The radar square: a background, an icon for every nearby active object with one of the configured tags, and a
/// compass in the middle. It is centred on <see cref="Player"/>, one pixel standing for <see cref="Scale"/> metres
/// of ground (world x to the right, world z up the screen). The mission controller enables it only while play runs.
/// </summary>
public sealed class RadarSystem : Behaviour
{
    /// <summary>Where on the screen the radar sits.</summary>
    public enum Alignment
    {
        None = 0,
        LeftTop = 1,
        RightTop = 2,
        LeftBot = 3,
        RightBot = 4,
        MiddleTop = 5,
        MiddleBot = 6,
    }

    /// <summary>Screen height the construction size is meant for.</summary>
    private const float DesignHeight = 640f;

    /// <summary>Top-left corner of the square in GUI pixels (top left, y down); follows the screen every frame.</summary>
    [DumpName("inposition")]
    public Vector2 Corner { get; private set; }

    /// <summary>Side of the square in pixels; scaled once to the screen height before the first frame.</summary>
    public float Size { get; internal set; } = 400f;

    /// <summary>Reach in metres, before <see cref="Scale"/>.</summary>
    public float Distance { get; internal set; }

    /// <summary>The icon for each tag of <see cref="Tags"/>, index for index.</summary>
    public IReadOnlyList<Texture> Icons { get; internal set; } = Array.Empty<Texture>();

    /// <summary>Tags of the objects shown.</summary>
    [DumpName("EnemyTag")]
    public IReadOnlyList<string> Tags { get; internal set; } = Array.Empty<string>();

    /// <summary>Drawn at the centre at its own pixel size.</summary>
    public Texture? Compass { get; init; }

    /// <summary>Drawn over the whole square, over the icons.</summary>
    public Texture? Background { get; init; }

    /// <summary>Added to the aligned corner.</summary>
    public Vector2 PositionOffset { get; internal set; }

    /// <summary>Metres per radar pixel.</summary>
    public float Scale { get; internal set; } = 1f;

    public Alignment PositionAlignment { get; internal set; } = Alignment.None;

    /// <summary>Turn the radar's content with the heading of the object carrying it.</summary>
    public bool MapRotation { get; internal set; }

    /// <summary>The object at the centre.</summary>
    public SceneObject Player { get; internal set; } = null!;

    /// <summary>Screen height over 640, taken before the first frame.</summary>
    [DumpName("scaleY")]
    public float ScreenScale { get; private set; } = 1f;

    private readonly List<SceneObject> _found = new();

    // The radar is drawn after every widget, so a panel's shade cannot darken it: it darkens itself as the shade would.
    private static readonly Color DimmedTint = Color.White.Scaled(1f - Palette.Shade.A / 255f);

    private Color _tint = Color.White;

    /// <summary>Dims the radar as a panel's shade dims the scene below it, or brings it back.</summary>
    public void Dim(bool dimmed) => _tint = dimmed ? DimmedTint : Color.White;

    protected override void Start()
    {
        ScreenScale = Engine.Screen.Height / DesignHeight;
        Size *= ScreenScale;
    }

    protected override void Update()
    {
        if (!(Scale > 0f)) Scale = 1f;
        var w = Engine.Screen.Width;
        var h = Engine.Screen.Height;
        switch (PositionAlignment)
        {
            case Alignment.None:
            case Alignment.LeftTop:
                Corner = PositionOffset;
                break;
            case Alignment.RightTop:
                Corner = new Vector2(w - Size, 0f) + PositionOffset;
                break;
            case Alignment.LeftBot:
                Corner = new Vector2(0f, h - Size) + PositionOffset;
                break;
            case Alignment.RightBot:
                Corner = new Vector2(w - Size, h - Size) + PositionOffset;
                break;
            case Alignment.MiddleTop:
                Corner = new Vector2(w / 2 - Size / 2f, Size) + PositionOffset;
                break;
            case Alignment.MiddleBot:
                Corner = new Vector2(w / 2 - Size / 2f, h - Size) + PositionOffset;
                break;
        }
    }

    /// <summary>The radar pixel of a world position: the centre plus its ground offset from the player over the scale.</summary>
    public Vector2 ConvertToNavPosition(Vector3 pos)
    {
        if (!HasPlayer) return Vector2.Zero;
        var p = Player.Transform.Position;
        var half = Size * Scale / 2f;
        return new Vector2(
            Corner.X + (pos.X - p.X + half) / Scale,
            Corner.Y + (half - (pos.Z - p.Z)) / Scale);
    }

    /// <summary>
    /// Draws <paramref name="icon"/> for every object in reach whose icon lies wholly inside the radar circle; at a
    /// scale above 1 the icons shrink with it.
    /// </summary>
    public void DrawNav(Gui gui, List<SceneObject> objects, Texture icon)
    {
        if (!HasPlayer) return;
        var p = Player.Transform.Position;
        var centre = Centre;
        var shrink = MathF.Max(Scale, 1f);
        foreach (var target in objects)
        {
            if (Vector3.Distance(p, target.Transform.Position) > Distance * Scale) continue;
            var at = ConvertToNavPosition(target.Transform.Position);
            if (!(Vector2.Distance(at, centre) + icon.Width / 2 < Size / 2f)) continue;
            var width = icon.Width / shrink;
            var height = icon.Height / shrink;
            gui.DrawTexture(new RectangleF(at.X - width / 2f, at.Y - height / 2f, width, height), icon, _tint);
        }
    }

    protected override void OnGUI(Gui gui)
    {
        var centre = Centre;
        var yaw = Transform.EulerAngles.Y;
        if (MapRotation) gui.RotateAroundPivot(-yaw, centre);
        for (var i = 0; i < Tags.Count; i++)
        {
            _found.Clear();
            Engine.FindAllWithTag(Tags[i], _found);
            DrawNav(gui, _found, Icons[i]);
        }

        // A radar whose pictures are not set up yet leaves them out rather than draw an empty one.
        if (Background != null) gui.DrawTexture(new RectangleF(Corner.X, Corner.Y, Size, Size), Background, _tint);
        gui.RotateAroundPivot(yaw, centre);
        if (Compass == null) return;
        var compass = new Vector2(Compass.Width, Compass.Height);
        gui.DrawTexture(new RectangleF(centre.X - compass.X / 2f, centre.Y - compass.Y / 2f, compass.X, compass.Y), Compass, _tint);
    }

    private Vector2 Centre => Corner + new Vector2(Size / 2f, Size / 2f);

    private bool HasPlayer => Player != null && Player.IsAlive;
}
