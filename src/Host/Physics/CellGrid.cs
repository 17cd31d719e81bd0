namespace Host.Physics;

/// <summary>
/// A uniform grid over the ground plane (x and z), rebuilt from scratch whenever its owner takes a new snapshot:
/// items are added with their bounds, then <see cref="Build"/> sorts them by cell (a counting sort), so each cell's
/// items lie side by side in <see cref="Items"/>. Each cell also keeps the OR of its items' masks, so a query can skip
/// a cell holding nothing it looks for. When the occupied area is compact the cells are indexed densely (a lookup is
/// one array read); a sparse scene falls back to a hash of the occupied cells. Heights are not hashed: the scenes
/// stand on a ground, and a column holds whatever is above that patch of it.
/// Nothing here allocates once the arrays have grown to the scene's size.
/// </summary>
internal sealed class CellGrid
{
    /// <summary>Set on an item that lies in more than one cell; a query must then skip repeats.</summary>
    public const int MultiCell = 1 << 30;

    private const long HashFactor = unchecked((long)0x9E3779B97F4A7C15);

    private struct Entry
    {
        public int Item;
        public int Mask;
        public int X0, Z0, X1, Z1;

        /// <summary>The cell of an item that lies in one cell, found while indexing (the scatter needs no search).</summary>
        public int Cell;
    }

    private struct Cell
    {
        public int Start;
        public int Count;
        public int Mask;
        public int X;
        public int Z;
    }

    private struct Bucket
    {
        public long Key;
        public int Stamp;
        public int Cell;
    }

    private float _inverse = 0.25f;
    private Entry[] _entries = new Entry[64];
    private int _entryCount;
    private long _spans;

    // The occupied cells, in the order the walks over every cell see them.
    private Cell[] _cells = new Cell[32];
    private int _cellCount;

    // Dense index: cell number (or -1) per position of the occupied rectangle.
    private int[] _dense = new int[64];
    private int _denseWidth;
    private bool _isDense;

    // Hash index for sparse scenes.
    private Bucket[] _buckets = new Bucket[64];
    private int _shift = 64 - 6;
    private int _build = 1;

    /// <summary>The items of every cell, cell after cell (see <see cref="TryGetCell"/>).</summary>
    public int[] Items = new int[64];

    public float CellSize { get; private set; } = 4f;

    public int CellCount => _cellCount;

    /// <summary>The range of occupied cells (empty while <see cref="MinX"/> &gt; <see cref="MaxX"/>).</summary>
    public int MinX, MinZ, MaxX, MaxZ;

    /// <summary>Starts a new build, forgetting every item.</summary>
    public void Begin(float cellSize)
    {
        CellSize = cellSize;
        _inverse = 1f / cellSize;
        _entryCount = 0;
        _spans = 0;
        _cellCount = 0;
        _isDense = false;
        MinX = MinZ = int.MaxValue;
        MaxX = MaxZ = int.MinValue;
    }

    /// <summary>The cell coordinate of a world coordinate, clamped far out so that huge values stay integers.</summary>
    public int Coord(float v) => Coord(v, _inverse);

    /// <summary>The cell coordinate of <paramref name="v"/> in cells of side 1 / <paramref name="inverse"/>.</summary>
    public static int Coord(float v, float inverse)
    {
        float f = MathF.Floor(v * inverse);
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
        if (_entryCount == _entries.Length)
            Array.Resize(ref _entries, _entryCount * 2);
        _entries[_entryCount++] = new Entry { Item = n > 1 ? item | MultiCell : item, Mask = mask, X0 = x0, Z0 = z0, X1 = x1, Z1 = z1 };
        _spans += n;
        if (x0 < MinX) MinX = x0;
        if (x1 > MaxX) MaxX = x1;
        if (z0 < MinZ) MinZ = z0;
        if (z1 > MaxZ) MaxZ = z1;
        return true;
    }

    /// <summary>Sorts the added items by cell.</summary>
    public void Build()
    {
        if (_entryCount == 0)
            return;
        long width = (long)MaxX - MinX + 1, area = width * ((long)MaxZ - MinZ + 1);
        _isDense = area <= Math.Max(4096, 8 * _spans);
        // The dense index is made as large as the largest area indexed densely for this many items, and grown with
        // them in doublings: the area itself grows later and slowly, as a crowd spreads and the orbs it drops lie
        // behind, and sizing by the area would make a new index at each of those steps, in the middle of a fight.
        long wanted = _isDense ? Math.Max(area, 8 * _spans) : 8 * _spans;
        if (_dense.Length < wanted)
            _dense = new int[Math.Max(Math.Max(wanted, 4096), 2L * _dense.Length)];
        if (_isDense)
            IndexDensely((int)width, (int)area);
        else
            IndexByHash();

        int total = 0;
        for (int i = 0; i < _cellCount; i++)
        {
            ref var c = ref _cells[i];
            c.Start = total;
            total += c.Count;
            c.Count = 0; // refilled by the scatter below
        }
        if (Items.Length < total)
            Items = new int[Math.Max(total, Items.Length * 2)];
        for (int e = 0; e < _entryCount; e++)
        {
            ref var entry = ref _entries[e];
            if ((entry.Item & MultiCell) == 0)
            {
                ref var one = ref _cells[entry.Cell];
                Items[one.Start + one.Count++] = entry.Item;
                continue;
            }
            for (int x = entry.X0; x <= entry.X1; x++)
            {
                for (int z = entry.Z0; z <= entry.Z1; z++)
                {
                    ref var c = ref _cells[Find(x, z)];
                    Items[c.Start + c.Count++] = entry.Item;
                }
            }
        }
    }

