using System.Globalization;

namespace Ringfire.Desktop;

/// <summary>The work time of each windowed frame (the wait for the frame rate left out), summed up at exit.</summary>
public sealed class FrameTimeStats
{
    /// <summary>The first frames load the scene and warm the caches; they would only blur the figures.</summary>
    public const int WarmUpFrames = 30;

    private float[] _milliseconds = new float[1 << 14];
    private int _count;
    private int _seen;

    /// <summary>Frames recorded after the warm-up.</summary>
    public int Count => _count;

    /// <summary>Notes one frame's work time in milliseconds.</summary>
    public void Add(float milliseconds)
    {
        if (++_seen <= WarmUpFrames) return;
        if (_count == _milliseconds.Length) Array.Resize(ref _milliseconds, _count * 2);
        _milliseconds[_count++] = milliseconds;
    }

    /// <summary>The time below which this fraction (0 to 1) of frames fall, in milliseconds.</summary>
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
        ? $"{label}: too few frames to measure ({_seen}, the first {WarmUpFrames} not counted)."
        : string.Create(CultureInfo.InvariantCulture, $"{label}: median {Percentile(0.5f):0.00} ms, p99 {Percentile(0.99f):0.00} ms over {_count} frames (the first {WarmUpFrames} not counted).");
}
