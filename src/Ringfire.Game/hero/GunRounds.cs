namespace Ringfire.Game;

/// <summary>
/// The rounds of one gun: those loaded in its clip and those in reserve. A gun with endless rounds always shows 100 in
/// reserve, and its reload fills the clip from them without using any up. The sums are the plain int sums the stored
/// values have always had.
/// </summary>
public readonly record struct GunRounds(int Loaded, int Reserve)
{
    /// <summary>The reserve an endless gun shows, whatever was stored.</summary>
    public const int EndlessReserve = 100;

    /// <summary>What is stored back for the gun: the clip and the reserve together.</summary>
    public int Stored => Loaded + Reserve;

    /// <summary>Splits <paramref name="total"/> into a clip, as full as the total allows, and the reserve.</summary>
    public static GunRounds Split(int total, int clipSize, bool endless)
    {
        var loaded = Math.Clamp(total, 0, clipSize);
        return new GunRounds(loaded, endless ? EndlessReserve : total - loaded);
    }

    /// <summary>True when a reload would put rounds in: there are some in reserve and the clip is not full.</summary>
    public bool CanReload(int clipSize, bool endless) => (endless || Reserve > 0) && Loaded != clipSize;

    /// <summary>The clip filled from the reserve.</summary>
    public GunRounds Reloaded(int clipSize, bool endless) => Split(Stored, clipSize, endless);

    /// <summary>One round fewer in the clip.</summary>
    public GunRounds Shot() => this with { Loaded = Loaded - 1 };
}
