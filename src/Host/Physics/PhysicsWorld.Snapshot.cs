using System.Numerics;
using Host.Mathematics;

namespace Host.Physics;

// The snapshot: every collider's shape, bounds and filters, and the grid over them; and the walk over the colliders
// whose bounds meet a box, which every query and contact search goes through.
public sealed partial class PhysicsWorld
{
    /// <summary>Changes whenever the set of colliders or their snapshot changes.</summary>
    internal int SnapshotVersion { get; private set; }

    // The host's layers version when the slots' layers were last read from their objects.
    private int _layersSeen = -1;

    private void BuildSnapshot()
    {
        SnapshotVersion++;
        foreach (int slot in _freedSinceBuild)
            _freeSlots.Push(slot);
        _freedSinceBuild.Clear();
        _pending.Clear();
        _large.Clear();
        _pendingLayers = _largeLayers = 0;
        _participants.Clear();
        _dynamic.Clear();
        _still.Clear();
        _grid.Begin(_cellSize);
        // Grown with the colliders, in one step, rather than by doublings later, as more of a crowd starts to move,
        // touch or be pushed in a fight.
        _participants.EnsureCapacity(_slotEnd);
        _dynamic.EnsureCapacity(_slotEnd);
        _shiftedSlots.EnsureCapacity(_slotEnd);
        foreach (var body in _bodies)
            body.BoundRadius = 0;
        // The layers first, in a tight pass of their own: many objects are then fetched at once rather than one
        // after the other between the shapes. Only after a layer changed somewhere: a registration takes its
        // object's layer, so until then every slot holds its object's layer already.
        if (_layersSeen != _host.LayersVersion)
        {
            _layersSeen = _host.LayersVersion;
            for (int slot = 0; slot < _slotEnd; slot++)
            {
                var obj = _objects[slot];
                if (obj is not null)
                    _states[slot].Layer = obj.Layer;
            }
        }
        for (int slot = 0; slot < _slotEnd; slot++)
        {
            if (slot % WarmBlock == 0)
                WarmTransforms(slot);
            if (_colliders[slot] is null)
                continue;
            RefreshState(slot);
            ref var st = ref _states[slot];
            if (st.Has(ColliderFlags.Empty))
                continue;
            if (_stillMask != 0)
                NoteIfStill(slot);
            if (st.Has(ColliderFlags.Participant))
                _participants.Add(slot);
            if (st.Has(ColliderFlags.Dynamic) && !st.Has(ColliderFlags.Trigger))
                _dynamic.Add(slot);
            if (BruteForce)
                continue;
            if (st.Shape.Unbounded || !_grid.Add(slot, st.Min.X, st.Min.Z, st.Max.X, st.Max.Z, st.LayerBit, MaxCellsPerCollider))
            {
                st.Flags |= ColliderFlags.Large;
                _large.Add(slot);
                _largeLayers |= st.LayerBit;
            }
        }
        foreach (var body in _bodies)
            if (body.BoundRadius <= 0)
                body.BoundRadius = 0.5f;
        _grid.Build();
        CopyItemBoxes();
    }

    // Each shape is built from its transform, and a crowd's transforms lie far apart in memory: a block's are asked
    // for together first, in a walk whose reads do not wait on one another. Reads only.
    private const int WarmBlock = 16;
    private int _warmth;

    private void WarmTransforms(int start)
    {
        int end = Math.Min(start + WarmBlock, _slotEnd);
        int sum = 0;
        for (int slot = start; slot < end; slot++)
            if (_colliders[slot] is not null)
                sum += _transforms[slot]!.Touch();
        _warmth = sum;
    }

    /// <summary>A grid item with its collider's bounds and layer beside it, so a walk over a cell reads one run of memory.</summary>
    private struct ItemBox
    {
        public Vector3 Min;
        public int LayerBit;
        public Vector3 Max;
        public int Item;
    }

    private ItemBox[] _itemBoxes = new ItemBox[64];

