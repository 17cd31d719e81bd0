/*
 * Voices are slots in a fixed array: Take finds one, Start fills it and Release empties it. A
 * source remembers only the slot of its main clip, in MainVoice; its one-shots are found by
 * scanning the array for their source. A remembered slot may since hold another sound, so queries
 * and pausing check it with IsVoiceOf first.
 */
namespace Host.Audio;

// Starting, stopping and querying voices.
public sealed partial class AudioSystem
{
    internal void PlayMain(AudioSource source, AudioClip clip)
    {
        // Freed before Take, so a restart finds a slot even when all the others are busy.
        // MainVoice is overwritten below, so Release is not needed here.
        if (source.MainVoice >= 0 && IsVoiceOf(source.MainVoice, source))
            _voices[source.MainVoice].Active = false;
        int v = Take();
        source.MainVoice = v;
        if (v >= 0)
            Start(v, source, clip, 1f, oneShot: false);
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        int v = Take();
        if (v >= 0)
            Start(v, source, clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale), oneShot: true);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active && ReferenceEquals(_voices[i].Source, source))
                Release(i);
        source.MainVoice = -1;
    }

    internal bool IsVoiceOf(int voice, AudioSource source) =>
        _voices[voice].Active && !_voices[voice].OneShot && ReferenceEquals(_voices[voice].Source, source);

    internal float VoiceTime(int voice, AudioSource source) =>
        IsVoiceOf(voice, source) ? (float)(_voices[voice].Position / _voices[voice].Clip!.SampleRate) : 0f;

    internal void SetPaused(int voice, AudioSource source, bool paused)
    {
        if (IsVoiceOf(voice, source))
            _voices[voice].Paused = paused;
    }

    private void Start(int v, AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        _voices[v] = new Voice
        {
            Active = true,
            OneShot = oneShot,
            Source = source,
            Clip = clip,
            VolumeScale = volumeScale,
            Started = ++_startCounter,
        };
    }

    /// <summary>A free voice, else the oldest one-shot's, else -1.</summary>
    private int Take()
    {
        int oldest = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].Active)
                return i;
            // Started grows with each start, so the lowest is the oldest: of one-shots numbered 7
            // and 4, 4 gives way. Main clips are passed over.
            if (_voices[i].OneShot && (oldest < 0 || _voices[i].Started < _voices[oldest].Started))
                oldest = i;
        }
        if (oldest >= 0)
            Release(oldest);
        return oldest;
    }

    private void Release(int v)
    {
        var source = _voices[v].Source;
        // A one-shot that ends must leave MainVoice alone, since the source's main clip may still
        // be playing in another slot.
        if (source is not null && !_voices[v].OneShot && source.MainVoice == v)
            source.MainVoice = -1;
        _voices[v] = default;
    }
}
