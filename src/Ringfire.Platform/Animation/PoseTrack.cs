using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The keys of one bone's local rotation (slerped) or local position (interpolated linearly) in a clip; before the
/// first key and after the last the nearest key holds.
/// </summary>
internal sealed class PoseTrack
{
    private readonly float[] _times;
    private readonly Quaternion[]? _rotations;
    private readonly Vector3[]? _positions;

    private PoseTrack(string bonePath, float[] times, Quaternion[]? rotations, Vector3[]? positions)
    {
        BonePath = bonePath;
        _times = times;
        _rotations = rotations;
        _positions = positions;
    }

    /// <summary>Child names below the animated object, separated by '/'; empty for the object itself.</summary>
    public string BonePath { get; }

    /// <summary>The keys' times.</summary>
    public IReadOnlyList<float> Times => _times;

    /// <summary>True for a rotation track, false for a position track.</summary>
    public bool IsRotation => _rotations != null;

    /// <summary>A rotation track from Euler keys in degrees; the clip checks the times.</summary>
    public static PoseTrack Rotation(string bonePath, (float Time, Vector3 Euler)[] keys)
    {
        var times = new float[keys.Length];
        var rotations = new Quaternion[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            rotations[i] = EulerMath.FromEuler(keys[i].Euler);
        }

        return new PoseTrack(bonePath, times, rotations, null);
    }

    /// <summary>A position track; the clip checks the times.</summary>
    public static PoseTrack Position(string bonePath, (float Time, Vector3 Position)[] keys)
    {
        var times = new float[keys.Length];
        var positions = new Vector3[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            positions[i] = keys[i].Position;
        }

        return new PoseTrack(bonePath, times, null, positions);
    }

    /// <summary>The local rotation at a time in the clip.</summary>
    public Quaternion SampleRotation(float time)
    {
        var index = Locate(time, out var fraction);
        var rotations = _rotations!;
        return fraction <= 0f ? rotations[index] : Quaternion.Slerp(rotations[index], rotations[index + 1], fraction);
    }

    /// <summary>The local position at a time in the clip.</summary>
    public Vector3 SamplePosition(float time)
    {
        var index = Locate(time, out var fraction);
        var positions = _positions!;
        return fraction <= 0f ? positions[index] : Vector3.Lerp(positions[index], positions[index + 1], fraction);
    }

    /// <summary>The key at or before the time, and how far the time lies toward the next key (0 when there is none).</summary>
    private int Locate(float time, out float fraction)
    {
        fraction = 0f;
        var last = _times.Length - 1;
        if (time <= _times[0]) return 0;
        if (time >= _times[last]) return last;
        var low = 0;
        var high = last;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (_times[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        fraction = (time - _times[low]) / (_times[high] - _times[low]);
        return low;
    }
}
