using System.Globalization;

namespace Ringfire.Desktop;

/// <summary>Frame times of a windowed run, summed up at exit as a median and a 99th percentile.</summary>
public sealed class FrameTimeStats
{
    /// <summary>The first frames load the scene and warm the caches; they would only blur the figures.</summary>
    public const int WarmUpFrames = 30;

    private float[] _milliseconds = new float[1 << 14];
    private int _count;
    private int _seen;

    /// <summary>Frames recorded after the warm-up.</summary>
    public int Count => _count;

    /// <summary>Notes one frame's duration in seconds.</summary>
    public void Add(float seconds)
    {
        if (++_seen <= WarmUpFrames) return;
        if (_count == _milliseconds.Length) Array.Resize(ref _milliseconds, _count * 2);
        _milliseconds[_count++] = seconds * 1000f;
    }

    /// <summary>The frame time below which this fraction (0 to 1) of frames fall, in milliseconds.</summary>
    public float Percentile(float fraction)
    {
        if (_count == 0) return 0f;
        var sorted = _milliseconds.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var index = (int)MathF.Ceiling(fraction * _count) - 1;
        return sorted[Math.Clamp(index, 0, _count - 1)];
    }

    /// <summary>One line for the console.</summary>
    public string Summary(string label) => _count == 0
        ? $"{label}: too few frames to measure ({_seen})."
        : string.Create(CultureInfo.InvariantCulture, $"{label}: median {Percentile(0.5f):0.00} ms, 99th percentile {Percentile(0.99f):0.00} ms over {_count} frames.");
}
