using Host.Assets;

namespace Host.Audio;

/// <summary>A mono sound as float samples in [-1, 1] at <see cref="SampleRate"/> samples per second.</summary>
public sealed class AudioClip : Asset
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate must be positive.");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The sample at a fractional position, interpolated linearly (0 outside the clip).</summary>
    internal float SampleAt(double position)
    {
        if (position < 0)
            return 0f;
        int i = (int)position;
        if (i >= _samples.Length)
            return 0f;
        float a = _samples[i];
        float b = i + 1 < _samples.Length ? _samples[i + 1] : 0f;
        return a + (b - a) * (float)(position - i);
    }
}
