namespace Host.Objects;

/// <summary>
/// The components that get one per-frame call, in execution order. Removal leaves a hole at once (the running walk
/// skips it); additions wait in a pending list and join at the next <see cref="Commit"/>, which the frame loop calls
/// before each walk. Nothing here allocates in steady state.
/// </summary>
internal sealed class PhaseList
{
    public enum Kind { Update, Late, Physics }

    private readonly Kind _kind;
    private Component?[] _items = new Component?[64];
    private Component?[] _spare = new Component?[64];
    private int _count;
    private int _holes;
    private readonly List<Component> _pending = new();
    private static readonly Comparison<Component> ByOrder = (a, b) =>
    {
        int c = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    };

    public PhaseList(Kind kind) => _kind = kind;

    /// <summary>Number of slots to walk (holes included).</summary>
    public int Count => _count;

    public Component? this[int index] => _items[index];

    public int LiveCount => _count - _holes + _pending.Count;

    public void Add(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot != -1)
            return;
        slot = -2;
        _pending.Add(c);
    }

    public void Remove(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot >= 0)
        {
            _items[slot] = null;
            _holes++;
        }
        else if (slot == -2)
        {
            _pending.Remove(c);
        }
        slot = -1;
    }

    /// <summary>Closes the holes and merges the pending additions in execution order.</summary>
    public void Commit()
    {
        if (_holes == 0 && _pending.Count == 0)
            return;
        if (_pending.Count > 1)
            _pending.Sort(ByOrder);
        int needed = _count - _holes + _pending.Count;
        if (_spare.Length < needed)
            _spare = new Component?[Math.Max(needed, _spare.Length * 2)];

        int n = 0, p = 0;
        for (int i = 0; i < _count; i++)
        {
            var c = _items[i];
            if (c is null)
                continue;
            while (p < _pending.Count && ByOrder(_pending[p], c) < 0)
                Place(_pending[p++], ref n);
            Place(c, ref n);
        }
        while (p < _pending.Count)
            Place(_pending[p++], ref n);

        Array.Clear(_items, 0, _count);
        (_items, _spare) = (_spare, _items);
        _count = n;
        _holes = 0;
        _pending.Clear();
    }

    private void Place(Component c, ref int n)
    {
        _spare[n] = c;
        Slot(c) = n;
        n++;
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
