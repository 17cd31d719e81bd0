using Host.Audio;

namespace Game.Tests.Shooter;

/// <summary>An audio device that keeps the loudest sample it was handed since the last <see cref="Reset"/>.</summary>
public sealed class LoudestOutput : IAudioOutput
{
    public int SampleRate => 44100;

    public float Peak { get; private set; }

    public void Reset() => Peak = 0;

    public void Submit(ReadOnlySpan<float> samples)
    {
        foreach (var s in samples)
            Peak = Math.Max(Peak, Math.Abs(s));
    }

    /// <summary>A steady tone of half the full level, <paramref name="seconds"/> long.</summary>
    public static AudioClip Tone(float seconds = 0.5f)
    {
        var samples = new float[(int)(44100 * seconds)];
        Array.Fill(samples, 0.5f);
        return new AudioClip("Tone", samples, 44100);
    }
}
