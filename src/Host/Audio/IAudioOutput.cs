namespace Host.Audio;

/// <summary>
/// Where the mixed sound goes: the window backend's audio device. Once per frame the mixer hands over that frame's
/// mono samples (about the frame's real duration times <see cref="SampleRate"/>), already scaled by the master
/// volume and clamped to [-1, 1]. Without an output the mixer only keeps time, silently.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Samples per second the output plays.</summary>
    int SampleRate { get; }

    /// <summary>Receives the next samples; the span is only valid during the call.</summary>
    void Submit(ReadOnlySpan<float> samples);
}
