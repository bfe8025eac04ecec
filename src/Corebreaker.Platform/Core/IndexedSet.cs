namespace Corebreaker.Platform.Core;

/// <summary>
/// A set with O(1) add, remove and contains that can also be walked like a list. Each item keeps
/// its own slot number (read and written through the two accessors), so no hash table is
/// involved: hashing tens of thousands of fresh objects by identity costs more than the rest of
/// making them. Removal swaps the last item into the freed slot, so the order is deterministic
/// for a given sequence of operations but not the insertion order. An item may be in only one
/// set per slot field.
/// </summary>
public sealed class IndexedSet<T> where T : class
{
    private T?[] _items = new T?[16];
    private int _count;
    private readonly Func<T, int> _getSlot;
    private readonly Action<T, int> _setSlot;

    /// <param name="getSlot">Reads the item's slot; a negative value means "not in the set".</param>
    /// <param name="setSlot">Writes the item's slot.</param>
    public IndexedSet(Func<T, int> getSlot, Action<T, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count;

    public T this[int index] => (uint)index < (uint)_count ? _items[index]! : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Makes room for <paramref name="more"/> items beyond those held, so that adding them never grows the set.</summary>
    public void Reserve(int more)
    {
        long want = (long)_count + Math.Max(0, more);
        if (want <= _items.Length) return;
        // At least doubled, so that reserving a little more each time does not copy each time.
        Array.Resize(ref _items, (int)Math.Min(Array.MaxLength, Math.Max(want, 2L * _items.Length)));
    }

    public bool Add(T item)
    {
        if (Contains(item)) return false;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _setSlot(item, _count);
        _items[_count++] = item;
        return true;
    }

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        int slot = _getSlot(item);
        int last = _count - 1;
        if (slot != last)
        {
            var moved = _items[last]!;
            _items[slot] = moved;
            _setSlot(moved, slot);
        }
        _items[last] = null;
        _count = last;
        _setSlot(item, -1);
        return true;
    }

    public bool Contains(T item)
    {
        int slot = _getSlot(item);
        return slot >= 0 && slot < _count && ReferenceEquals(_items[slot], item);
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
        {
            _setSlot(_items[i]!, -1);
            _items[i] = null;
        }
        _count = 0;
    }

    /// <summary>A snapshot that stays valid while the set changes.</summary>
    public T[] ToArray()
    {
        var copy = new T[_count];
        Array.Copy(_items, copy, _count);
        return copy;
    }

    public Enumerator GetEnumerator() => new(this);

    /// <summary>Walks the items; the set must not change during the walk.</summary>
    public struct Enumerator
    {
        private readonly IndexedSet<T> _set;
        private int _index;

        internal Enumerator(IndexedSet<T> set)
        {
            _set = set;
            _index = -1;
        }

        public readonly T Current => _set._items[_index]!;

        public bool MoveNext() => ++_index < _set._count;
    }
}
