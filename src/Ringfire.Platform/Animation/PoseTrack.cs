using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The keys of one bone's local rotation (slerped) or local position (interpolated linearly) in a clip; before the
/// first key and after the last the nearest key holds.
/// </summary>
internal sealed class PoseTrack
{
    // Keys nearer than this (in the cosine of their angle) are blended straight, as Quaternion.Slerp blends them.
    private const float SlerpEpsilon = 1e-6f;

    private readonly float[] _times;
    private readonly Quaternion[]? _rotations;
    private readonly Vector3[]? _positions;

    // For each key and the next, the arc between them, worked out once: a sample then costs two sines where a slerp
    // costs an arc cosine and three, and comes out as Quaternion.Slerp makes it, to the bit.
    private readonly KeyArc[]? _arcs;

    private PoseTrack(string bonePath, float[] times, Quaternion[]? rotations, Vector3[]? positions)
    {
        BonePath = bonePath;
        _times = times;
        _rotations = rotations;
        _positions = positions;
        if (rotations == null) return;
        _arcs = new KeyArc[Math.Max(0, rotations.Length - 1)];
        for (var i = 0; i < _arcs.Length; i++) _arcs[i] = KeyArc.Between(rotations[i], rotations[i + 1]);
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

    /// <summary>The local rotation <paramref name="fraction"/> of the way from key <paramref name="index"/> to the next.</summary>
    public Quaternion SampleRotation(int index, float fraction)
    {
        var rotations = _rotations!;
        if (fraction <= 0f) return rotations[index];
        var arc = _arcs![index];
        float from;
        float to;
        if (arc.Straight)
        {
            from = 1f - fraction;
            to = arc.Flip ? -fraction : fraction;
        }
        else
        {
            from = MathF.Sin((1f - fraction) * arc.Angle) * arc.InverseSine;
            to = arc.Flip ? -MathF.Sin(fraction * arc.Angle) * arc.InverseSine : MathF.Sin(fraction * arc.Angle) * arc.InverseSine;
        }

        return rotations[index] * from + rotations[index + 1] * to;
    }

    /// <summary>The local position <paramref name="fraction"/> of the way from key <paramref name="index"/> to the next.</summary>
    public Vector3 SamplePosition(int index, float fraction)
    {
        var positions = _positions!;
        return fraction <= 0f ? positions[index] : Vector3.Lerp(positions[index], positions[index + 1], fraction);
    }

    /// <summary>Whether the two tracks have their keys at the very same times.</summary>
    public bool KeyedWith(PoseTrack other) => _times.AsSpan().SequenceEqual(other._times);

    /// <summary>The key at or before the time, and how far the time lies toward the next key (0 when there is none).</summary>
    public int Locate(float time, out float fraction)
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

    /// <summary>
    /// The arc from one key to the next: blended straight when they nearly coincide, the next taken on the far side
    /// (flipped) when they lie more than half a turn apart, else the angle between them and its sine's inverse.
    /// </summary>
    private readonly record struct KeyArc(bool Straight, bool Flip, float Angle, float InverseSine)
    {
        public static KeyArc Between(Quaternion from, Quaternion to)
        {
            var cosine = Quaternion.Dot(from, to);
            var flip = cosine < 0f;
            if (flip) cosine = -cosine;
            if (cosine > 1f - SlerpEpsilon) return new KeyArc(true, flip, 0f, 0f);
            var angle = MathF.Acos(cosine);
            return new KeyArc(false, flip, angle, 1f / MathF.Sin(angle));
        }
    }
}
