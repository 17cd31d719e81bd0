using Brenvo.Utilities;
using Host.Audio;
using Host.Objects;

/// <summary>
/// The scene's one-shot sound player: weapons, level-ups, the upgrade choice and the experience pick-up play their
/// clips through it, reaching it through <see cref="CommonGameplayFacade._audioManager"/>, where it registers itself
/// when created.
/// </summary>
public class AudioManager : Component
{
    /// <summary>The source the clips play on; when left unset, the audio source on the manager's own object.</summary>
    public AudioSource? audioSource;

    protected override void OnCreate()
    {
        CommonGameplayFacade._audioManager = this;
        if (HostObject.IsEmpty(audioSource))
            audioSource = GetComponent<AudioSource>();
        if (HostObject.IsEmpty(audioSource))
            Host.Log.Error($"AudioManager on {Name} has no audio source: its sounds will not play.");
    }

    /// <summary>Plays <paramref name="audioClip"/> once at <paramref name="volume"/> times the source's volume, over whatever it plays.</summary>
    public void PlayOneShot(AudioClip? audioClip, float volume)
    {
        if (audioClip is null)
        {
            // A sound left unset in the settings must not stop the shot, level-up or pick-up that asked for it.
            Host.Log.Error("AudioManager.PlayOneShot was called without a clip.");
            return;
        }
        if (!HostObject.IsEmpty(audioSource))
            audioSource.PlayOneShot(audioClip, volume);
    }
}
