using System.Numerics;
using Host.Mathematics;

namespace Host.Physics;

// Ray casts. The ray walks the grid cell by cell from its origin, so a short ray costs the cells it crosses; the
// nearest-hit cast stops at the first cell beyond its best hit. A ray starting inside a collider does not hit it.
public sealed partial class PhysicsWorld
{
    private interface IRaySink
    {
        /// <summary>Hits farther than this are not wanted.</summary>
        float Limit { get; }

        void Add(int slot, float t, Vector3 normal);
    }

    private struct NearestSink : IRaySink
    {
        public float Best;
        public int Slot;
        public Vector3 Normal;

        public readonly float Limit => Best;

        public void Add(int slot, float t, Vector3 normal)
        {
            if (t < Best)
            {
                Best = t;
                Slot = slot;
                Normal = normal;
            }
        }
    }

    private struct AllSink : IRaySink
    {
        public PhysicsWorld World;
        public Ray Ray;
        public float Max;
        public RaycastHit[]? Buffer;
        public List<RaycastHit>? List;
        public int Count;

        public readonly float Limit => Max;

        public void Add(int slot, float t, Vector3 normal)
        {
            var hit = new RaycastHit(Ray.GetPoint(t), normal, t, World._colliders[slot]!);
            if (List is not null)
            {
                List.Add(hit);
                Count++;
                return;
            }
            // Keep the nearest hits that fit, in order: insert, dropping the farthest when full.
            var buffer = Buffer!;
            int i = Count < buffer.Length ? Count++ : buffer.Length;
            while (i > 0 && buffer[i - 1].Distance > t)
            {
                if (i < buffer.Length)
                    buffer[i] = buffer[i - 1];
                i--;
            }
            if (i < buffer.Length)
                buffer[i] = hit;
        }
    }

    private sealed class HitOrder : IComparer<RaycastHit>
    {
        public static readonly HitOrder Instance = new();

        public int Compare(RaycastHit a, RaycastHit b) => a.Distance.CompareTo(b.Distance);
    }

