namespace Host.Particles;

// Particle buffers outlive their systems: a destroyed system hands its buffer back, and a system that outgrows
// its own takes one of the right size from here first, so copies of effects made while the game runs (a dropped
// orb's glow, a corpse's smoke) reuse what earlier copies left instead of allocating.
public sealed partial class ParticleManager
{
    // Enough for the effects of a crowd's worth of copies at once; beyond that, buffers go to the collector.
    private const int MaxKeptPerSize = 256;

    private readonly Dictionary<int, Stack<Particle[]>> _freeBuffers = new();

    /// <summary>A buffer of exactly <paramref name="length"/> particles: a kept one, or a new one.</summary>
    internal Particle[] RentBuffer(int length)
    {
        if (_freeBuffers.TryGetValue(length, out var kept) && kept.Count > 0)
            return kept.Pop();
        return new Particle[length];
    }

    /// <summary>Keeps <paramref name="buffer"/> for a later <see cref="RentBuffer"/> of its length.</summary>
    internal void ReturnBuffer(Particle[] buffer)
    {
        if (buffer.Length == 0)
            return;
        if (!_freeBuffers.TryGetValue(buffer.Length, out var kept))
            _freeBuffers[buffer.Length] = kept = new Stack<Particle[]>();
        if (kept.Count < MaxKeptPerSize)
            kept.Push(buffer);
    }
}
