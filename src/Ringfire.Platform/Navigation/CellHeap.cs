namespace Ringfire.Platform;

/// <summary>A binary min-heap of grid cells by cost, with lowering of a queued cell's cost, in arrays sized once.</summary>
internal sealed class CellHeap
{
    private readonly int[] _cells;
    private readonly float[] _costs;

    // Where each cell sits in the heap; valid only while the cell is queued.
    private readonly int[] _slots;

    public CellHeap(int capacity)
    {
        _cells = new int[capacity];
        _costs = new float[capacity];
        _slots = new int[capacity];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Queues a cell, or lowers the cost of one already queued (<paramref name="queued"/>).</summary>
    public void Push(int cell, float cost, bool queued)
    {
        int slot;
        if (queued)
        {
            slot = _slots[cell];
        }
        else
        {
            slot = Count++;
            _cells[slot] = cell;
        }

        _costs[cell] = cost;
        Rise(slot);
    }

    public int Pop()
    {
        var top = _cells[0];
        Count--;
        if (Count > 0)
        {
            _cells[0] = _cells[Count];
            _slots[_cells[0]] = 0;
            Sink(0);
        }

        return top;
    }

    private void Rise(int slot)
    {
        var cell = _cells[slot];
        var cost = _costs[cell];
        while (slot > 0)
        {
            var parent = (slot - 1) / 2;
            if (_costs[_cells[parent]] <= cost) break;
            _cells[slot] = _cells[parent];
            _slots[_cells[slot]] = slot;
            slot = parent;
        }

        _cells[slot] = cell;
        _slots[cell] = slot;
    }

    private void Sink(int slot)
    {
        var cell = _cells[slot];
        var cost = _costs[cell];
        while (true)
        {
            var child = slot * 2 + 1;
            if (child >= Count) break;
            if (child + 1 < Count && _costs[_cells[child + 1]] < _costs[_cells[child]]) child++;
            if (_costs[_cells[child]] >= cost) break;
            _cells[slot] = _cells[child];
            _slots[_cells[slot]] = slot;
            slot = child;
        }

        _cells[slot] = cell;
        _slots[cell] = slot;
    }
}
