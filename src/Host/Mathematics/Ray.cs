/*
 * Pairs a start point with a direction normalized at construction, so the distance given to
 * GetPoint is a true length.
 */
using System.Numerics;

namespace Host.Mathematics;

/// <summary>A half-line from <see cref="Origin"/> along the unit <see cref="Direction"/>.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        // A zero vector would normalize to NaN, so it becomes +Z instead.
        Direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : VectorMath.Forward;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin}, {Direction})";
}
