using System.Collections;
using System.Numerics;
using Brenvo.Utilities;
using Host.Tasks;

namespace Brenvo.Animations;

// Playing: the play step, the loop routine, and playing on enable.
public abstract partial class DAnimation
{
    /// <summary>Plays the tween: starts it, resumes it when paused, and leaves a finished one where it is.</summary>
    public DAnimation Play() => StartPlayStep(restart: false);

    /// <summary>Plays the tween again from its beginning.</summary>
    public DAnimation Restart() => StartPlayStep(restart: true);

    /// <summary>
    /// Gives the animation <paramref name="endPoint"/> (<see cref="SetEndPoint"/>), rebuilds and plays the animation
    /// that returns, and adds <paramref name="onComplete"/> to its <see cref="Completed"/>: every call adds one more.
    /// </summary>
    public DAnimation Play(Vector3 endPoint, Action? onComplete)
    {
        var animation = SetEndPoint(endPoint);
        animation._plays = 0;
        animation.OnReset();
        animation.InitAnimation();
        animation.Play();
        if (onComplete is not null)
            animation.Completed += onComplete;
        return animation;
    }

    protected override void OnEnable()
    {
        if (_playMode != AnimationPlayMode.PlayOnEnable)
            return;
        if (HasTween)
        {
            _currentTween.Rewind(includeDelay: false);
            _calculatedDuration = -1f;
            _calculatedTo = -1f;
            ReInit(true);
        }
        Play();
    }

    private DAnimation StartPlayStep(bool restart)
    {
        if (_playRoutine is not null)
            StopRoutine(_playRoutine);
        _playRoutine = StartRoutine(BasePlayAndReplay(restart));
        return this;
    }

    private IEnumerator BasePlayAndReplay(bool restart)
    {
        bool first = _plays == 0 || !HasTween;
        if (first)
            OnBeforeFirstPlayAndInit();
        OnBeforePlayAndInit();
        if (!Target.SceneObject.ActiveSelf)
            yield break;
        if (first && HasStartDelay)
        {
            // New tweens play at once; one built before this wait (a re-enable, a play with an end point) holds
            // still until the play action, so that the delay shows.
            _currentTween.Pause();
            yield return Wait.Seconds(StartDelayRange.RandomFloat());
        }
        if (!HasTween || _isRelative)
            InitAnimation();
        if ((first || _plays == 0) && _loops == 1)
            _currentTween.WhenCompleted(_restartChainedIfHave).WhenCompleted(_invokeCompletion);
        _plays++;
        if (IsLooped)
        {
            StopLoop();
            _loopRoutine = StartRoutine(PlayLooped());
        }
        else if (restart)
        {
            _currentTween.Restart(includeDelay: true);
        }
        else
        {
            _currentTween.Play();
        }
    }

    private IEnumerator PlayLooped()
    {
        _animationLoops = 0;
        while (_loops == -1 || _animationLoops < _loops)
        {
            _currentTween.Restart();
            yield return Wait.Seconds(CalculatedDuration);
            if (IsHalfRunning)
                yield return Wait.Until(_halfOver);
            float yoyoPause = RangeOrTwin(_delayBetweenYoyo, delayBetweenYoyo).RandomFloat();
            if (yoyoPause > 0)
                yield return Wait.Seconds(yoyoPause);
            OnLoop();
            _currentTween.PlayBackwards();
            yield return Wait.Seconds(CalculatedDuration);
            if (IsHalfRunning)
                yield return Wait.Until(_halfOver);
            _animationLoops += 2;
            if (_animationLoops == _loops && _destroyOnFinish)
            {
                RestartChainedIfHave();
                InvokeCompletion();
                DestroySelfAfterDelay();
            }
            float cyclePause = CyclePause();
            if (cyclePause > 0)
                yield return Wait.Seconds(cyclePause);
        }
    }

    // Routines resume before tweens advance in a frame, so the wait alone would turn the tween one frame short of
    // the end of its half; this lets the half finish first (a half that cannot end is not waited for).
    private bool IsHalfRunning => _currentTween.IsPlaying && _currentTween.Loops != -1;

    private float CyclePause() => RangeOrTwin(_delayBetweenCycles, delayBetweenCycles).RandomFloat();

    private void StopLoop()
    {
        if (_loopRoutine is null)
            return;
        StopRoutine(_loopRoutine);
        _loopRoutine = null;
    }

    private void DestroySelfAfterDelay() =>
        Target.SceneObject.KillSelf(CalculatedDuration + SingletonData<TweenSettings>.Required.killDelay, checkHierarchy: false);
}
