using System.Numerics;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace Brenvo.Utilities;

/// <summary>
/// Ray casts from a transform that also draw the ray for one frame (<see cref="DebugLines"/>): green up to the hit,
/// red over the whole length on a miss. Fans of rays turn a direction about the world's vertical axis.
/// </summary>
public static class DRay
{
    /// <summary>The nearest hit of a ray from the transform's position along <paramref name="direction"/>, at most <paramref name="length"/> long.</summary>
    public static RaycastHit? GetHit(Transform transform, Vector3 direction, float length, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var origin = transform.Position;
        bool isHit = transform.SceneObject.Host.Physics.Raycast(origin, direction, out var hit, length, layerMask);
        if (isHit)
            DebugLines.Draw(origin, origin + direction * hit.Distance, Color.Green);
        else
            DebugLines.Draw(origin, origin + direction * length, Color.Red);
        // The editor pauses after each cast when the core settings ask for it; a running game has no editor to pause.
        return isHit ? hit : null;
    }

    public static RaycastHit? GetForwardHit(Transform transform, float length, int layerMask) =>
        GetHit(transform, transform.Forward, length, layerMask);

    public static bool IsHit(Transform transform, Vector3 direction, float length, int layerMask) =>
        GetHit(transform, direction, length, layerMask).HasValue;

    public static bool IsForwardHit(Transform transform, float length, int layerMask) =>
        GetForwardHit(transform, length, layerMask).HasValue;

    /// <summary>
    /// Casts <paramref name="raysCount"/> rays along <paramref name="normal"/> turned by 360 / count × i degrees about
    /// the world's vertical axis (i from 0); the hits, in ray order.
    /// </summary>
    public static RaycastHit[] GetHitAngular(Transform transform, Vector3 normal, float length, int layerMask, int raysCount = 10)
    {
        var hits = new List<RaycastHit>();
        for (int i = 0; i < raysCount; i++)
        {
            if (GetHit(transform, Turned(normal, i, raysCount), length, layerMask) is { } hit)
                hits.Add(hit);
        }
        return hits.ToArray();
    }

    /// <summary>The mean turning angle, in degrees, of the fan's rays that hit (as plain numbers: 0 and 350 give 175); null without a hit.</summary>
    public static float? GetAverageHitAngle(Transform transform, Vector3 normal, float length, int layerMask, int raysCount = 10)
    {
        float sum = 0;
        int count = 0;
        for (int i = 0; i < raysCount; i++)
        {
            if (IsHit(transform, Turned(normal, i, raysCount), length, layerMask))
            {
                sum += Angle(i, raysCount);
                count++;
            }
        }
        return count == 0 ? null : sum / count;
    }

    public static bool IsHitAngular(Transform transform, Vector3 normal, float length, int layerMask, int raysCount = 10)
    {
        for (int i = 0; i < raysCount; i++)
        {
            if (IsHit(transform, Turned(normal, i, raysCount), length, layerMask))
                return true;
        }
        return false;
    }

    private static float Angle(int i, int count) => 360f / count * i;

    private static Vector3 Turned(Vector3 normal, int i, int count) =>
        Vector3.Transform(normal, Euler.ToQuaternion(0f, Angle(i, count), 0f));
}
