using System.Globalization;

namespace Ringfire.Desktop;

/// <summary>The work time of each frame (the wait for the frame rate left out), summed up at exit.</summary>
public sealed class FrameTimeStats
{
    /// <summary>The first frames load the scene and warm the caches; they would only blur the figures.</summary>
    public const int WarmUpFrames = 30;

    private readonly int _warmUpFrames;
    private float[] _milliseconds = new float[1 << 14];
    private int _count;
    private int _seen;
    private int _sortedCount = -1;

    /// <summary>Leaves the first <paramref name="warmUpFrames"/> frames out of the figures.</summary>
    public FrameTimeStats(int warmUpFrames = WarmUpFrames)
    {
        _warmUpFrames = warmUpFrames;
    }

    /// <summary>Frames recorded after the warm-up.</summary>
    public int Count => _count;

    /// <summary>The slowest frame recorded, in milliseconds; 0 with none.</summary>
    public float Maximum => _count == 0 ? 0f : Sorted()[_count - 1];

    /// <summary>Notes one frame's work time in milliseconds.</summary>
    public void Add(float milliseconds)
    {
        if (++_seen <= _warmUpFrames) return;
        if (_count == _milliseconds.Length) Array.Resize(ref _milliseconds, _count * 2);
        _milliseconds[_count++] = milliseconds;
    }

    /// <summary>The time below which this fraction (0 to 1) of frames fall, in milliseconds.</summary>
    public float Percentile(float fraction)
    {
        if (_count == 0) return 0f;
        var index = (int)MathF.Ceiling(fraction * _count) - 1;
        return Sorted()[Math.Clamp(index, 0, _count - 1)];
    }

    /// <summary>One line for the console.</summary>
    public string Summary(string label) => _count == 0
        ? $"{label}: too few frames to measure ({_seen}, the first {_warmUpFrames} not counted)."
        : string.Create(CultureInfo.InvariantCulture, $"{label}: median {Percentile(0.5f):0.00} ms, p99 {Percentile(0.99f):0.00} ms over {_count} frames (the first {_warmUpFrames} not counted).");

    /// <summary>
    /// The times recorded so far in order, sorted in place once for all the figures read after the last frame (the
    /// order they came in is not needed again).
    /// </summary>
    private float[] Sorted()
    {
        if (_sortedCount != _count)
        {
            Array.Sort(_milliseconds, 0, _count);
            _sortedCount = _count;
        }

        return _milliseconds;
    }
}
