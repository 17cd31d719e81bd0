namespace Host.Objects;

/// <summary>
/// The components that get one per-frame call, in execution order. Removal takes effect at once (the running walk
/// skips the component); additions wait and join at the next <see cref="Commit"/>, which the frame loop calls
/// before each walk. Nothing here allocates in steady state.
/// <para>
/// A removed component keeps its place in the array, marked, until enough places are marked to be worth closing:
/// the order of the list (execution order, then creation) never changes for a component, so one that is added
/// again (a pooled object taken out once more) only has its mark lifted at the next commit, and the many objects
/// that pools switch on and off every frame cost no rebuild of the whole list.
/// </para>
/// </summary>
internal sealed class PhaseList
{
    public enum Kind { Update, Late, Physics }

    // A component's state in this list, kept in its slot field.
    private const int Absent = -1;
    private const int Pending = -2; // in _pending, not in the array yet
    private const int Rejoining = -3; // in the array and in _rejoining: walked from the next commit on
    private const int Removed = -4; // in the array, skipped
    private const int Live = 0; // in the array, walked

    private readonly Kind _kind;
    private Entry[] _items = new Entry[64];
    private Entry[] _spare = new Entry[64];
    private int _count;
    private int _removed;
    private readonly List<Component> _pending = new();
    private readonly List<Component> _rejoining = new();
    private static readonly Comparison<Component> ByOrder = (a, b) =>
    {
        int c = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    };

    // A struct around the reference: stores into an array of structs need no check of the array's element type.
    private struct Entry
    {
        public Component? Component;
    }

    public PhaseList(Kind kind) => _kind = kind;

    /// <summary>Number of places to walk (removed ones included).</summary>
    public int Count => _count;

    /// <summary>The component at <paramref name="index"/>, or null when it is not walked now.</summary>
    public Component? this[int index]
    {
        get
        {
            var c = _items[index].Component;
            return c is not null && Slot(c) == Live ? c : null;
        }
    }

    public int LiveCount => _count - _removed + _pending.Count;

    public void Add(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot == Absent)
        {
            slot = Pending;
            _pending.Add(c);
        }
        else if (slot == Removed)
        {
            slot = Rejoining;
            _removed--;
            _rejoining.Add(c);
        }
    }

    public void Remove(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot == Live || slot == Rejoining)
        {
            slot = Removed;
            _removed++;
        }
        else if (slot == Pending)
        {
            _pending.Remove(c);
            slot = Absent;
        }
    }

    /// <summary>Lets the components added again walk, and merges the new additions in execution order.</summary>
    public void Commit()
    {
        if (_rejoining.Count > 0)
        {
            foreach (var c in _rejoining)
            {
                ref int slot = ref Slot(c);
                if (slot == Rejoining)
                    slot = Live;
            }
            _rejoining.Clear();
        }
        // Marked places are closed once they make up half the array; until then a new addition is merged in place.
        if (_removed > 0 && _removed >= _count / 2)
            Rebuild();
        else if (_pending.Count > 0)
            MergeInPlace();
    }

    /// <summary>
    /// Merges the additions from the back: new components come last in their order group, so only the few places
    /// after them move.
    /// </summary>
    private void MergeInPlace()
    {
        if (_pending.Count > 1)
            _pending.Sort(ByOrder);
        int needed = _count + _pending.Count;
        if (_items.Length < needed)
            Array.Resize(ref _items, Math.Max(needed, _items.Length * 2));
        int i = _count - 1, p = _pending.Count - 1, w = needed - 1;
        while (p >= 0)
        {
            var next = _pending[p];
            if (i >= 0 && ByOrder(next, _items[i].Component!) < 0)
            {
                _items[w--] = _items[i--];
                continue;
            }
            _items[w--].Component = next;
            Slot(next) = Live;
            p--;
        }
        _count = needed;
        _pending.Clear();
    }

    /// <summary>Drops the marked places and merges the additions in execution order.</summary>
    private void Rebuild()
    {
        if (_pending.Count > 1)
            _pending.Sort(ByOrder);
        int needed = _count - _removed + _pending.Count;
        if (_spare.Length < needed)
            _spare = new Entry[Math.Max(needed, _spare.Length * 2)];

        int n = 0, p = 0;
        for (int i = 0; i < _count; i++)
        {
            var c = _items[i].Component!;
            ref int slot = ref Slot(c);
            if (slot != Live)
            {
                slot = Absent;
                continue;
            }
            while (p < _pending.Count && ByOrder(_pending[p], c) < 0)
                Place(_pending[p++], ref n);
            _spare[n++].Component = c;
        }
        while (p < _pending.Count)
            Place(_pending[p++], ref n);

        Array.Clear(_items, 0, _count);
        (_items, _spare) = (_spare, _items);
        _count = n;
        _removed = 0;
        _pending.Clear();
    }

    private void Place(Component c, ref int n)
    {
        _spare[n++].Component = c;
        Slot(c) = Live;
    }

    private ref int Slot(Component c)
    {
        switch (_kind)
        {
            case Kind.Update: return ref c.UpdateSlot;
            case Kind.Late: return ref c.LateSlot;
            default: return ref c.PhysicsSlot;
        }
    }
}
