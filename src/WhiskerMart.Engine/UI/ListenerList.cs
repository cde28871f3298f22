namespace WhiskerMart.Engine.UI;

/// <summary>Listeners with a cached array snapshot, rebuilt only after a change, so invoking allocates nothing.</summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _items = [];
    private TDelegate[] _snapshot = [];
    private bool _dirty;

    public int Count => _items.Count;

    public void Add(TDelegate d)
    {
        ArgumentNullException.ThrowIfNull(d);
        _items.Add(d);
        _dirty = true;
    }

    /// <summary>Removes the last registration of an equal delegate.</summary>
    public void Remove(TDelegate d)
    {
        int i = _items.LastIndexOf(d);
        if (i < 0) return;
        _items.RemoveAt(i);
        _dirty = true;
    }

    public void Clear()
    {
        _items.Clear();
        _dirty = true;
    }

    public TDelegate[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = [.. _items];
            _dirty = false;
        }
        return _snapshot;
    }
}
