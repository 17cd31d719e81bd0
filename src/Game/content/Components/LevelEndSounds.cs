using Brenvo.Core;
using Brenvo.Utilities;
using Host.Audio;

namespace Content;

/// <summary>A short jingle when the level is won or lost; either may be left unset.</summary>
public sealed class LevelEndSounds : GameStateMachineUser
{
    public AudioClip? win;
    public AudioClip? lose;

    protected override void OnGameWin() => Play(win);

    protected override void OnGameLose() => Play(lose);

    private static void Play(AudioClip? clip)
    {
        if (clip is not null)
            CommonGameplayFacade._audioManager?.PlayOneShot(clip, 0.8f);
    }
}
