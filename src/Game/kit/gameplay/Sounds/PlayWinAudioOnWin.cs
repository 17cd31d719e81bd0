using Brenvo.Core;
using Brenvo.Utilities;
using Host.Audio;

namespace Brenvo;

/// <summary>On a win, plays the audio source of its object with a random clip of <see cref="_clips"/> (its own clip when the list is empty).</summary>
public class PlayWinAudioOnWin : GameStateMachineUser
{
    public const string NoSourceMessage = "PlayWinAudioOnWin on '{0}' has no AudioSource to play.";

    internal AudioClip?[] _clips = Array.Empty<AudioClip?>();

    protected override void OnGameWin()
    {
        var source = Get<AudioSource>();
        // The machine swallows a failing callback in silence, so a missing source is said here.
        if (source is null)
        {
            Host.Log.Error(string.Format(NoSourceMessage, Name));
            return;
        }
        if (!_clips.IsNullOrEmpty())
            source.Clip = _clips.GetRandomElement();
        source.Play();
    }
}
