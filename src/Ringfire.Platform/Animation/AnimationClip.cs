using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// A clip of some length, looping or not, with the events it raises on its way. A frozen clip takes no more events or
/// tracks, so content made once per process can be shared by every engine.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipEvent> _events = new();
    private readonly List<PoseTrack> _tracks = new();

    /// <summary>Creates a clip; its length must be above 0.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"The clip '{name}' needs a length above 0.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop { get; }

    /// <summary>Whether the clip is final: shared content that takes no more events or tracks.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>The clip's events, in order of time.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>The bones' rotation and position tracks, in the order they were added.</summary>
    internal IReadOnlyList<PoseTrack> Tracks => _tracks;

    /// <summary>
    /// Whether every track has its keys at the same times (a clip keyed pose by pose), so that a sample finds its keys
    /// once for all of them.
    /// </summary>
    internal bool KeyedTogether { get; private set; } = true;

    /// <summary>
    /// Adds an event at a time from 0 to the clip's length, calling the public method of that name with no argument
    /// or one int, float or string argument.
    /// </summary>
    public AnimationClip AddEvent(float time, string method, object? argument = null)
    {
        ThrowIfFrozen();
        if (!(time >= 0f && time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"The event '{method}' lies outside the clip '{Name}'.");
        }

        if (argument is not (null or int or float or string))
        {
            throw new ArgumentException($"The event '{method}' takes no argument or an int, float or string.", nameof(argument));
        }

        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > time) index--;
        _events.Insert(index, new ClipEvent(time, method, argument));
        return this;
    }

    /// <summary>
    /// Adds a rotation track for the bone at <paramref name="bonePath"/> (child names below the animated object, such
    /// as "Hips/Left Leg"; empty for the object itself): keys are local Euler angles in degrees at rising times from 0
    /// to the clip's length, slerped.
    /// </summary>
    public AnimationClip AddRotationTrack(string bonePath, params (float Time, Vector3 Euler)[] keys)
        => AddTrack(PoseTrack.Rotation(bonePath, keys));

    /// <summary>
    /// Adds a position track for the bone at <paramref name="bonePath"/>: keys are local positions at rising times
    /// from 0 to the clip's length, interpolated linearly.
    /// </summary>
    public AnimationClip AddPositionTrack(string bonePath, params (float Time, Vector3 Position)[] keys)
        => AddTrack(PoseTrack.Position(bonePath, keys));

    /// <summary>Makes the clip final; returns it, so that a cache can freeze what it makes in one expression.</summary>
    public AnimationClip Freeze()
    {
        IsFrozen = true;
        return this;
    }

    /// <summary>
    /// Where a playhead <paramref name="time"/> seconds after the start lies in the clip: a looping clip wraps, one
    /// that does not holds its end.
    /// </summary>
    internal float SampleTime(double time)
    {
        if (!Loop) return (float)Math.Min(time, Length);
        var wrapped = time % Length;
        return (float)(wrapped < 0 ? wrapped + Length : wrapped);
    }

    private AnimationClip AddTrack(PoseTrack track)
    {
        ThrowIfFrozen();
        var bonePath = track.BonePath;
        var kind = track.IsRotation ? "rotation" : "position";
        var times = track.Times;
        if (times.Count == 0)
        {
            throw new ArgumentException($"The {kind} track of '{bonePath}' in the clip '{Name}' has no keys.", nameof(track));
        }

        for (var i = 0; i < times.Count; i++)
        {
            if (!(times[i] >= 0f && times[i] <= Length) || (i > 0 && !(times[i] > times[i - 1])))
            {
                throw new ArgumentOutOfRangeException(nameof(track), times[i],
                    $"The {kind} keys of '{bonePath}' in the clip '{Name}' need rising times from 0 to {Length}.");
            }
        }

        foreach (var other in _tracks)
        {
            if (other.BonePath == bonePath && other.IsRotation == track.IsRotation)
            {
                throw new ArgumentException($"The clip '{Name}' has two {kind} tracks for '{bonePath}'.", nameof(track));
            }
        }

        KeyedTogether &= _tracks.Count == 0 || track.KeyedWith(_tracks[0]);
        _tracks.Add(track);
        return this;
    }

    private void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"The clip '{Name}' is shared content and cannot be changed; build a clip of your own.");
    }
}
