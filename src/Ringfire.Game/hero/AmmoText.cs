namespace Ringfire.Game;

/// <summary>
/// The HUD's rounds text of a gun: the rounds loaded, a slash and the reserve, or "--" for a reserve that never runs
/// out. Written into a caller's buffer, not a new string: the text changes at every shot.
/// </summary>
public static class AmmoText
{
    /// <summary>Room for two numbers and the slash, whatever they are.</summary>
    public const int MaxLength = 32;

    /// <summary>The knife's text: it has no rounds.</summary>
    public const string Knife = "-- / --";

    private const string Separator = " / ";
    private const string NoLimit = "--";

    /// <summary>Writes the text of <paramref name="rounds"/> into <paramref name="text"/> and returns its length.</summary>
    public static int Write(Span<char> text, GunRounds rounds, bool endless)
    {
        // Plain TryFormat, not an interpolated write into the span: that one was seen to allocate when a reload
        // called it.
        rounds.Loaded.TryFormat(text, out var length);
        Separator.CopyTo(text[length..]);
        length += Separator.Length;
        if (endless)
        {
            NoLimit.CopyTo(text[length..]);
            return length + NoLimit.Length;
        }

        rounds.Reserve.TryFormat(text[length..], out var reserve);
        return length + reserve;
    }
}
