namespace Ringfire.Platform;

/// <summary>A line (or lines) of text in its rectangle, vertically centred.</summary>
public sealed class Text : Graphic
{
    private string? _value = "";
    private char[] _chars = Array.Empty<char>();
    private int _length;

    /// <summary>Creates a text that lets presses through: a label must not swallow a press meant for the button beneath it.</summary>
    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>What is shown. After <see cref="SetValue"/> it is made into a string when first read.</summary>
    public string Value
    {
        get => _value ??= new string(_chars, 0, _length);
        set
        {
            if (ReferenceEquals(value, _value)) return;
            _value = value;
            Version++;
        }
    }

    /// <summary>What is shown, read without making a string.</summary>
    public ReadOnlySpan<char> Chars => _value != null ? _value.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Goes up whenever what is shown changes, so that a renderer knows when to lay the text out again.</summary>
    public int Version { get; private set; }

    /// <summary>Size of the letters in reference units.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>Horizontal placement.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>
    /// Shows these characters, copied into a buffer of the text's own: a text that changes all through play (the
    /// rounds left) makes no string for it. The same characters again change nothing.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, 2 * _chars.Length)];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _value = null;
        Version++;
    }
}
