using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Ringfire.Desktop;

/// <summary>
/// A text broken into lines, each kept as UTF-8 for raylib with its measured width. Made again only when the text
/// or its size changes, so drawing an unchanged HUD allocates nothing.
/// </summary>
public sealed unsafe class TextLayout : IDisposable
{
    private readonly List<Line> _lines = new();

    /// <summary>The text this layout was made for (compared by reference: a new string means a new layout).</summary>
    public string Source { get; private set; } = "";

    /// <summary>The letter size this layout was measured at, in window pixels.</summary>
    public float Size { get; private set; } = -1f;

    /// <summary>Number of lines.</summary>
    public int LineCount => _lines.Count;

    /// <summary>The UTF-8 bytes of a line, ending in a zero.</summary>
    public sbyte* LineText(int index) => (sbyte*)_lines[index].Utf8;

    /// <summary>The width of a line in window pixels.</summary>
    public float LineWidth(int index) => _lines[index].Width;

    /// <summary>True when the layout no longer fits the text or size.</summary>
    public bool IsStale(string source, float size) => !ReferenceEquals(source, Source) || size != Size;

    /// <summary>Breaks and measures the text again.</summary>
    public void Rebuild(string source, float size, Font font, float spacing)
    {
        Dispose();
        Source = source;
        Size = size;
        foreach (var text in source.Split('\n'))
        {
            var bytes = Encoding.UTF8.GetBytes(text.TrimEnd('\r'));
            var utf8 = (byte*)NativeMemory.Alloc((nuint)bytes.Length + 1);
            bytes.CopyTo(new Span<byte>(utf8, bytes.Length));
            utf8[bytes.Length] = 0;
            var width = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, spacing).X;
            _lines.Add(new Line((nint)utf8, width));
        }
    }

    /// <summary>Frees the lines' memory.</summary>
    public void Dispose()
    {
        foreach (var line in _lines) NativeMemory.Free((void*)line.Utf8);
        _lines.Clear();
    }

    private readonly record struct Line(nint Utf8, float Width);
}
