namespace Host.Physics;

/// <summary>Something that remembers its place in a <see cref="SlotList{T}"/> (-1 when it is in none).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// An unordered list whose items know their index, so removal is a swap with the last item: constant time, no
/// search. Iteration order changes on removal.
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>Adds the item unless it is in the list already.</summary>
    public bool Add(T item)
    {
        if (item.Slot >= 0)
            return false;
        item.Slot = _items.Count;
        _items.Add(item);
        return true;
    }

    /// <summary>Removes the item if it is in the list.</summary>
    public bool Remove(T item)
    {
        int i = item.Slot;
        if (i < 0)
            return false;
        int last = _items.Count - 1;
        _items[i] = _items[last];
        _items[i].Slot = i;
        _items.RemoveAt(last);
        item.Slot = -1;
        return true;
    }

    /// <summary>Makes room for <paramref name="capacity"/> items, so that adding up to that many allocates nothing.</summary>
    public void EnsureCapacity(int capacity) => _items.EnsureCapacity(capacity);

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
}
