namespace LeafBlade.Engine.Core;

/// <summary>
/// Components that take one kind of step, in the order they were added. Removal leaves a hole that
/// the end of the frame closes, so stepping never shifts the list under a running loop.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component?> _items = new();
    private bool _hasHoles;

    public int Count => _items.Count;
    public Component? this[int i] => _items[i];

    public void Add(Component c) => _items.Add(c);

    public void Remove(Component c)
    {
        int i = _items.IndexOf(c);
        if (i < 0) return;
        _items[i] = null;
        _hasHoles = true;
    }

    public void Compact()
    {
        if (!_hasHoles) return;
        _items.RemoveAll(static c => c is null);
        _hasHoles = false;
    }

    public void Clear() { _items.Clear(); _hasHoles = false; }
}
