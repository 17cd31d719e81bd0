using Brenvo.Core;
using Brenvo.Utilities;
using Host.Audio;

namespace Content;

/// <summary>A short jingle when the level is won or lost.</summary>
public sealed class LevelEndSounds : GameStateMachineUser
{
    public AudioClip? win;
    public AudioClip? lose;

    protected override void OnGameWin() => CommonGameplayFacade._audioManager?.PlayOneShot(win, 0.8f);

    protected override void OnGameLose() => CommonGameplayFacade._audioManager?.PlayOneShot(lose, 0.8f);
}