    private void IndexDensely(int width, int area)
    {
        Array.Fill(_dense, -1, 0, area);
        _denseWidth = width;
        for (int e = 0; e < _entryCount; e++)
        {
            ref var entry = ref _entries[e];
            for (int x = entry.X0; x <= entry.X1; x++)
            {
                for (int z = entry.Z0; z <= entry.Z1; z++)
                {
                    ref int slot = ref _dense[(x - MinX) + (z - MinZ) * width];
                    if (slot < 0)
                        slot = NewCell(x, z);
                    entry.Cell = slot;
                    ref var c = ref _cells[slot];
                    c.Count++;
                    c.Mask |= entry.Mask;
                }
            }
        }
    }

    private void IndexByHash()
    {
        if (++_build == int.MaxValue)
        {
            Array.Clear(_buckets);
            _build = 1;
        }
        for (int e = 0; e < _entryCount; e++)
        {
            ref var entry = ref _entries[e];
            for (int x = entry.X0; x <= entry.X1; x++)
            {
                for (int z = entry.Z0; z <= entry.Z1; z++)
                {
                    // Two steps: adding a cell may replace the array, which a ref taken first would miss.
                    int cell = FindOrAdd(x, z);
                    entry.Cell = cell;
                    ref var c = ref _cells[cell];
                    c.Count++;
                    c.Mask |= entry.Mask;
                }
            }
        }
    }

    /// <summary>The items of the cell (x, z): <see cref="Items"/>[start .. start + count), and their mask.</summary>
    public bool TryGetCell(int x, int z, out int start, out int count, out int mask)
    {
        int cell = _cellCount == 0 ? -1 : Find(x, z);
        if (cell < 0)
        {
            start = count = mask = 0;
            return false;
        }
        ref var c = ref _cells[cell];
        start = c.Start;
        count = c.Count;
        mask = c.Mask;
        return true;
    }

    /// <summary>Cell number <paramref name="cell"/> (0 .. <see cref="CellCount"/>), for walks over every occupied cell.</summary>
    public void GetCell(int cell, out int x, out int z, out int start, out int count, out int mask)
    {
        ref var c = ref _cells[cell];
        x = c.X;
        z = c.Z;
        start = c.Start;
        count = c.Count;
        mask = c.Mask;
    }

    private int Find(int x, int z)
    {
        if (_isDense)
        {
            if (x < MinX || x > MaxX || z < MinZ || z > MaxZ)
                return -1;
            return _dense[(x - MinX) + (z - MinZ) * _denseWidth];
        }
        long key = Key(x, z);
        int capacityMask = _buckets.Length - 1;
        for (int h = Slot(key); ; h = (h + 1) & capacityMask)
        {
            ref var b = ref _buckets[h];
            if (b.Stamp != _build)
                return -1;
            if (b.Key == key)
                return b.Cell;
        }
    }

    private int FindOrAdd(int x, int z)
    {
        if ((_cellCount + 1) * 2 > _buckets.Length)
            GrowHash();
        long key = Key(x, z);
        int capacityMask = _buckets.Length - 1;
        for (int h = Slot(key); ; h = (h + 1) & capacityMask)
        {
            ref var b = ref _buckets[h];
            if (b.Stamp != _build)
            {
                b.Stamp = _build;
                b.Key = key;
                return b.Cell = NewCell(x, z);
            }
            if (b.Key == key)
                return b.Cell;
        }
    }

    private int NewCell(int x, int z)
    {
        if (_cellCount == _cells.Length)
            Array.Resize(ref _cells, _cellCount * 2);
        int i = _cellCount++;
        _cells[i] = new Cell { X = x, Z = z };
        return i;
    }

    private void GrowHash()
    {
        _buckets = new Bucket[_buckets.Length * 2];
        _shift--;
        int capacityMask = _buckets.Length - 1;
        for (int i = 0; i < _cellCount; i++)
        {
            long key = Key(_cells[i].X, _cells[i].Z);
            int h = Slot(key);
            while (_buckets[h].Stamp == _build)
                h = (h + 1) & capacityMask;
            _buckets[h] = new Bucket { Key = key, Stamp = _build, Cell = i };
        }
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private int Slot(long key) => (int)((ulong)(key * HashFactor) >> _shift);
}
