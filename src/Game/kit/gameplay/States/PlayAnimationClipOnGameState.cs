using Brenvo.Core;
using Brenvo.Utilities;
using Host.Animation;
using Host.Objects;
using Host.Tasks;

namespace Brenvo;

/// <summary>
/// Plays a random clip of a list through the animation player of its object: one list before the first frame and
/// one per state. Every request is its own sequence that waits <see cref="_delay"/> seconds of game time; requests
/// already waiting are not cancelled, so a win asks for a win clip and then a finish clip.
/// </summary>
public class PlayAnimationClipOnGameState : GameStateMachineUser
{
    public const string NoPlayerMessage = "PlayAnimationClipOnGameState needs an AnimationPlayer on its object: {0}";

    internal float _delay;
    internal float _blend = 0.3f;
    internal AnimationClip?[] _onStart = Array.Empty<AnimationClip?>();
    internal AnimationClip?[] _onRunning = Array.Empty<AnimationClip?>();
    internal AnimationClip?[] _onWin = Array.Empty<AnimationClip?>();
    internal AnimationClip?[] _onLose = Array.Empty<AnimationClip?>();
    internal AnimationClip?[] _onGameFinish = Array.Empty<AnimationClip?>();

    private AnimationPlayer? _animation;

    protected override void OnCreate() => _animation = Get<AnimationPlayer>();

    protected override void OnStart() => PlayAnimation(_onStart).Forget();

    protected override void OnGameRun() => PlayAnimation(_onRunning).Forget();

    protected override void OnGameWin() => PlayAnimation(_onWin).Forget();

    protected override void OnGameLose() => PlayAnimation(_onLose).Forget();

    protected override void OnGameFinish() => PlayAnimation(_onGameFinish).Forget();

    private async Task PlayAnimation(AnimationClip?[]? clips)
    {
        if (clips.IsNullOrEmpty())
            return;
        await GameplaySugar.Seconds(_delay);
        // A sequence still waiting when its scene was unloaded ends with the scene.
        if (IsDestroyed)
            return;
        var clip = clips.GetRandomElement();
        if (HostObject.IsEmpty(_animation))
            throw new InvalidOperationException(string.Format(NoPlayerMessage, Name));
        _animation.CrossFade(clip!, _blend, CrossFadeMode.FixedSpeed);
    }
}
