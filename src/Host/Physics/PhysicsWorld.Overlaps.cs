using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Host.Physics;

// Overlap queries: the colliders that touch a sphere or a turned box. Results come in the grid's order (the same
// for the same scene); nothing is allocated: the caller hands in the buffer or the list.
public sealed partial class PhysicsWorld
{
    private struct OverlapCollector : ICandidateVisitor
    {
        public PhysicsWorld World;
        public ShapeData Shape;
        public bool Triggers;
        public Collider?[]? Buffer;
        // The buffer was made as an array of colliders (not of some kind of collider): any collider may go in
        // without the check of its kind that every store into an array of a class that is not sealed pays. Found
        // out at the first find, with the buffer's length.
        public bool ExactBuffer;
        public List<Collider>? List;
        public int Count;

        public bool Visit(int slot)
        {
            ref var st = ref World._states[slot];
            if (!Triggers && st.Has(ColliderFlags.Trigger))
                return true;
            if (!Narrowphase.Touches(st.Shape, Shape))
                return true;
            var c = World._colliders[slot]!;
            if (Buffer is not null)
            {
                // A full (or empty) buffer takes nothing: the walk ends at the first find. Its length and its kind
                // are read only here, so a query that finds nothing never reaches the buffer.
                if ((uint)Count >= (uint)Buffer.Length)
                    return false;
                if (Count == 0)
                    ExactBuffer = Buffer.GetType() == typeof(Collider[]);
                if (ExactBuffer)
                    Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Buffer), Count++) = c;
                else
                    Buffer[Count++] = c;
                return Count < Buffer.Length;
            }
            List!.Add(c);
            Count++;
            return true;
        }
    }

    /// <summary>
    /// Writes the colliders touching the sphere into <paramref name="results"/>, at most its length of them, and
    /// returns how many it wrote; the entries after those are left as they were. A radius of 0 tests a point.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, Collider?[] results, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var collector = SphereCollector(centre, radius, triggers);
        collector.Buffer = results;
        return Collect(ref collector, layerMask);
    }

    /// <summary>Clears <paramref name="results"/>, then fills it with the colliders touching the sphere; returns their number.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var collector = SphereCollector(centre, radius, triggers);
        collector.List = results;
        return Collect(ref collector, layerMask);
    }

    /// <summary>True when any collider touches the sphere.</summary>
    public bool CheckSphere(Vector3 centre, float radius, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var collector = SphereCollector(centre, radius, triggers);
        collector.Buffer = _checkBuffer;
        bool any = Collect(ref collector, layerMask) > 0;
        _checkBuffer[0] = null;
        return any;
    }

    /// <summary>
    /// Writes the colliders touching the box (centre, half sizes, rotation) into <paramref name="results"/>, at most
    /// its length of them, and returns how many it wrote.
    /// </summary>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, Collider?[] results,
        int layerMask = LayerMask.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var collector = BoxCollector(centre, halfExtents, orientation, triggers);
        collector.Buffer = results;
        return Collect(ref collector, layerMask);
    }

    /// <summary>Clears <paramref name="results"/>, then fills it with the colliders touching the box; returns their number.</summary>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, List<Collider> results,
        int layerMask = LayerMask.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var collector = BoxCollector(centre, halfExtents, orientation, triggers);
        collector.List = results;
        return Collect(ref collector, layerMask);
    }

    private readonly Collider?[] _checkBuffer = new Collider?[1];

    private OverlapCollector SphereCollector(Vector3 centre, float radius, QueryTriggerInteraction triggers)
    {
        CheckFinite(centre, nameof(centre));
        if (float.IsNaN(radius))
            throw new ArgumentException("The radius is not a number.", nameof(radius));
        var shape = ShapeData.Sphere(centre, MathF.Max(radius, 0));
        return new OverlapCollector { World = this, Shape = shape, Triggers = HitsTriggers(triggers) };
    }

    private OverlapCollector BoxCollector(Vector3 centre, Vector3 halfExtents, Quaternion orientation, QueryTriggerInteraction triggers)
    {
        CheckFinite(centre, nameof(centre));
        CheckFinite(halfExtents, nameof(halfExtents));
        if (!(orientation.LengthSquared() > 1e-12f))
            throw new ArgumentException("The orientation is not a valid rotation.", nameof(orientation));
        var shape = ShapeData.Box(centre, halfExtents, Quaternion.Normalize(orientation));
        return new OverlapCollector { World = this, Shape = shape, Triggers = HitsTriggers(triggers) };
    }

    private int Collect(ref OverlapCollector collector, int layerMask)
    {
        collector.Shape.Bounds(out var min, out var max);
        ForEachCandidate(min, max, layerMask, ref collector);
        return collector.Count;
    }

    private bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    private static void CheckFinite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{name} must be finite, not {v}.", name);
    }
}
