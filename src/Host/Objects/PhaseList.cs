using Host.Logging;

namespace Host.Objects;

/// <summary>
/// The components that get one per-frame call, in execution order. Removal takes effect at once (the running walk
/// skips the component); additions wait and join at the next <see cref="Commit"/>, which <see cref="Run"/> does
/// before each walk. Nothing here allocates in steady state.
/// <para>
/// A removed component keeps its place in the array, marked, until enough places are marked to be worth closing:
/// the order of the list (execution order, then creation) never changes for a component, so one that is added
/// again (a pooled object taken out once more) only has its mark lifted at the next commit, and the many objects
/// that pools switch on and off every frame cost no rebuild of the whole list.
/// </para>
/// <para>
/// The walk itself is a plain loop over an array of entries: each entry holds the component to call, or null while
/// the place is marked, so skipping a place reads nothing of the component, and the call is made directly on the
/// phase's moment (<typeparamref name="TPhase"/> is a struct, so every phase gets its own loop with the call inlined).
/// Each component's slot field holds its place and state, so removal and re-adding find the entry without a search.
/// </para>
/// </summary>
internal sealed class PhaseList<TPhase>
    where TPhase : struct, IComponentPhase
{
    // A component's slot field: Absent or Pending, or its place shifted left by StateBits with its state below.
    private const int Absent = -1;
    private const int Pending = -2; // in _pending, not in the array yet
    private const int StateBits = 2;
    private const int StateMask = (1 << StateBits) - 1;
    private const int Live = 0; // in the array, walked
    private const int Removed = 1; // in the array, skipped
    private const int Rejoining = 2; // in the array and in _rejoining: walked from the next commit on
    private const int Skipped = 3; // in the array, enabled but skipped until resumed; its place is never closed

    private Entry[] _items = new Entry[64];
    private Entry[] _spare = new Entry[64];
    private int _count;
    private int _removed;
    private int _skipped;
    private readonly List<Component> _pending = new();
    private readonly List<Component> _rejoining = new();
    private static readonly Comparison<Component> ByOrder = (a, b) =>
    {
        int c = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    };

    private struct Entry
    {
        // The component that owns this place, walked or not.
        public Component Held;

        // Held while the place is walked, null while it is marked.
        public Component? Walk;
    }

    /// <summary>Number of places to walk (removed ones included).</summary>
    public int Count => _count;

    public int LiveCount => _count - _removed - _skipped + _pending.Count;

    /// <summary>
    /// Commits, then calls the phase's moment on every component walked, in order. A failure is logged and the walk
    /// goes on with the next component; the guard sits outside the loop so that the loop itself pays nothing for it.
    /// </summary>
    public void Run(HostLog log)
    {
        Commit();
        var items = _items;
        int count = _count;
        int i = 0;
        while (i < count)
        {
            try
            {
                // A span over the places to walk: its length bounds the loop, so the reads need no range checks.
                var walk = new ReadOnlySpan<Entry>(items, 0, count);
                for (; i < walk.Length; i++)
                {
                    if (i % WarmBlock == 0)
                        Warm(walk, i);
                    var c = walk[i].Walk;
                    if (c is not null)
                        TPhase.Call(c);
                }
            }
            catch (Exception e)
            {
                log.Exception(e);
                i++;
            }
        }
    }

    // Each call waits for its component from memory before it can even be dispatched, and a crowd's components lie
    // far apart. At the start of each block the next block's are asked for (the first two blocks together at the
    // start of the walk), so they arrive while this block's calls run.
    private const int WarmBlock = 16;

    private static void Warm(ReadOnlySpan<Entry> walk, int start)
    {
        int from = start == 0 ? 0 : start + WarmBlock;
        int to = Math.Min(start + 2 * WarmBlock, walk.Length);
        for (int k = from; k < to; k++)
            if (walk[k].Walk is { } c)
                MemoryHints.Prefetch(c, 2);
    }

    public void Add(Component c)
    {
        ref int slot = ref TPhase.Slot(c);
        if (slot == Absent)
        {
            slot = Pending;
            _pending.Add(c);
        }
        else if (slot >= 0 && (slot & StateMask) == Removed)
        {
            slot = (slot & ~StateMask) | Rejoining;
            _removed--;
            _rejoining.Add(c);
        }
    }

    public void Remove(Component c)
    {
        ref int slot = ref TPhase.Slot(c);
        if (slot >= 0)
        {
            int state = slot & StateMask;
            if (state == Removed)
                return;
            if (state == Live)
                _items[slot >> StateBits].Walk = null;
            else if (state == Skipped)
                _skipped--;
            slot = (slot & ~StateMask) | Removed;
            _removed++;
        }
        else if (slot == Pending)
        {
            _pending.Remove(c);
            slot = Absent;
        }
    }

    /// <summary>
    /// Skips a component that stays enabled until <see cref="Resume"/>: at once, the running walk too. Its place is
    /// kept however many are skipped, as skipping is meant for components that come back by the thousand (a
    /// crowd's canvases waiting to show something); passing over an empty place costs the walk next to nothing.
    /// </summary>
    public void Skip(Component c)
    {
        ref int slot = ref TPhase.Slot(c);
        if (slot == Pending)
        {
            // Not walked yet: it is simply not added, and is added as new once resumed.
            _pending.Remove(c);
            slot = Absent;
            return;
        }
        if (slot < 0)
            return;
        int state = slot & StateMask;
        if (state == Skipped || state == Removed)
            return;
        if (state == Live)
            _items[slot >> StateBits].Walk = null;
        // A rejoining component's entry in the rejoining list is passed over at the commit, as it is no longer rejoining.
        slot = (slot & ~StateMask) | Skipped;
        _skipped++;
    }

    /// <summary>
    /// Walks a skipped component again from its place: in the running walk too, if its place is still to come. One
    /// that was switched off and on again while skipped, and so has no place kept, is added as on an enable.
    /// </summary>
    public void Resume(Component c)
    {
        ref int slot = ref TPhase.Slot(c);
        if (slot >= 0 && (slot & StateMask) == Skipped)
        {
            slot &= ~StateMask;
            _items[slot >> StateBits].Walk = c;
            _skipped--;
        }
        else
        {
            Add(c);
        }
    }

    /// <summary>Lets the components added again walk, and merges the new additions in execution order.</summary>
    public void Commit()
    {
        if (_rejoining.Count > 0)
        {
            foreach (var c in _rejoining)
            {
                ref int slot = ref TPhase.Slot(c);
                if (slot >= 0 && (slot & StateMask) == Rejoining)
                {
                    slot &= ~StateMask;
                    _items[slot >> StateBits].Walk = c;
                }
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
            if (i >= 0 && ByOrder(next, _items[i].Held) < 0)
            {
                var moved = _items[i--];
                ref int slot = ref TPhase.Slot(moved.Held);
                slot = (w << StateBits) | (slot & StateMask);
                _items[w--] = moved;
                continue;
            }
            Place(_items, w--, next);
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
            var c = _items[i].Held;
            ref int slot = ref TPhase.Slot(c);
            // Rejoining places were made live by the commit before this, so a place is live, skipped or removed.
            int state = slot & StateMask;
            if (state == Removed)
            {
                slot = Absent;
                continue;
            }
            while (p < _pending.Count && ByOrder(_pending[p], c) < 0)
                Place(_spare, n++, _pending[p++]);
            if (state == Skipped)
            {
                _spare[n] = new Entry { Held = c };
                slot = (n++ << StateBits) | Skipped;
            }
            else
            {
                Place(_spare, n++, c);
            }
        }
        while (p < _pending.Count)
            Place(_spare, n++, _pending[p++]);

        Array.Clear(_items, 0, _count);
        (_items, _spare) = (_spare, _items);
        _count = n;
        _removed = 0;
        _pending.Clear();
    }

    private static void Place(Entry[] into, int at, Component c)
    {
        into[at].Held = c;
        into[at].Walk = c;
        TPhase.Slot(c) = (at << StateBits) | Live;
    }
}
