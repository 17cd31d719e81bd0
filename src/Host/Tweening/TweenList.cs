namespace Host.Tweening;

/// <summary>
/// The tweens of one update type, in creation order. Tweens added while the list runs wait for its next run; dead
/// entries (killed, or moved to another update type) are dropped in one pass once nothing is running.
/// </summary>
internal sealed class TweenList
{
    /// <summary>How many update types, and so lists, there are.</summary>
    public const int Types = 4;

    private TweenCore[] _items = new TweenCore[64];
    private long _nextOrder;

    public TweenList(TweenUpdate type) => Type = type;

    public TweenUpdate Type { get; }

    public byte Bit => (byte)(1 << (int)Type);

    public int Count { get; private set; }

    public bool Dirty { get; set; }

    public bool Running { get; set; }

    public TweenCore this[int index] => _items[index];

    /// <summary>
    /// The number the next addition gets: additions are numbered in the order they join, and a compaction keeps that
    /// order, so a lower number means an earlier place, and places before this number were taken before now.
    /// </summary>
    public long NextOrder => _nextOrder;

    public void Add(TweenCore core)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, Count * 2);
        _items[Count++] = core;
        core.ListMask |= Bit;
        core.ListOrder[(int)Type] = _nextOrder++;
    }

    public void EnsureCapacity(int capacity)
    {
        if (_items.Length < capacity)
            Array.Resize(ref _items, capacity);
    }

    /// <summary>Drops dead entries, keeping the order of the others; hands back objects no list holds any more.</summary>
    public void Compact(Stack<TweenCore> pool)
    {
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var core = _items[r];
            if (!core.Killed && core.UpdateType == Type)
            {
                _items[w++] = core;
                continue;
            }
            core.ListMask &= (byte)~Bit;
            if (core.Killed && core.ListMask == 0)
            {
                core.Release();
                pool.Push(core);
            }
        }
        Array.Clear(_items, w, Count - w);
        Count = w;
        Dirty = false;
    }
}
