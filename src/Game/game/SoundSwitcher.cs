using Brenvo.Utilities;
using Host.Audio;
using Host.Objects;
using Host.UI;

/// <summary>
/// The sound settings button: mutes and unmutes all sound through the mixer's "MasterVolume" (in decibels) and keeps
/// the level in the preference store under the same key, so it lasts across scenes and launches. Only 0 (sound on)
/// and -80 (muted) are ever stored; the cross over the button shows exactly while the stored level is -80. Every
/// scene with a switch re-applies the stored level before its first frame.
/// </summary>
public class SoundSwitcher : Component
{
    public const string MasterVolume = "MasterVolume";
    public const float Mute = -80.0f;

    /// <summary>The mixer whose "MasterVolume" is set; when left unset, the host's mixer.</summary>
    public AudioMixer? audioMixer;

    public Button? audioButton;
    public Image? cross;

    private float Stored => Host.Preferences.GetFloat(MasterVolume, 0f);

    private AudioMixer Mixer => audioMixer ?? Host.Audio.Mixer;

    protected override void OnCreate()
    {
        GameplaySugar.NotNull(audioButton, SceneObject)?.Clicked.AddListener(SwitchSound);
        UpdateCross();
    }

    protected override void OnStart() => Apply(Stored);

    private void SwitchSound()
    {
        Host.Preferences.SetFloat(MasterVolume, Stored == 0f ? Mute : 0f);
        Apply(Stored);
        UpdateCross();
    }

    private void Apply(float decibels)
    {
        if (!Mixer.SetFloat(MasterVolume, decibels))
            Host.Log.Error($"The audio mixer {Mixer.Name} has no exposed parameter \"{MasterVolume}\".");
    }

    private void UpdateCross()
    {
        if (!HostObject.IsEmpty(cross))
            cross.SceneObject.SetActive(Stored == Mute);
    }
}
