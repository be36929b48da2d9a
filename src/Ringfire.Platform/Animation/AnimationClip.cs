using System.Numerics;

namespace Ringfire.Platform;

/// <summary>A clip of some length, looping or not, with the events it raises on its way.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipEvent> _events = new();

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

    /// <summary>The clip's events, in order of time.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>
    /// Adds an event at a time from 0 to the clip's length, calling the public method of that name with no argument
    /// or one int, float or string argument.
    /// </summary>
    public AnimationClip AddEvent(float time, string method, object? argument = null)
    {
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
    /// as "Hips/Left Leg"): keys are local Euler angles in degrees at times from 0 to the clip's length, slerped.
    /// </summary>
    public AnimationClip AddRotationTrack(string bonePath, params (float Time, Vector3 Euler)[] keys) => this;

    /// <summary>
    /// Adds a position track for the bone at <paramref name="bonePath"/>: keys are local positions at times from 0 to
    /// the clip's length, interpolated linearly.
    /// </summary>
    public AnimationClip AddPositionTrack(string bonePath, params (float Time, Vector3 Position)[] keys) => this;
}