    // Colliders that a body's push moved since the snapshot: their boxes in the grid are out of date.
    private bool[] _shifted = new bool[256];
    private readonly List<int> _shiftedSlots = new();

    private void CopyItemBoxes()
    {
        foreach (int slot in _shiftedSlots)
            _shifted[slot] = false;
        _shiftedSlots.Clear();
        if (_grid.CellCount == 0)
            return;
        _grid.GetCell(_grid.CellCount - 1, out _, out _, out int lastStart, out int lastCount, out _);
        int total = lastStart + lastCount;
        if (_itemBoxes.Length < total)
            _itemBoxes = new ItemBox[Math.Max(total, _itemBoxes.Length * 2)];
        var items = _grid.Items;
        for (int k = 0; k < total; k++)
        {
            int item = items[k];
            ref var st = ref _states[item & ~CellGrid.MultiCell];
            _itemBoxes[k] = new ItemBox { Min = st.Min, Max = st.Max, LayerBit = st.LayerBit, Item = item };
        }
    }

    /// <summary>Notes that the collider in <paramref name="slot"/> moved since the snapshot.</summary>
    private void NoteShifted(int slot)
    {
        if (_shifted.Length < _slotEnd)
            Array.Resize(ref _shifted, _colliders.Length);
        if (_shifted[slot])
            return;
        _shifted[slot] = true;
        _shiftedSlots.Add(slot);
    }

    /// <summary>Reads the collider's shape from its transform, with its bounds and filters (its layer is read already).</summary>
    private void RefreshState(int slot)
    {
        ref var st = ref _states[slot];
        ref readonly var form = ref _forms[slot];
        form.Build(_transforms[slot]!, out st.Shape);
        st.Shape.Bounds(out st.Min, out st.Max);
        var body = BodyOf(slot);
        st.LayerBit = 1 << st.Layer;
        var f = ColliderFlags.None;
        if (form.Trigger) f |= ColliderFlags.Trigger;
        if (form.Controller) f |= ColliderFlags.Controller;
        if (body is not null)
        {
            f |= ColliderFlags.Body;
            if (!body.IsKinematic)
                f |= ColliderFlags.Dynamic;
            if (!st.Shape.Unbounded)
            {
                var centre = (st.Min + st.Max) * 0.5f;
                float reach = VectorMath.Distance(centre, body.Transform.Position) + VectorMath.Length(st.Max - st.Min) * 0.5f;
                body.BoundRadius = MathF.Max(body.BoundRadius, reach);
            }
        }
        if ((f & (ColliderFlags.Trigger | ColliderFlags.Body | ColliderFlags.Controller)) != 0)
            f |= ColliderFlags.Participant;
        if (st.Shape.Empty) f |= ColliderFlags.Empty;
        if (st.Shape.Unbounded) f |= ColliderFlags.Unbounded;
        st.Flags = f;
    }

    /// <summary>What a walk over colliders does with each one whose bounds and layer pass.</summary>
    private interface ICandidateVisitor
    {
        /// <summary>Handles the collider in <paramref name="slot"/>; false stops the walk.</summary>
        bool Visit(int slot);
    }

