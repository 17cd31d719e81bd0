namespace Host.Physics;

// What navigation reads of the physics snapshot: the solid, still colliders it treats as obstacles. The snapshot
// notes them as it is built, for the layers navigation asked for, so reading them does not walk every collider.
public sealed partial class PhysicsWorld
{
    private const ColliderFlags NotStill = ColliderFlags.Trigger | ColliderFlags.Empty | ColliderFlags.Dynamic | ColliderFlags.Controller;

    private readonly List<int> _still = new();
    private int _stillMask;

    /// <summary>The layers whose still colliders the snapshot notes for <see cref="CollectStillShapes"/>.</summary>
    internal int StillMask
    {
        get => _stillMask;
        set
        {
            if (_stillMask == value)
                return;
            _stillMask = value;
            _still.Clear();
            for (int slot = 0; slot < _slotEnd; slot++)
                NoteIfStill(slot);
            SnapshotVersion++;
        }
    }

    /// <summary>
    /// Appends the shapes of the registered colliders on <see cref="StillMask"/> that stand still and block: not
    /// triggers, not planes, not controllers and not on moving bodies.
    /// </summary>
    internal void CollectStillShapes(List<ShapeData> into)
    {
        foreach (int slot in _still)
            if (_colliders[slot] is not null)
                into.Add(_states[slot].Shape);
        foreach (int slot in _pending)
            if (IsStill(slot))
                into.Add(_states[slot].Shape);
    }

    private void NoteIfStill(int slot)
    {
        if (IsStill(slot))
            _still.Add(slot);
    }

    private bool IsStill(int slot)
    {
        ref var st = ref _states[slot];
        return _colliders[slot] is not null && (st.LayerBit & _stillMask) != 0 && (st.Flags & NotStill) == 0 && !st.Shape.Unbounded;
    }
}
