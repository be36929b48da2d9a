namespace Ringfire.Desktop;

/// <summary>
/// Puts what a camera draws in the order of its distance from the eye, nearest first: an opaque surface drawn behind
/// one already drawn fails the depth test before the software rasteriser shades it. Filled and sorted every pass into
/// the same arrays, which grow only when a pass holds more than any before it.
/// </summary>
public sealed class NearestFirst
{
    private float[] _distances = new float[64];
    private int[] _items = new int[64];
    private int _count;

    /// <summary>Makes room for a pass of this many items at once, so that none of them grows the arrays.</summary>
    public void MakeRoom(int items)
    {
        if (_items.Length >= items) return;
        Array.Resize(ref _items, items);
        Array.Resize(ref _distances, items);
    }

    /// <summary>Forgets the items of the last pass.</summary>
    public void Clear() => _count = 0;

    /// <summary>Adds an item (an index into the caller's list) at a distance from the eye (any measure that grows with it, squared will do).</summary>
    public void Add(int item, float distance)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _distances, _count * 2);
        }

        _items[_count] = item;
        _distances[_count] = distance;
        _count++;
    }

    /// <summary>The items added since <see cref="Clear"/>, nearest first.</summary>
    public ReadOnlySpan<int> Sort()
    {
        Array.Sort(_distances, _items, 0, _count);
        return _items.AsSpan(0, _count);
    }
}
