using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;

namespace Brenvo;

/// <summary>
/// Stateless helpers: distances, chances, random points and random pushes on rigid bodies. Every draw goes through
/// <see cref="DMath"/>, so the launch's seed decides them.
/// </summary>
/// <remarks>
/// <see cref="DistanceTo(Vector3, Vector3)"/> and <see cref="Abs(float)"/> are plain static operations, not
/// extensions: <see cref="MathSugar"/> offers the same ones as extensions, and two equal extensions would make every
/// call ambiguous in a file that uses both namespaces.
/// </remarks>
public static class DunvikSugar
{
    public static float DistanceTo(Vector3 from, Vector3 to) => MathSugar.DistanceTo(from, to);

    public static float DistanceTo(Transform from, Transform to) => MathSugar.DistanceTo(from, to);

    public static float Abs(float f) => MathF.Abs(f);

    /// <summary>
    /// The absolute value; the most negative integer, which has no positive counterpart, gives the largest integer
    /// instead of staying negative.
    /// </summary>
    public static int Abs(int f) => f >= 0 ? f : f == int.MinValue ? int.MaxValue : -f;

    /// <summary>True when <see cref="DMath.RandomSign"/> gives +1.</summary>
    public static bool FlipCoin() => DMath.RandomSign() == 1;

    /// <summary>As <see cref="FlipCoin()"/>; the integer is not used.</summary>
    public static bool FlipCoin(this int f) => FlipCoin();

    /// <summary>As <see cref="DMath.RandomSign"/>; the integer is not used.</summary>
    public static int RandomSign(this int f) => DMath.RandomSign();

    /// <summary>True when <paramref name="chance"/> is at least a uniform draw over [0, 1].</summary>
    public static bool Yes(this float chance) => chance >= DMath.Random(0f, 1f);

    /// <summary>The opposite of <see cref="Yes"/> (one draw).</summary>
    public static bool No(this float chance) => !Yes(chance);

    /// <summary>A random point on the horizontal plane: x and z in [−a, a] (or [0, a]), y 0.</summary>
    public static Vector3 RandomPointInsideBoxY0(this float a, bool includeNegative = true) =>
        DMath.RandomPointInsideBox(a, 0f, a, includeNegative);

    /// <summary>Per axis x, y, z a draw in [−v, v] of that axis, or [0, v] without <paramref name="includeNegative"/>.</summary>
    public static Vector3 RandomPointInsideBox(this Vector3 v, bool includeNegative = true) =>
        DMath.RandomPointInsideBox(v.X, v.Y, v.Z, includeNegative);

    /// <summary>
    /// An impulse toward <paramref name="target"/> of a strength drawn from <paramref name="force"/>, then a random
    /// impulse spin whose axes are each drawn within a magnitude drawn from <paramref name="torque"/>.
    /// </summary>
    public static void AddForceAndTorque(this Rigidbody rb, Transform target, Vector2 force, Vector2 torque)
    {
        ArgumentNullException.ThrowIfNull(rb);
        ArgumentNullException.ThrowIfNull(target);
        var delta = target.Position - rb.Transform.Position;
        float distance = delta.Length();
        var direction = distance > 1e-5f ? delta / distance : Vector3.Zero;
        rb.AddForce(direction * DMath.RandomFloat(force), ForceMode.Impulse);
        AddRandomTorque(rb, torque);
    }

    /// <summary>
    /// An explosion push from <paramref name="target"/> (strength, radius and upward modifier drawn from their
    /// ranges in that order, applied as a continuous force), then a random impulse spin as in
    /// <see cref="AddForceAndTorque"/>.
    /// </summary>
    public static void AddExplosiveForceAndTorque(this Rigidbody rb, Transform target, Vector2 force, Vector2 r, Vector2 u, Vector2 torque)
    {
        ArgumentNullException.ThrowIfNull(rb);
        ArgumentNullException.ThrowIfNull(target);
        float strength = DMath.RandomFloat(force);
        float radius = DMath.RandomFloat(r);
        float upwards = DMath.RandomFloat(u);
        rb.AddExplosionForce(strength, target.Position, radius, upwards, ForceMode.Force);
        AddRandomTorque(rb, torque);
    }

    private static void AddRandomTorque(Rigidbody rb, Vector2 torque)
    {
        float magnitude = DMath.RandomFloat(torque);
        rb.AddTorque(DMath.RandomPointInsideBox(magnitude, true), ForceMode.Impulse);
    }
}
