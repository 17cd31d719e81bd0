namespace Host.Rendering.Cameras;

/// <summary>
/// Smooth one-dimensional noise in [-1, 1]: two octaves of gradient noise over hashed integer lattice points, so the
/// same seed and position always give the same value on every machine.
/// </summary>
internal static class SmoothNoise
{
    /// <summary>The noise of channel <paramref name="seed"/> at <paramref name="x"/>, within [-1, 1].</summary>
    public static float Sample(int seed, float x)
    {
        float v = Octave(seed, x) + 0.5f * Octave(seed ^ 0x5bd1e995, x * 2f + 17.31f);
        // One octave of 1-D gradient noise stays within ±0.5, so the sum stays within ±0.75.
        return Math.Clamp(v / 0.75f, -1f, 1f);
    }

    private static float Octave(int seed, float x)
    {
        float floor = MathF.Floor(x);
        int i = (int)floor;
        float f = x - floor;
        float g0 = Gradient(seed, i), g1 = Gradient(seed, i + 1);
        float u = f * f * f * (f * (f * 6f - 15f) + 10f);
        float a = g0 * f, b = g1 * (f - 1f);
        return a + (b - a) * u;
    }

    /// <summary>The lattice repeats after this many points, so a phase wrapped by it continues seamlessly.</summary>
    public const int Period = 65536;

    // A lattice point's slope in [-1, 1], from an integer hash of the seed and the point.
    private static float Gradient(int seed, int i)
    {
        uint h = unchecked((uint)(i & (Period - 1)) * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) / 8388607.5f - 1f;
    }
}
