using System.Numerics;
using Host.Mathematics;

namespace Host.Tweening;

/// <summary>
/// The fixed shapes of jumps, punches and shakes, as functions of the eased progress p in [0, 1] of one loop.
/// <para>
/// Jump: the target moves in a straight line from its start to the end point with p; on top of that it rises and falls
/// <c>jumps</c> times along the up axis. Within each jump, f being the progress through that jump (0 to 1), the height
/// is power × 4f(1 − f): a parabola that peaks at <c>power</c> halfway and touches down at the jump's end. So a jump
/// of power 2 with 2 jumps over 1 s (linear) stands 2 up at 0.25 s and 0.75 s and touches down at 0.5 s and 1 s.
/// </para>
/// <para>
/// Punch: the target swings around its start value n = vibrato + 1 times, each swing a half sine wave over 1/n of the
/// progress. Swing k (from 0) reaches (1 − k/n) of the punch vector, in its direction for even k and against it, scaled
/// by the elasticity (0 to 1), for odd k. The first swing peaks at the full punch at p = 1/(2n), and the target is back
/// at its start value at p = 1. With vibrato 0 it goes out and back once; with elasticity 0 it never passes its start.
/// </para>
/// <para>
/// Shake: the target visits N = max(1, round(vibrato × duration)) points and comes back to its start, moving in a
/// straight line between them at even steps of progress (N + 1 segments). Point i (1 to N) lies along a base direction
/// drawn once per shake, alternately forwards (odd i) and backwards (even i), turned away from that line by up to
/// <c>randomness</c> degrees (0 shakes along one line, 180 in any direction), scaled per axis by the strength and,
/// with fade-out, by (N − i + 1) / N. Vibrato is therefore the number of swings per second. The draws come from the
/// tween's own seed, not from the game's random sequence, so shakes never disturb seeded game randomness.
/// </para>
/// </summary>
internal static class TweenShapes
{
    internal static float JumpHeight(float p, int jumps, float power)
    {
        if (jumps <= 0 || p <= 0f || p >= 1f)
            return 0f;
        float x = p * jumps;
        float f = x - MathF.Floor(x);
        return power * 4f * f * (1f - f);
    }

    internal static float Punch(float p, int vibrato, float elasticity)
    {
        if (p <= 0f || p >= 1f)
            return 0f;
        int swings = vibrato + 1;
        float phase = p * swings;
        int k = (int)phase;
        if (k >= swings)
            return 0f;
        float amplitude = 1f - (float)k / swings;
        float side = (k & 1) == 0 ? 1f : -elasticity;
        return amplitude * side * MathF.Sin(MathF.PI * (phase - k));
    }

    /// <summary>The offset of shake point <paramref name="index"/> (0 and <paramref name="count"/> + 1 are the start).</summary>
    internal static Vector3 ShakePoint(uint seed, int index, int count, Vector3 strength, float randomness, bool fadeOut)
    {
        if (index <= 0 || index > count)
            return Vector3.Zero;
        var dir = RandomUnit(seed, 0);
        if ((index & 1) == 0)
            dir = -dir;
        if (randomness > 0f)
        {
            float angle = randomness * Random01(seed, index, 1) * (MathF.PI / 180f);
            var axis = Vector3.Cross(dir, RandomUnit(seed, index * 2 + 1));
            if (axis.LengthSquared() < 1e-8f)
                axis = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? VectorMath.Up : VectorMath.Right);
            dir = Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
        }
        float amplitude = fadeOut ? (float)(count - index + 1) / count : 1f;
        return dir * strength * amplitude;
    }

    /// <summary>A fresh seed for a shake; mixing a running counter keeps successive shakes unrelated.</summary>
    internal static uint NextSeed(ref uint counter) => Mix(++counter * 0x9E3779B9u);

    private static Vector3 RandomUnit(uint seed, int salt)
    {
        float z = 2f * Random01(seed, salt, 2) - 1f;
        float phi = 2f * MathF.PI * Random01(seed, salt, 3);
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private static float Random01(uint seed, int index, uint salt) =>
        (Mix(seed ^ Mix(unchecked((uint)index * 0x9E3779B9u) ^ (salt * 0x85EBCA6Bu))) >> 8) * (1f / 16777216f);

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
