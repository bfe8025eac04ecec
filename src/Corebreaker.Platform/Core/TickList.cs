namespace Corebreaker.Platform.Core;

/// <summary>
/// The components that receive one hook, in registration order. Removal during a pass leaves a
/// hole that is closed after the pass, so a pass never skips or repeats a component.
/// </summary>
internal sealed class TickList
{
    private readonly List<Component?> _items = new();
    private readonly Dictionary<Component, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _holes;
    private int _walking;

    public int Count => _items.Count - _holes;

    public void Add(Component c)
    {
        if (_slots.ContainsKey(c)) return;
        _slots[c] = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        if (!_slots.Remove(c, out int slot)) return;
        _items[slot] = null;
        _holes++;
        if (_walking == 0) Compact();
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
            _slots[c] = w;
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
