namespace Host.Physics;

/// <summary>
/// A uniform grid over the ground plane (x and z), hashed so that only occupied cells cost memory. It is rebuilt
/// from scratch whenever its owner takes a new snapshot: items are added with their bounds, then <see cref="Build"/>
/// sorts them by cell (a counting sort), so each cell's items lie side by side in <see cref="Items"/>. Each cell also
/// keeps the OR of its items' masks, so a query can skip a cell holding nothing it looks for. Heights are not
/// hashed: the scenes stand on a ground, and a column holds whatever is above that patch of it.
/// Nothing here allocates once the arrays have grown to the scene's size.
/// </summary>
internal sealed class CellGrid
{
    /// <summary>Set on an item that lies in more than one cell; a query must then skip repeats.</summary>
    public const int MultiCell = 1 << 30;

    private const long HashFactor = unchecked((long)0x9E3779B97F4A7C15);

    private float _inverse = 0.25f;
    private long[] _keys = new long[64];
    private int[] _stamps = new int[64];
    private int[] _cellOfSlot = new int[64];
    private int _shift = 64 - 6;
    private int _build = 1;

    private int[] _cellX = new int[32];
    private int[] _cellZ = new int[32];
    private int[] _start = new int[32];
    private int[] _count = new int[32];
    private int[] _mask = new int[32];
    private int[] _fill = new int[32];
    private int _cells;

    private int[] _entryItem = new int[64];
    private int[] _entryCell = new int[64];
    private int _entries;

    /// <summary>The items of every cell, cell after cell (see <see cref="TryGetCell"/>).</summary>
    public int[] Items = new int[64];

    public float CellSize { get; private set; } = 4f;

    public int CellCount => _cells;

    /// <summary>The range of occupied cells (empty while <see cref="MinX"/> &gt; <see cref="MaxX"/>).</summary>
    public int MinX, MinZ, MaxX, MaxZ;

    /// <summary>Starts a new build, forgetting every item.</summary>
    public void Begin(float cellSize)
    {
        CellSize = cellSize;
        _inverse = 1f / cellSize;
        if (++_build == int.MaxValue)
        {
            Array.Clear(_stamps);
            _build = 1;
        }
        _cells = 0;
        _entries = 0;
        MinX = MinZ = int.MaxValue;
        MaxX = MaxZ = int.MinValue;
    }

    /// <summary>The cell coordinate of a world coordinate, clamped far out so that huge values stay integers.</summary>
    public int Coord(float v)
    {
        float f = MathF.Floor(v * _inverse);
        if (!(f > -1e9f))
            return -1_000_000_000;
        return f > 1e9f ? 1_000_000_000 : (int)f;
    }

    /// <summary>
    /// Adds an item in every cell its bounds touch. Refused (false) when the bounds are not finite or cover more than
    /// <paramref name="maxCells"/> cells: the owner keeps such items in a list of its own.
    /// </summary>
    public bool Add(int item, float minX, float minZ, float maxX, float maxZ, int mask, int maxCells)
    {
        if (!(float.IsFinite(minX) && float.IsFinite(minZ) && float.IsFinite(maxX) && float.IsFinite(maxZ)))
            return false;
        int x0 = Coord(minX), x1 = Coord(maxX), z0 = Coord(minZ), z1 = Coord(maxZ);
        long n = ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1);
        if (n > maxCells)
            return false;
        int tagged = n > 1 ? item | MultiCell : item;
        if (_entries + n > _entryItem.Length)
        {
            int size = Math.Max(_entryItem.Length * 2, _entries + (int)n);
            Array.Resize(ref _entryItem, size);
            Array.Resize(ref _entryCell, size);
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                int cell = FindOrAdd(x, z);
                _count[cell]++;
                _mask[cell] |= mask;
                _entryItem[_entries] = tagged;
                _entryCell[_entries++] = cell;
            }
        }
        if (x0 < MinX) MinX = x0;
        if (x1 > MaxX) MaxX = x1;
        if (z0 < MinZ) MinZ = z0;
        if (z1 > MaxZ) MaxZ = z1;
        return true;
    }

    /// <summary>Sorts the added items by cell.</summary>
    public void Build()
    {
        int total = 0;
        for (int c = 0; c < _cells; c++)
        {
            _start[c] = total;
            _fill[c] = total;
            total += _count[c];
        }
        if (Items.Length < total)
            Items = new int[Math.Max(total, Items.Length * 2)];
        for (int e = 0; e < _entries; e++)
            Items[_fill[_entryCell[e]]++] = _entryItem[e];
    }

    /// <summary>The items of the cell (x, z): <see cref="Items"/>[start .. start + count), and their mask.</summary>
    public bool TryGetCell(int x, int z, out int start, out int count, out int mask)
    {
        int cell = Find(x, z);
        if (cell < 0)
        {
            start = count = mask = 0;
            return false;
        }
        start = _start[cell];
        count = _count[cell];
        mask = _mask[cell];
        return true;
    }

    /// <summary>Cell number <paramref name="cell"/> (0 .. <see cref="CellCount"/>), for walks over every occupied cell.</summary>
    public void GetCell(int cell, out int x, out int z, out int start, out int count, out int mask)
    {
        x = _cellX[cell];
        z = _cellZ[cell];
        start = _start[cell];
        count = _count[cell];
        mask = _mask[cell];
    }

    private int Find(int x, int z)
    {
        long key = Key(x, z);
        int capacityMask = _keys.Length - 1;
        for (int h = Slot(key); ; h = (h + 1) & capacityMask)
        {
            if (_stamps[h] != _build)
                return -1;
            if (_keys[h] == key)
                return _cellOfSlot[h];
        }
    }

    private int FindOrAdd(int x, int z)
    {
        if ((_cells + 1) * 2 > _keys.Length)
            GrowHash();
        long key = Key(x, z);
        int capacityMask = _keys.Length - 1;
        for (int h = Slot(key); ; h = (h + 1) & capacityMask)
        {
            if (_stamps[h] != _build)
            {
                _stamps[h] = _build;
                _keys[h] = key;
                return _cellOfSlot[h] = NewCell(x, z);
            }
            if (_keys[h] == key)
                return _cellOfSlot[h];
        }
    }

    private int NewCell(int x, int z)
    {
        if (_cells == _cellX.Length)
        {
            int size = _cells * 2;
            Array.Resize(ref _cellX, size);
            Array.Resize(ref _cellZ, size);
            Array.Resize(ref _start, size);
            Array.Resize(ref _count, size);
            Array.Resize(ref _mask, size);
            Array.Resize(ref _fill, size);
        }
        int c = _cells++;
        _cellX[c] = x;
        _cellZ[c] = z;
        _count[c] = 0;
        _mask[c] = 0;
        return c;
    }

    private void GrowHash()
    {
        int size = _keys.Length * 2;
        _keys = new long[size];
        _stamps = new int[size];
        _cellOfSlot = new int[size];
        _shift--;
        int capacityMask = size - 1;
        for (int c = 0; c < _cells; c++)
        {
            long key = Key(_cellX[c], _cellZ[c]);
            int h = Slot(key);
            while (_stamps[h] == _build)
                h = (h + 1) & capacityMask;
            _stamps[h] = _build;
            _keys[h] = key;
            _cellOfSlot[h] = c;
        }
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private int Slot(long key) => (int)((ulong)(key * HashFactor) >> _shift);
}
