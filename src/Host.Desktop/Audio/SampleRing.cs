namespace Host.Desktop.Audio;

/// <summary>
/// A first-in first-out store of mono samples between the mixer, which hands over each frame's samples, and the
/// device, which takes them in fixed blocks. Reading more than is held pads with silence; holding more than
/// <see cref="MaxHeld"/> drops the oldest, so a stall cannot build up a growing delay.
/// </summary>
internal sealed class SampleRing
{
    private readonly float[] _samples;
    private int _start;

    public SampleRing(int maxHeld)
    {
        if (maxHeld <= 0)
            throw new ArgumentOutOfRangeException(nameof(maxHeld), "The ring must hold at least one sample.");
        _samples = new float[maxHeld];
    }

    /// <summary>The most samples kept; beyond it the oldest are dropped.</summary>
    public int MaxHeld => _samples.Length;

    /// <summary>Samples waiting to be read.</summary>
    public int Count { get; private set; }

    /// <summary>Samples dropped so far because the ring was full.</summary>
    public long Dropped { get; private set; }

    /// <summary>Reads padded with silence so far.</summary>
    public long Underruns { get; private set; }

    public void Write(ReadOnlySpan<float> samples)
    {
        if (samples.Length >= _samples.Length)
        {
            // Only the newest fit.
            Dropped += Count + samples.Length - _samples.Length;
            samples[^_samples.Length..].CopyTo(_samples);
            _start = 0;
            Count = _samples.Length;
            return;
        }
        int overflow = Count + samples.Length - _samples.Length;
        if (overflow > 0)
        {
            _start = (_start + overflow) % _samples.Length;
            Count -= overflow;
            Dropped += overflow;
        }
        int end = (_start + Count) % _samples.Length;
        int first = Math.Min(samples.Length, _samples.Length - end);
        samples[..first].CopyTo(_samples.AsSpan(end));
        samples[first..].CopyTo(_samples);
        Count += samples.Length;
    }

    /// <summary>Fills <paramref name="into"/> with the oldest samples, silence after them; returns how many were real.</summary>
    public int Read(Span<float> into)
    {
        int n = Math.Min(into.Length, Count);
        int first = Math.Min(n, _samples.Length - _start);
        _samples.AsSpan(_start, first).CopyTo(into);
        _samples.AsSpan(0, n - first).CopyTo(into[first..]);
        into[n..].Clear();
        _start = (_start + n) % _samples.Length;
        Count -= n;
        if (n < into.Length)
            Underruns++;
        return n;
    }

    public void Clear()
    {
        _start = 0;
        Count = 0;
    }
}
