using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A soldier's cross-fade into the run that keeps the boot on the ground where it stands. From the walk, the run starts
/// where its own boot on the ground stands level with the walk's, and the walk is played at the pace the soldier now
/// goes, so that both boots go back under him at the run's speed all through the fade; of his two boots the one that
/// stays down longest in both strides is matched. From anything else it is a plain cross-fade.
/// </summary>
public static class StrideFade
{
    /// <summary>The shortest and the longest the fade takes.</summary>
    public const float ShortestFade = 0.12f;

    public const float LongestFade = 0.3f;

    /// <summary>Fades <paramref name="clips"/> into the run; asking again while it fades in changes nothing.</summary>
    public static void ToRun(ClipPlayer clips)
    {
        const string walk = SoldierClips.Walk;
        if (clips.CurrentClip() != walk || clips.Weight(walk) < 1f)
        {
            clips.CrossFade(SoldierClips.Run);
            return;
        }

        var (leaving, coming) = (SoldierClips.WalkStride, SoldierClips.RunStride);
        var pace = coming.Speed / leaving.Speed;
        var (start, together) = Matched(leaving, coming, clips.Time(walk), pace, left: false);
        var (leftStart, leftTogether) = Matched(leaving, coming, clips.Time(walk), pace, left: true);
        if (leftTogether > together) (start, together) = (leftStart, leftTogether);

        clips.CrossFade(SoldierClips.Run, Math.Clamp(together, ShortestFade, LongestFade));
        clips.Seek(SoldierClips.Run, start);
        clips.SetPace(walk, pace);
    }

    /// <summary>
    /// Where the coming stride starts for one boot to stand level in both, and the seconds that boot then stays down in
    /// both (0 when it is in the air in the leaving stride).
    /// </summary>
    private static (float Start, float Together) Matched(StrideShape leaving, StrideShape coming, float leavingTime, float pace, bool left)
    {
        var since = leaving.SinceStrike(leavingTime, left);
        if (since >= leaving.PlantedTime) return (0f, 0f);
        var ahead = leaving.PlantedAhead(since);
        var comingSince = Math.Clamp(coming.PlantedTime / 2f - ahead / coming.Speed, 0f, coming.PlantedTime);
        var together = MathF.Min((leaving.PlantedTime - since) / pace, coming.PlantedTime - comingSince);
        var start = comingSince + (left ? coming.Cycle / 2f : 0f);
        return (start % coming.Cycle, together);
    }
}
