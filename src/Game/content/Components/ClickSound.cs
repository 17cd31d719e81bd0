using Brenvo.UI;
using Brenvo.Utilities;
using Host.Audio;

namespace Content;

/// <summary>A short click when the button on its object is pressed.</summary>
public sealed class ClickSound : DButtonListener
{
    public AudioClip? clip;

    protected override void OnClick() => CommonGameplayFacade._audioManager?.PlayOneShot(clip, 0.6f);
}
