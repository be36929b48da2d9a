namespace Ringfire.Platform;

/// <summary>
/// A picture made in code: RGBA pixels, row 0 at the top. Renderers upload it once per <see cref="Version"/>. A
/// frozen picture can no longer be drawn on, so content made once per process can be shared by every engine.
/// </summary>
public sealed class Texture
{
    private readonly byte[] _pixels;

    /// <summary>Creates a transparent picture.</summary>
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a size.");
        Name = name;
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>A name for logs and dumps.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Smooth (bilinear) or sharp (nearest) sampling.</summary>
    public bool Smooth
    {
        get;
        set
        {
            ThrowIfFrozen();
            field = value;
        }
    } = true;

    /// <summary>Whether the picture is final: shared content that nothing may draw on.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>Raised by <see cref="MarkChanged"/> after the pixels were edited.</summary>
    public int Version { get; private set; }

    /// <summary>Sets one pixel.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        ThrowIfFrozen();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 4;
        _pixels[i] = color.R;
        _pixels[i + 1] = color.G;
        _pixels[i + 2] = color.B;
        _pixels[i + 3] = color.A;
    }

    /// <summary>Reads one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Fills the whole picture.</summary>
    public void Fill(Color color)
    {
        ThrowIfFrozen();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) SetPixel(x, y, color);
        }
    }

    /// <summary>Tells renderers to upload the pixels again.</summary>
    public void MarkChanged()
    {
        ThrowIfFrozen();
        Version++;
    }

    /// <summary>Makes the picture final; returns it, so that a cache can freeze what it makes in one expression.</summary>
    public Texture Freeze()
    {
        IsFrozen = true;
        return this;
    }

    private void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"The texture '{Name}' is shared content and cannot be changed; draw on a picture of your own.");
    }
}
