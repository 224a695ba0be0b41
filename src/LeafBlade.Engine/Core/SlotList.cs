namespace LeafBlade.Engine.Core;

/// <summary>
/// The engine's registries (step lists, scheduled calls, routines, animators, particle systems,
/// renderers) as one list with holes. A removal leaves a hole (the default value) and the list
/// closes its holes when told to, keeping the order, so a loop over it never sees the list shift
/// under it; <see cref="SwapRemoveAt"/> fills the hole with the last item instead, for lists whose
/// order does not matter between frames. Items that keep their own slot number are told every new
/// one (and -1 when they leave). Nothing allocates once the list has grown to its size.
/// </summary>
internal sealed class SlotList<T>
{
    private readonly List<T> _items;
    private readonly Func<T, bool> _isHole;
    private readonly Action<T, int>? _placed;
    private int _holes;

    /// <param name="isHole">What a hole is (default: null, for lists of classes); a removal writes the default value, which must be one.</param>
    /// <param name="placed">Told an item's slot when it comes, moves or leaves (-1).</param>
    /// <param name="capacity">Slots made at once, for a list that is first filled in play.</param>
    public SlotList(Func<T, bool>? isHole = null, Action<T, int>? placed = null, int capacity = 0)
    {
        _items = new List<T>(capacity);
        _isHole = isHole ?? DefaultIsHole;
        _placed = placed;
    }

    private static readonly Func<T, bool> DefaultIsHole = static item => item is null;

    /// <summary>Room for <paramref name="capacity"/> slots, made now rather than when they are filled.</summary>
    public void EnsureCapacity(int capacity) => _items.EnsureCapacity(capacity);

    /// <summary>Slots, holes included: the bound of a loop over the list.</summary>
    public int Count => _items.Count;

    /// <summary>Slots holding an item: <see cref="Count"/> less the holes left by removals.</summary>
    public int Live => _items.Count - _holes;

    /// <summary>The slots as they are, for readers outside the loop (holes included).</summary>
    public IReadOnlyList<T> Slots => _items;

    public T this[int i]
    {
        get => _items[i];
        set => _items[i] = value;
    }

    public void Add(T item)
    {
        _placed?.Invoke(item, _items.Count);
        _items.Add(item);
    }

    /// <summary>Leaves a hole at <paramref name="i"/>.</summary>
    public void RemoveAt(int i)
    {
        var item = _items[i];
        if (_isHole(item)) return;
        _items[i] = default!;
        _holes++;
        _placed?.Invoke(item, -1);
    }

    /// <summary>Leaves a hole where <paramref name="item"/> is, if it is in the list.</summary>
    public void Remove(T item)
    {
        int i = _items.IndexOf(item);
        if (i >= 0) RemoveAt(i);
    }

    /// <summary>Removes <paramref name="i"/> by moving the last item into its slot.</summary>
    public void SwapRemoveAt(int i)
    {
        var item = _items[i];
        int last = _items.Count - 1;
        _items[i] = _items[last];
        _items.RemoveAt(last);
        if (i < last) _placed?.Invoke(_items[i], i);
        _placed?.Invoke(item, -1);
    }

    /// <summary>Closes the holes left since the last time, keeping the order.</summary>
    public void Compact()
    {
        if (_holes > 0) Sweep();
    }

    /// <summary>Closes every hole, also those the items made themselves (a routine that ended).</summary>
    public void Sweep()
    {
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var item = _items[r];
            if (_isHole(item)) continue;
            if (w != r) { _items[w] = item; _placed?.Invoke(item, w); }
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }

    public void Clear()
    {
        if (_placed is not null)
            foreach (var item in _items) if (!_isHole(item)) _placed(item, -1);
        _items.Clear();
        _holes = 0;
    }
}
