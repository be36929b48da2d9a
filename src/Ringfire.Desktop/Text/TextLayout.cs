using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Ringfire.Desktop;

/// <summary>
/// A text broken into lines, each kept as UTF-8 for raylib with its measured width. Made again only when the text
/// or its size changes, so drawing an unchanged HUD allocates nothing, and made in native memory, so a changed text
/// allocates nothing either.
/// </summary>
public sealed unsafe class TextLayout : IDisposable
{
    private readonly List<Line> _lines = new();

    /// <summary>The version of the text this layout was made for (<see cref="Ringfire.Platform.Text.Version"/>).</summary>
    public int Version { get; private set; } = -1;

    /// <summary>The letter size this layout was measured at, in window pixels.</summary>
    public float Size { get; private set; } = -1f;

    /// <summary>Number of lines.</summary>
    public int LineCount => _lines.Count;

    /// <summary>The UTF-8 bytes of a line, ending in a zero.</summary>
    public sbyte* LineText(int index) => (sbyte*)_lines[index].Utf8;

    /// <summary>The width of a line in window pixels.</summary>
    public float LineWidth(int index) => _lines[index].Width;

    /// <summary>True when the layout no longer fits the text or size.</summary>
    public bool IsStale(int version, float size) => version != Version || size != Size;

    /// <summary>Breaks and measures the text again.</summary>
    public void Rebuild(int version, ReadOnlySpan<char> source, float size, Font font, float spacing)
    {
        Dispose();
        Version = version;
        Size = size;
        while (true)
        {
            var end = source.IndexOf('\n');
            AddLine((end < 0 ? source : source[..end]).TrimEnd('\r'), size, font, spacing);
            if (end < 0) break;
            source = source[(end + 1)..];
        }
    }

    /// <summary>Frees the lines' memory.</summary>
    public void Dispose()
    {
        foreach (var line in _lines) NativeMemory.Free((void*)line.Utf8);
        _lines.Clear();
    }

    private void AddLine(ReadOnlySpan<char> text, float size, Font font, float spacing)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        var utf8 = (byte*)NativeMemory.Alloc((nuint)length + 1);
        Encoding.UTF8.GetBytes(text, new Span<byte>(utf8, length));
        utf8[length] = 0;
        var width = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, spacing).X;
        _lines.Add(new Line((nint)utf8, width));
    }

    private readonly record struct Line(nint Utf8, float Width);
}
