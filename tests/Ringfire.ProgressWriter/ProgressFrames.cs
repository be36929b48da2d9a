namespace Ringfire.ProgressWriter;

/// <summary>
/// The progress after each frame of the stand-in session: every value follows from the frame's number, so a file
/// that mixed two frames, or lost one's values, shows at once. The numbers grow, and the file with them.
/// </summary>
public static class ProgressFrames
{
    public const string FrameKey = "Frame";

    private const int Levels = 40;

    /// <summary>The values the store holds after frame <paramref name="frame"/> has been played; none before the first.</summary>
    public static Dictionary<string, int> After(int frame)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (frame == 0) return values;
        values[FrameKey] = frame;
        values["TotalCoin"] = frame * 7;
        for (var level = 0; level < Levels; level++) values["StarLevel" + level] = frame * (level + 1);
        return values;
    }
}
