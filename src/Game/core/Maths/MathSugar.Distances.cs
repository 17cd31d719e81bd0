using System.Numerics;
using Host.Objects;
using Host.Physics;

namespace Brenvo.Utilities;

/// <summary>
/// Stateless math helpers of the framework: distances and range tests, the nearest element of a collection,
/// averages, clamps and limits, angles, and turning on the horizontal plane.
/// </summary>
public static partial class MathSugar
{
    public static float DistanceTo(this Vector3 from, Vector3 to) => MathF.Sqrt(SqrDistance(from, to));

    /// <summary>The distance between the world positions.</summary>
    public static float DistanceTo(this Transform from, Transform to) =>
        DistanceTo(PositionOf(from, nameof(from)), PositionOf(to, nameof(to)));

    /// <summary>The distance from the transform to the scene's <see cref="Player"/>; fails when the scene has none.</summary>
    public static float DistanceToPlayer(this Transform t)
    {
        var player = CommonGameplayFacade._player
            ?? throw new InvalidOperationException("The scene has no active Player to measure the distance to.");
        return DistanceTo(t, player.Transform);
    }

    /// <summary>The squared distance is strictly less than <paramref name="d"/> squared.</summary>
    public static bool InRange(this Transform from, Transform to, float d) =>
        InRange(from, PositionOf(to, nameof(to)), d);

    public static bool InRange(this Transform from, Vector3 to, float d) => SqrDistance(PositionOf(from, nameof(from)), to) < d * d;

    /// <summary>As <see cref="InRange(Transform, Vector3, float)"/> on the horizontal plane (x and z only).</summary>
    public static bool InRangeIgnoreY(this Transform from, Vector3 to, float d)
    {
        var p = PositionOf(from, nameof(from));
        float dx = p.X - to.X;
        float dz = p.Z - to.Z;
        return dx * dx + dz * dz < d * d;
    }

    // The nearest element: the first element is the answer until a strictly nearer one comes, so ties go to the
    // earlier element and an element at a distance that is not a number never wins.

    public static Transform Closest(this Transform from, Transform[] to) => ClosestTransform(from, to);

    public static Transform Closest(this Transform from, List<Transform> to) => ClosestTransform(from, to);

    /// <summary>The transform of the nearest component.</summary>
    public static Transform Closest(this Transform from, Component[] to) => ClosestComponent(from, to).Transform;

    /// <summary>The transform of the nearest component.</summary>
    public static Transform Closest(this Transform from, List<Component> to) => ClosestComponent(from, to).Transform;

    public static T Closest<T>(this Transform from, List<T> to) where T : Component => ClosestComponent(from, to);

    public static T Closest<T>(this Transform from, IEnumerable<T> to) where T : Component
    {
        ArgumentNullException.ThrowIfNull(to);
        var origin = PositionOf(from, nameof(from));
        using var e = to.GetEnumerator();
        if (!e.MoveNext())
            throw new InvalidOperationException("Sequence contains no elements");
        var best = e.Current;
        float bestDistance = float.MaxValue;
        do
            Consider(e.Current, SqrDistance(origin, PositionOf(e.Current)), ref best, ref bestDistance);
        while (e.MoveNext());
        return best;
    }

    /// <summary>
    /// The <typeparamref name="T"/> on the object of the nearest collider that carries one, or null. Empty and
    /// destroyed colliders are skipped, and a nearer collider without <typeparamref name="T"/> does not hide a
    /// farther one with it. An empty list is an error.
    /// </summary>
    public static T? ClosestOfType<T>(this Transform from, List<Collider> to) where T : class
    {
        ArgumentNullException.ThrowIfNull(to);
        var origin = PositionOf(from, nameof(from));
        _ = to[0];
        T? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in to)
        {
            if (HostObject.IsEmpty(c) || c.SceneObject.IsDestroyed)
                continue;
            float d = SqrDistance(origin, c.Transform.Position);
            // The component is looked up only for a nearer collider: most of a crowd is farther than the best so far.
            if (!(d < bestDistance))
                continue;
            var candidate = c.SceneObject.GetComponent<T>();
            if (candidate is not null)
            {
                best = candidate;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>The per-axis mean of the world positions (of an array or any sequence); an empty one is an error.</summary>
    public static Vector3 AveragePosition(this IEnumerable<Transform> transforms)
    {
        ArgumentNullException.ThrowIfNull(transforms);
        return Average(transforms.Select(static t => PositionOf(t, "an element")));
    }

    /// <summary>The per-axis mean (of an array or any sequence); an empty one is an error.</summary>
    public static Vector3 Average(this IEnumerable<Vector3> vectors)
    {
        ArgumentNullException.ThrowIfNull(vectors);
        var sum = Vector3.Zero;
        int count = 0;
        foreach (var v in vectors)
        {
            sum += v;
            count++;
        }
        if (count == 0)
            throw new InvalidOperationException("Sequence contains no elements");
        return sum / count;
    }

    // x² + y² first, then z², in that order, so that equal inputs give equal sums wherever this is used.
    internal static float SqrDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dy = a.Y - b.Y;
        float dz = a.Z - b.Z;
        return dx * dx + dy * dy + dz * dz;
    }

    // Indexed walks over arrays and lists alike, so that no enumerator is made.
    private static Transform ClosestTransform(Transform from, IReadOnlyList<Transform> to)
    {
        ArgumentNullException.ThrowIfNull(to);
        var origin = PositionOf(from, nameof(from));
        var best = to[0];
        float bestDistance = float.MaxValue;
        for (int i = 0; i < to.Count; i++)
            Consider(to[i], SqrDistance(origin, PositionOf(to[i], "an element")), ref best, ref bestDistance);
        return best;
    }

    private static T ClosestComponent<T>(Transform from, IReadOnlyList<T> to) where T : Component
    {
        ArgumentNullException.ThrowIfNull(to);
        var origin = PositionOf(from, nameof(from));
        var best = to[0];
        float bestDistance = float.MaxValue;
        for (int i = 0; i < to.Count; i++)
            Consider(to[i], SqrDistance(origin, PositionOf(to[i])), ref best, ref bestDistance);
        return best;
    }

    private static void Consider<T>(T candidate, float distance, ref T best, ref float bestDistance)
    {
        if (distance < bestDistance)
        {
            best = candidate;
            bestDistance = distance;
        }
    }

    // Reading the place of an empty or destroyed object is a caller's mistake; say so rather than measure from a
    // position that no longer means anything.
    private static Vector3 PositionOf(Transform? t, string what)
    {
        if (t is null)
            throw new ArgumentNullException(what, "A transform to measure from or to is missing.");
        if (t.IsDestroyed)
            throw new InvalidOperationException($"The transform of '{t.Name}' ({what}) was destroyed; its position can't be read.");
        return t.Position;
    }

    private static Vector3 PositionOf(Component? c)
    {
        if (c is null)
            throw new ArgumentNullException(nameof(c), "A component to measure to is missing.");
        if (c.IsDestroyed)
            throw new InvalidOperationException($"The {c.GetType().Name} of '{c.Name}' was destroyed; its position can't be read.");
        return PositionOf(c.Transform, c.Name);
    }
}
