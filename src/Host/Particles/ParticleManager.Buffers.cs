using System.Runtime.CompilerServices;

namespace Host.Particles;

// Particle buffers outlive their playing: a system that holds no particles any more (played out, switched off or
// destroyed) hands its buffer back, and a system that grows takes one of the right size from here first, so the
// many kept copies of an effect (a dropped orb's glow, a corpse's smoke) share the buffers of the few that play
// at a time instead of each allocating its own at its first play.
public sealed partial class ParticleManager
{
    // Enough for the effects of a crowd playing at once (a few thousand small buffers); beyond that, buffers of a
    // size go to the collector.
    private const long MaxKeptBytesPerSize = 4 << 20;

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
        if ((long)(kept.Count + 1) * buffer.Length * Unsafe.SizeOf<Particle>() <= MaxKeptBytesPerSize || kept.Count == 0)
            kept.Push(buffer);
    }
}
