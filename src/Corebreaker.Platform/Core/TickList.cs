namespace Corebreaker.Platform.Core;

/// <summary>
/// The components that receive one hook, in registration order. Removal during a pass leaves a
/// hole that is closed after the pass, so a pass never skips or repeats a component. Each
/// component keeps its slot in a field of its own (no hashing).
/// </summary>
internal sealed class TickList
{
    private readonly List<Component?> _items = new();
    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;
    private int _holes;
    private int _walking;

    public TickList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count - _holes;

    public void Add(Component c)
    {
        if (_getSlot(c) >= 0) return;
        _setSlot(c, _items.Count);
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = _getSlot(c);
        if (slot < 0) return;
        _setSlot(c, -1);
        _items[slot] = null;
        _holes++;
        // Closing the holes walks the whole list: a flush that removes many components outside a
        // pass closes them once, at the next pass's end or when they are half the list.
        if (_walking == 0 && _holes * 2 > _items.Count) Compact();
    }

    /// <summary>Calls <paramref name="action"/> for each component present when the pass began and still present.</summary>
    public void ForEach(Action<Component> action)
    {
        _walking++;
        try
        {
            int n = _items.Count; // components added during the pass wait for the next one
            for (int i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c != null) action(c);
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _holes > 0) Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            _items[w] = c;
            _setSlot(c, w);
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
