using System.Numerics;
using Raylib_cs;
using Ringfire.Platform;
using Image = Ringfire.Platform.Image;

namespace Ringfire.Desktop;

/// <summary>
/// Draws the widgets over the 3D picture, bottom first: images as coloured or textured quads and texts in the
/// system font, each turned about its pivot. The canvas works in window pixels with the origin at the bottom
/// left and y up; raylib's origin is top left with y down, so every rectangle is flipped here. The touch controls are
/// left out while the engine says they are hidden; they still take presses.
/// Flat images that cover the whole window at the bottom of the stack (the red flash of a hit, a dimmed backdrop)
/// are gathered as one <see cref="ScreenVeil"/>, which the 3D drawing can fold into its own pixels: on the software
/// rasteriser a blended quad over the whole window costs about as much as the world under it.
/// </summary>
public sealed unsafe class CanvasRenderer
{
    private const float LineGap = 0.15f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _graphics = new();
    private readonly Dictionary<Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _forgotten = new();
    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;
    private int _overGui;
    private int _veils;

    public CanvasRenderer(FontLibrary fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>
    /// Gathers the widgets of this frame, bottom first, and returns the veil made by the flat full-window images at
    /// the bottom of the stack (<see cref="ScreenVeil.None"/> when there are none).
    /// </summary>
    public ScreenVeil Gather(Engine engine)
    {
        _overGui = CanvasOrder.Collect(engine, _canvases, _graphics);
        var veil = ScreenVeil.None;
        _veils = 0;
        while (_veils < _overGui && _graphics[_veils] is Image image && CoversWindow(image, engine.Screen))
        {
            veil = veil.Under(image.Color);
            _veils++;
        }

        return veil;
    }

    /// <summary>
    /// Draws the gathered widgets that lie under the GUI pass, keeping the rest for <see cref="DrawOverGui"/>; the
    /// veil's images are left out when <paramref name="veilDrawn"/> says the picture already shows it.
    /// </summary>
    public void DrawUnderGui(Engine engine, int frame, bool veilDrawn) => Draw(engine, veilDrawn ? _veils : 0, _overGui, frame);

    /// <summary>Draws the widgets of the canvases that cover the GUI pass, as gathered by <see cref="Gather"/>.</summary>
    public void DrawOverGui(Engine engine, int frame) => Draw(engine, _overGui, _graphics.Count, frame);

    /// <summary>Draws the gathered widgets from one index to another, leaving out the touch controls while they are hidden.</summary>
    private void Draw(Engine engine, int from, int to, int frame)
    {
        var height = engine.Screen.Height;
        for (var i = from; i < to; i++)
        {
            var graphic = _graphics[i];
            if (engine.TouchControls.Hides(graphic)) continue;
            switch (graphic)
            {
                case Image image:
                    DrawImage(image, height, frame);
                    break;
                case Text text:
                    DrawText(text, height);
                    break;
            }
        }
    }

    /// <summary>Frees the layouts of texts that no longer exist (after a scene load).</summary>
    public void ForgetDeadTexts()
    {
        _forgotten.Clear();
        foreach (var (text, layout) in _layouts)
        {
            if (text.IsAlive) continue;
            layout.Dispose();
            _forgotten.Add(text);
        }

        foreach (var text in _forgotten) _layouts.Remove(text);
    }

    /// <summary>Frees every layout.</summary>
    public void Clear()
    {
        foreach (var layout in _layouts.Values) layout.Dispose();
        _layouts.Clear();
    }

    private void DrawImage(Image image, int windowHeight, int frame)
    {
        var color = image.Color;
        if (color.A == 0) return;
        var rectTransform = image.Rect;
        var rect = rectTransform.WorldRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var pivot = ToScreen(rectTransform.WorldPivot, windowHeight);
        var rotation = -rectTransform.WorldRotation;
        var tint = ToRaylib(color);
        if (image.Picture == null)
        {
            var topLeft = new Vector2(rect.X, windowHeight - rect.Y - rect.Height);
            Raylib.DrawRectanglePro(new Rectangle(pivot.X, pivot.Y, rect.Width, rect.Height), pivot - topLeft, rotation, tint);
            return;
        }

        var texture = _textures.Get(image.Picture, frame).Texture;
        if (image.PreserveAspect) rect = Fit(rect, image.Picture.Width / (float)image.Picture.Height);
        var drawnTopLeft = new Vector2(rect.X, windowHeight - rect.Y - rect.Height);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(pivot.X, pivot.Y, rect.Width, rect.Height), pivot - drawnTopLeft, rotation, tint);
    }

    private void DrawText(Text text, int windowHeight)
    {
        if (text.Color.A == 0 || text.Chars.IsEmpty) return;
        var rectTransform = text.Rect;
        var size = text.FontSize * (rectTransform.Canvas?.ScaleFactor ?? 1f);
        if (size <= 0f) return;
        var font = _fonts.Font;
        var spacing = _fonts.Spacing(size);
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(text, layout);
        }

        if (layout.IsStale(text.Version, size)) layout.Rebuild(text.Version, text.Chars, size, font, spacing);
        var rect = rectTransform.WorldRect;
        var pivot = ToScreen(rectTransform.WorldPivot, windowHeight);
        var rotation = -rectTransform.WorldRotation;
        var tint = ToRaylib(text.Color);
        var lineHeight = size * (1f + LineGap);
        var blockHeight = layout.LineCount * lineHeight - size * LineGap;
        var top = windowHeight - rect.Center.Y - blockHeight / 2f;
        for (var i = 0; i < layout.LineCount; i++)
        {
            var width = layout.LineWidth(i);
            var x = text.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2f,
            };
            var lineTopLeft = new Vector2(x, top + i * lineHeight);
            Raylib.DrawTextPro(font, layout.LineText(i), pivot, pivot - lineTopLeft, rotation, size, spacing, tint);
        }
    }

    /// <summary>True for a flat, unturned image whose rectangle covers the whole window.</summary>
    private static bool CoversWindow(Image image, Screen screen)
    {
        if (image.Picture != null || image.Rect.WorldRotation != 0f) return false;
        var rect = image.Rect.WorldRect;
        return rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Width >= screen.Width && rect.Y + rect.Height >= screen.Height;
    }

    /// <summary>The largest rectangle of this aspect (width / height) centred in <paramref name="rect"/>.</summary>
    private static RectangleF Fit(RectangleF rect, float aspect)
    {
        var width = rect.Width;
        var height = width / aspect;
        if (height > rect.Height)
        {
            height = rect.Height;
            width = height * aspect;
        }

        return new RectangleF(rect.X + (rect.Width - width) / 2f, rect.Y + (rect.Height - height) / 2f, width, height);
    }

    private static Vector2 ToScreen(Vector2 canvasPoint, int windowHeight) => new(canvasPoint.X, windowHeight - canvasPoint.Y);

    /// <summary>An engine colour as raylib's.</summary>
    public static Raylib_cs.Color ToRaylib(Ringfire.Platform.Color color) => new(color.R, color.G, color.B, color.A);
}
