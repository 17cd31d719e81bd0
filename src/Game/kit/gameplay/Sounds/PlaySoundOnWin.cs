using Brenvo.Core;

namespace Brenvo;

/// <summary>
/// Plays the <see cref="SoundPresetPlayer"/> of its object when the level starts running. Despite its name it has
/// no win callback: a win plays nothing.
/// </summary>
public class PlaySoundOnWin : GameStateMachineUser
{
    public const string NoPlayerMessage = "PlaySoundOnWin on '{0}' has no SoundPresetPlayer to play.";

    private SoundPresetPlayer? _soundPlayer;

    protected override void OnCreate() => _soundPlayer = Get<SoundPresetPlayer>();

    protected override void OnGameRun()
    {
        // The machine swallows a failing callback in silence, so a missing player is said here.
        if (_soundPlayer is null)
        {
            Host.Log.Error(string.Format(NoPlayerMessage, Name));
            return;
        }
        _soundPlayer.Play();
    }
}