    /// <summary>
    /// Calls <paramref name="visitor"/> once for each registered, non-empty collider on a layer of
    /// <paramref name="layerMask"/> whose bounds meet [min, max].
    /// </summary>
    private void ForEachCandidate<T>(Vector3 min, Vector3 max, int layerMask, ref T visitor) where T : struct, ICandidateVisitor
    {
        int stamp = NextStamp();
        if (BruteForce)
        {
            for (int slot = 0; slot < _slotEnd; slot++)
                if (Passes(slot, min, max, layerMask) && !visitor.Visit(slot))
                    return;
            return;
        }
        if ((_largeLayers & layerMask) != 0 && !VisitList(_large, min, max, layerMask, ref visitor))
            return;
        if ((_pendingLayers & layerMask) != 0 && !VisitList(_pending, min, max, layerMask, ref visitor))
            return;
        if (_grid.CellCount == 0)
            return;
        int x0 = Math.Max(_grid.Coord(min.X), _grid.MinX), x1 = Math.Min(_grid.Coord(max.X), _grid.MaxX);
        int z0 = Math.Max(_grid.Coord(min.Z), _grid.MinZ), z1 = Math.Min(_grid.Coord(max.Z), _grid.MaxZ);
        if (x0 > x1 || z0 > z1)
            return;
        var items = _grid.Items;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > _grid.CellCount)
        {
            // A query wider than the occupied cells: walk the cells rather than the area.
            for (int cell = 0; cell < _grid.CellCount; cell++)
            {
                _grid.GetCell(cell, out int cx, out int cz, out int start, out int count, out int mask);
                if (cx < x0 || cx > x1 || cz < z0 || cz > z1 || (mask & layerMask) == 0)
                    continue;
                if (!VisitCell(items, start, count, stamp, min, max, layerMask, ref visitor))
                    return;
            }
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!_grid.TryGetCell(x, z, out int start, out int count, out int mask) || (mask & layerMask) == 0)
                    continue;
                if (!VisitCell(items, start, count, stamp, min, max, layerMask, ref visitor))
                    return;
            }
        }
    }

    private bool VisitCell<T>(int[] items, int start, int count, int stamp, Vector3 min, Vector3 max, int layerMask, ref T visitor)
        where T : struct, ICandidateVisitor
    {
        var boxes = _itemBoxes;
        bool anyShifted = _shiftedSlots.Count > 0;
        for (int i = start, end = start + count; i < end; i++)
        {
            ref var box = ref boxes[i];
            // A layer stays as the snapshot took it; only a push can have moved the bounds since.
            if ((box.LayerBit & layerMask) == 0)
                continue;
            int item = box.Item;
            if (anyShifted && _shifted[item & ~CellGrid.MultiCell])
            {
                if (FirstVisit(item, stamp, out int moved) && Passes(moved, min, max, layerMask) && !visitor.Visit(moved))
                    return false;
                continue;
            }
            // Failing the bounds here fails them in every cell, so the first visit is noted only for those that pass.
            if (!(box.Min.X <= max.X && box.Max.X >= min.X && box.Min.Y <= max.Y && box.Max.Y >= min.Y && box.Min.Z <= max.Z && box.Max.Z >= min.Z))
                continue;
            if (FirstVisit(item, stamp, out int slot) && _colliders[slot] is not null && !visitor.Visit(slot))
                return false;
        }
        return true;
    }

    private bool VisitList<T>(List<int> slots, Vector3 min, Vector3 max, int layerMask, ref T visitor) where T : struct, ICandidateVisitor
    {
        for (int i = 0; i < slots.Count; i++)
        {
            int slot = slots[i];
            if (Passes(slot, min, max, layerMask) && !visitor.Visit(slot))
                return false;
        }
        return true;
    }

    private bool Passes(int slot, Vector3 min, Vector3 max, int layerMask)
    {
        ref var st = ref _states[slot];
        return (st.LayerBit & layerMask) != 0 && (st.Flags & ColliderFlags.Empty) == 0 && _colliders[slot] is not null
               && ((st.Flags & ColliderFlags.Unbounded) != 0 || st.BoundsOverlap(min, max));
    }

    /// <summary>The slot of a grid item, and false when this walk has seen it already (in another cell).</summary>
    private bool FirstVisit(int item, int stamp, out int slot)
    {
        slot = item & ~CellGrid.MultiCell;
        if (item == slot)
            return true;
        if (_visited[slot] == stamp)
            return false;
        _visited[slot] = stamp;
        return true;
    }

    private int NextStamp()
    {
        if (++_queryStamp == int.MaxValue)
        {
            Array.Clear(_visited);
            _queryStamp = 1;
        }
        return _queryStamp;
    }
}
