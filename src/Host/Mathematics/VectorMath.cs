using System.Numerics;

namespace Host.Mathematics;

/// <summary>Small vector helpers the host's modules share.</summary>
public static class VectorMath
{
    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);

    /// <summary>
    /// The rotation whose forward is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as
    /// it can be. A zero forward gives the identity.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Forward parallel to up: pick any perpendicular right.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Up : Right, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the basis vectors in System.Numerics' row-vector convention.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> with +Y as up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    /// <summary>Rotates a vector by a rotation.</summary>
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> as a critically damped spring that takes
    /// about <paramref name="smoothTime"/> seconds to get there, without overshooting it; <paramref name="velocity"/>
    /// carries the spring's state from one call to the next. <paramref name="maxSpeed"/> limits the speed (infinity:
    /// no limit). A step of 0 leaves the point where it is; a smoothing time of 0 or less jumps to the target.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0))
            return current;
        if (!(smoothTime > 0))
        {
            velocity = Vector3.Zero;
            return target;
        }
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A close fit of e^-x that stays stable for large steps.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        float maxChange = maxSpeed * smoothTime;
        if (float.IsFinite(maxChange) && change.LengthSquared() > maxChange * maxChange)
            change = Vector3.Normalize(change) * maxChange;
        var goal = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = goal + (change + temp) * decay;
        // Never past the target: a spring that would overshoot stops on it.
        if (Vector3.Dot(target - current, result - target) > 0)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }

    // System.Numerics works the sums below out with the processor's dot-product instruction, whose long latency holds
    // up a chain of steps that wait on one another, as a steering or a shape test does. Written out, they give the
    // same results, bit for bit (the instruction sums the products in this order), in about half the time.

    internal static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    internal static float LengthSquared(Vector2 v) => v.X * v.X + v.Y * v.Y;

    internal static float Length(Vector2 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y);

    internal static float Distance(Vector2 a, Vector2 b) => Length(a - b);

    internal static float DistanceSquared(Vector2 a, Vector2 b) => LengthSquared(a - b);

    internal static Vector2 Normalize(Vector2 v) => v / Length(v);

    internal static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    internal static float LengthSquared(Vector3 v) => v.X * v.X + v.Y * v.Y + v.Z * v.Z;

    internal static float Length(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y + v.Z * v.Z);

    internal static float Distance(Vector3 a, Vector3 b) => Length(a - b);

    internal static float DistanceSquared(Vector3 a, Vector3 b) => LengthSquared(a - b);

    internal static Vector3 Normalize(Vector3 v) => v / Length(v);
}
