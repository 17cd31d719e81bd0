namespace Host.Physics;

// What navigation reads of the physics snapshot: the solid, still colliders it treats as obstacles.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Appends the shapes of the registered colliders on <paramref name="layerMask"/> that stand still and block:
    /// not triggers, not planes, not controllers and not on moving bodies.
    /// </summary>
    internal void CollectStillShapes(int layerMask, List<ShapeData> into)
    {
        const ColliderFlags skip = ColliderFlags.Trigger | ColliderFlags.Empty | ColliderFlags.Dynamic | ColliderFlags.Controller;
        for (int slot = 0; slot < _slotEnd; slot++)
        {
            ref var st = ref _states[slot];
            if (_colliders[slot] is not null && (st.LayerBit & layerMask) != 0 && (st.Flags & skip) == 0 && !st.Shape.Unbounded)
                into.Add(st.Shape);
        }
    }
}