    /// <summary>True when the ray hits a collider within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest hit of the ray within <paramref name="maxDistance"/>, in <paramref name="hit"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!ValidRay(ray, maxDistance))
            return false;
        var sink = new NearestSink { Best = maxDistance, Slot = -1 };
        CastRay(ray.Origin, ray.Direction, layerMask, HitsTriggers(triggers), ref sink);
        if (sink.Slot < 0)
            return false;
        hit = new RaycastHit(ray.GetPoint(sink.Best), sink.Normal, sink.Best, _colliders[sink.Slot]!);
        return true;
    }

    /// <summary>The nearest hit of a ray from <paramref name="origin"/> along <paramref name="direction"/> (a zero direction hits nothing).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!(VectorMath.LengthSquared(direction) > 1e-20f))
            return false;
        return Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);
    }

    /// <summary>
    /// Writes every hit of the ray within <paramref name="maxDistance"/> into <paramref name="results"/>, nearest
    /// first; when there are more than it holds, the nearest ones. Returns how many it wrote.
    /// </summary>
    public int RaycastAll(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !ValidRay(ray, maxDistance))
            return 0;
        var sink = new AllSink { World = this, Ray = ray, Max = maxDistance, Buffer = results };
        CastRay(ray.Origin, ray.Direction, layerMask, HitsTriggers(triggers), ref sink);
        return sink.Count;
    }

    /// <summary>Clears <paramref name="results"/>, then fills it with every hit of the ray, nearest first; returns their number.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!ValidRay(ray, maxDistance))
            return 0;
        var sink = new AllSink { World = this, Ray = ray, Max = maxDistance, List = results };
        CastRay(ray.Origin, ray.Direction, layerMask, HitsTriggers(triggers), ref sink);
        results.Sort(HitOrder.Instance);
        return sink.Count;
    }

    private static bool ValidRay(Ray ray, float maxDistance)
    {
        var o = ray.Origin;
        return maxDistance >= 0 && float.IsFinite(o.X) && float.IsFinite(o.Y) && float.IsFinite(o.Z);
    }

    private void CastRay<T>(Vector3 o, Vector3 d, int layerMask, bool triggers, ref T sink) where T : struct, IRaySink
    {
        int stamp = NextStamp();
        var inv = Narrowphase.SafeInverse(d);
        if (BruteForce)
        {
            for (int slot = 0; slot < _slotEnd; slot++)
                TestRay(slot, o, d, inv, layerMask, triggers, ref sink);
            return;
        }
        if ((_largeLayers & layerMask) != 0)
            foreach (int slot in _large)
                TestRay(slot, o, d, inv, layerMask, triggers, ref sink);
        if ((_pendingLayers & layerMask) != 0)
            foreach (int slot in _pending)
                TestRay(slot, o, d, inv, layerMask, triggers, ref sink);
        if (_grid.CellCount == 0)
            return;

        // Clip the ray to the occupied cells, then step from cell to cell (x and z only: cells are columns).
        float cs = _grid.CellSize;
        float tEnter = 0, tExit = sink.Limit;
        if (!ClipSlab(o.X, inv.X, _grid.MinX * cs, (_grid.MaxX + 1) * cs, ref tEnter, ref tExit)
            || !ClipSlab(o.Z, inv.Z, _grid.MinZ * cs, (_grid.MaxZ + 1) * cs, ref tEnter, ref tExit))
            return;
        var start = o + d * tEnter;
        int cx = Math.Clamp(_grid.Coord(start.X), _grid.MinX, _grid.MaxX);
        int cz = Math.Clamp(_grid.Coord(start.Z), _grid.MinZ, _grid.MaxZ);
        int stepX = d.X > 0 ? 1 : -1, stepZ = d.Z > 0 ? 1 : -1;
        float nextX = ((d.X > 0 ? cx + 1 : cx) * cs - o.X) * inv.X;
        float nextZ = ((d.Z > 0 ? cz + 1 : cz) * cs - o.Z) * inv.Z;
        float deltaX = cs * MathF.Abs(inv.X), deltaZ = cs * MathF.Abs(inv.Z);
        var items = _grid.Items;
        while (true)
        {
            if (_grid.TryGetCell(cx, cz, out int begin, out int count, out int mask) && (mask & layerMask) != 0)
            {
                for (int i = begin, end = begin + count; i < end; i++)
                {
                    if (FirstVisit(items[i], stamp, out int slot))
                        TestRay(slot, o, d, inv, layerMask, triggers, ref sink);
                }
            }
            float leave = MathF.Min(nextX, nextZ);
            if (leave > sink.Limit || leave > tExit)
                return;
            if (nextX < nextZ)
            {
                cx += stepX;
                nextX += deltaX;
            }
            else
            {
                cz += stepZ;
                nextZ += deltaZ;
            }
            if (cx < _grid.MinX || cx > _grid.MaxX || cz < _grid.MinZ || cz > _grid.MaxZ)
                return;
        }
    }

    private static bool ClipSlab(float o, float inv, float min, float max, ref float tEnter, ref float tExit)
    {
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        tEnter = MathF.Max(tEnter, t1);
        tExit = MathF.Min(tExit, t2);
        return tEnter <= tExit;
    }

    private void TestRay<T>(int slot, Vector3 o, Vector3 d, Vector3 inv, int layerMask, bool triggers, ref T sink) where T : struct, IRaySink
    {
        ref var st = ref _states[slot];
        if ((st.LayerBit & layerMask) == 0 || (st.Flags & ColliderFlags.Empty) != 0 || _colliders[slot] is null
            || (!triggers && (st.Flags & ColliderFlags.Trigger) != 0))
            return;
        float limit = sink.Limit;
        if (!st.Shape.Unbounded && !Narrowphase.RayBounds(st.Min, st.Max, o, inv, limit))
            return;
        if (Narrowphase.Ray(st.Shape, o, d, limit, out float t, out var normal))
            sink.Add(slot, t, normal);
    }
}
