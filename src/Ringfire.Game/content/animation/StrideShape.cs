namespace Ringfire.Game;

/// <summary>
/// The shape of a soldier's stride clip (the walk, the run): the speed it is made for, the seconds of one stride, the
/// share of it each boot stands on the ground and how high a boot swings. The right boot comes down at the start, the
/// left half a stride later; a boot on the ground goes back under the soldier at his speed.
/// </summary>
public readonly record struct StrideShape(float Speed, float Cycle, float Planted, float Lift)
{
    /// <summary>Seconds each boot stands on the ground in a stride.</summary>
    public float PlantedTime => Cycle * Planted;

    /// <summary>How far ahead of the hips a boot on the ground stands <paramref name="sinceStrike"/> seconds after it came down.</summary>
    public float PlantedAhead(float sinceStrike) => Speed * (PlantedTime / 2f - sinceStrike);

    /// <summary>Seconds since a boot came down, at <paramref name="clipTime"/> into the clip: the right one, or the left half a stride later.</summary>
    public float SinceStrike(float clipTime, bool left)
    {
        var time = clipTime - (left ? Cycle / 2f : 0f);
        return ((time % Cycle) + Cycle) % Cycle;
    }
}
