using Host.Objects;

namespace Host.Audio;

/// <summary>
/// Plays sounds into the host's mixer: its <see cref="Clip"/> (one at a time, looping or not) and any number of
/// overlapping one-shots. Volume, pitch and mute are read live, so changes reach sounds already playing. Disabling
/// the component, or deactivating or destroying its object, stops all its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

    [NonSerialized]
    internal int MainVoice = -1;

    public AudioClip? Clip { get; set; }

    /// <summary>From 0 (silent) to 1 (full).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch: 1 as recorded, 2 an octave higher, 0.5 an octave lower (0 to 3).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Play <see cref="Clip"/> whenever the component is enabled or its object activated.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while <see cref="Clip"/> plays (also while paused); one-shots do not count.</summary>
    public bool IsPlaying => MainVoice >= 0 && Host.Audio.IsVoiceOf(MainVoice, this);

    /// <summary>Seconds into <see cref="Clip"/>.</summary>
    public float Time => MainVoice >= 0 ? Host.Audio.VoiceTime(MainVoice, this) : 0f;

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it when it plays). Nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null || SceneObject is null)
            return;
        Host.Audio.PlayMain(this, Clip);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever the source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (SceneObject is null || !IsActiveAndEnabled)
            return;
        Host.Audio.PlayOneShot(this, clip, volumeScale);
    }

    /// <summary>Stops <see cref="Clip"/> and every one-shot of this source.</summary>
    public void Stop()
    {
        if (SceneObject is not null)
            Host.Audio.StopAll(this);
    }

    /// <summary>Holds <see cref="Clip"/> where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (MainVoice >= 0)
            Host.Audio.SetPaused(MainVoice, this, true);
    }

    public void UnPause()
    {
        if (MainVoice >= 0)
            Host.Audio.SetPaused(MainVoice, this, false);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();
}
