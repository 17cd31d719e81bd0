using Host.Audio;

namespace Host.Services.Feedback;

/// <summary>A one-shot of the clip through the audio source on the player's object (none there: silent).</summary>
public sealed class SoundFeedback : FeedbackEffect
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1;

    public override void Play(FeedbackPlayer player)
    {
        if (Clip is null || player.GetComponent<AudioSource>() is not { } source)
            return;
        source.PlayOneShot(Clip, Volume);
    }
}
