namespace Corebreaker.Platform.Core;

/// <summary>
/// A set with O(1) add, remove and contains that can also be walked like a list.
/// Removal swaps the last item into the freed slot, so the order is deterministic
/// for a given sequence of operations but not the insertion order.
/// </summary>
public sealed class IndexedSet<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public bool Add(T item)
    {
        if (_slots.ContainsKey(item)) return false;
        _slots[item] = _items.Count;
        _items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!_slots.Remove(item, out int slot)) return false;
        int last = _items.Count - 1;
        if (slot != last)
        {
            T moved = _items[last];
            _items[slot] = moved;
            _slots[moved] = slot;
        }
        _items.RemoveAt(last);
        return true;
    }

    public bool Contains(T item) => _slots.ContainsKey(item);

    public void Clear()
    {
        _items.Clear();
        _slots.Clear();
    }

    /// <summary>A snapshot that stays valid while the set changes.</summary>
    public T[] ToArray() => _items.ToArray();

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
}
