using Brenvo.Utilities;
using Host.Audio;
using Host.Objects;
using Host.UI;

namespace Content;

/// <summary>A short sound on every click of a UI button (a click the button refuses while not interactable plays nothing).</summary>
public sealed class ButtonSound : Component
{
    public Button? button;
    public AudioClip? clip;
    public float volume = 0.6f;

    protected override void OnCreate() => button?.Clicked.AddListener(Play);

    private void Play() => CommonGameplayFacade._audioManager?.PlayOneShot(clip, volume);
}
