/*
 * Checks the behaviour that all animation kinds take from DAnimation: starting, delays, loops,
 * stopping, restarting, chaining through _onComplete and destroying the object at the end. Most
 * tests use a scale from 1 to 2, so the scale shows how far the tween has come: 1.5 is halfway.
 * Time moves when the host is stepped, at 60 frames a second, and the checkpoints are placed
 * between the events so that a frame of rounding does not matter. Completions counts the Completed
 * events, which not every way of playing raises.
 */
using System.Numerics;
using Brenvo.Animations;
using Brenvo.Gameplay;
using Host.Tweening;
using Host.UI;

namespace Game.Tests.Kit.Animation;

// The base's playing, looping, chaining and self-destruction, seen through a scale to 2 over 0.5 s (linear).
[Collection(FrameworkCollection.Name)]
public class DAnimationTests
{
    /// <summary>
    /// The setup runs after "to" is set and can override it.
    /// </summary>
    private static AnimationScene<ScaleAnimation> Scale(Action<ScaleAnimation>? setup = null) =>
        new(a =>
        {
            a.to = 2f;
            setup?.Invoke(a);
        });

    /// <summary>
    /// Makes a follower that plays by script, so in the chain tests it stays just born until
    /// another animation starts it.
    /// </summary>
    private static ScaleAnimation ChainedScale(GameHost host, string name)
    {
        var o = host.CreateObject(name);
        var a = o.AddComponent<ScaleAnimation>();
        a._playMode = AnimationPlayMode.PlayByScript;
        a._ease = Ease.Linear;
        a.to = 3f;
        return a;
    }

    [Fact]
    public void Defaults_FadeToOpaqueOverHalfASecond_WithSineInOut_OnceOnEnable()
    {
        Image image = null!;
        var s = new AnimationScene<FadeAnimation>(a => a._ease = Ease.InOutSine, (h, o) =>
        {
            image = o.AddComponent<Image>();
            image.Alpha = 0f;
        });

        // Ten frames are a third of the duration, where sine in-out gives (1 - cos 60°) / 2 =
        // 0.25; at half time it gives 0.5.
        s.Host.Step(10);
        Assert.Equal(0.25f, image.Alpha, 0.01f);
        s.Host.Step(5);
        Assert.Equal(0.5f, image.Alpha, 0.01f);
        s.Run(0.3);
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(1, s.Completions);
        s.Run(1);
        Assert.Equal(1, s.Completions);
    }

    [Fact]
    public void DefaultsOfANewAnimation_AreTheDocumentedOnes()
    {
        var s = Scale();
        // Built outside a scene, this one shows the field values before any setup has touched
        // them.
        var a = new FadeAnimation();
        Assert.Equal(Ease.InOutSine, a.Ease);
        Assert.Equal(AnimationPlayMode.PlayOnEnable, a._playMode);
        Assert.Equal(1, a._loops);
        Assert.Equal(new Vector2(0.5f), a._duration);
        Assert.Equal(0.5f, s.Animation.CalculatedDuration);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void OneShotWithDestroyOnFinish_GoesKillDelayAfterItsTweenEnds_WhichStartsAfterTheStartDelay(float delay)
    {
        var s = Scale(a =>
        {
            a._destroyOnFinish = true;
            a.startDelay = delay;
        });

        // Measured from the end of the start delay, the checks fall at 0.25 s (halfway), 0.52 s
        // (tween over, object still there) and 0.58 s (object gone).
        s.Run(delay + 0.25);
        Assert.Equal(1.5f, s.Scale, 0.05f);
        s.Run(0.27);
        Assert.False(s.Object.IsDestroyed);
        s.Run(0.06);
        Assert.True(s.Object.IsDestroyed);
    }

    [Fact]
    public void DestroyOnFinish_OfAUnit_KillsItThroughItsHealth()
    {
        Health health = null!;
        int died = 0;
        var s = new AnimationScene<ScaleAnimation>(a => a._destroyOnFinish = true, (h, o) => health = o.AddComponent<Health>());
        health.Died += () => died++;

        s.Run(0.6);

        Assert.Equal(1, died);
        // The animated object itself is named as the attacker, so the death went through Health
        // and was not a plain destroy.
        Assert.Same(s.Object, health.LastAttacker);
    }

    [Fact]
    public void TwoHalvesWithDestroyOnFinish_RestartTheChainAndComplete_AfterTheBackwardHalf_ThenGoOneDurationLater()
    {
        ScaleAnimation chained = null!;
        var s = Scale(a =>
        {
            // Two loops are one way out and one way back: 1 to 2 in the first half second, 2 to 1
            // in the next.
            a._loops = 2;
            a._destroyOnFinish = true;
            chained = ChainedScale(a.Host, "Next");
            a._onComplete = new DAnimation?[] { chained };
        });

        s.Run(0.5);
        Assert.Equal(2f, s.Scale, 0.05f);
        s.Run(0.45);
        Assert.True(s.Scale < 1.2f);
        // At 0.95 s the way back is still running, so neither the event nor the chain has fired.
        Assert.Equal(0, s.Completions);
        Assert.True(chained.IsJustBorn);

        s.Run(0.1);
        Assert.Equal(1, s.Completions);
        Assert.False(chained.IsJustBorn);
        Assert.Equal(1f, s.Scale, 0.02f);
        // At 1.5 s the object still exists, and at 1.6 s it is gone: it outlives its completion by
        // about one duration of 0.5 s.
        s.Run(0.45);
        Assert.False(s.Object.IsDestroyed);
        s.Run(0.1);
        Assert.True(s.Object.IsDestroyed);
        Assert.True(chained.Transform.LocalScale.X > 2f);
    }

    /// <summary>
    /// Three halves are played as two whole cycles. At 1.25 s the third half is midway, at 1.5,
    /// while two loops already rest at 1; later both stand at 1. No completion is raised, and for
    /// three loops the destroy flag has no effect.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void LoopsWithoutAnEvenEndAndDestroy_RaiseNothing_AndAnOddCountPlaysOneMoreCycle(int loops, bool destroy)
    {
        var s = Scale(a =>
        {
            a._loops = loops;
            a._destroyOnFinish = destroy;
        });

        s.Run(1.25);
        Assert.Equal(loops == 3 ? 1.5f : 1f, s.Scale, 0.05f);
        s.Run(2);
        Assert.Equal(1f, s.Scale, 0.02f);
        Assert.Equal(0, s.Completions);
        Assert.False(s.Object.IsDestroyed);
    }

    [Fact]
    public void ZeroLoops_PlayOnceThroughThePlayAction_WithNoCompletionAndNoDestruction()
    {
        var s = Scale(a =>
        {
            // With zero loops the tween runs to 2, but nothing follows its end, so the destroy
            // flag below does nothing.
            a._loops = 0;
            a._destroyOnFinish = true;
        });

        s.Run(1);

        Assert.Equal(2f, s.Scale);
        Assert.Equal(0, s.Completions);
        Assert.False(s.Object.IsDestroyed);
    }

    [Fact]
    public void EndlessLoops_PauseBetweenHalvesAndCycles_AndAStopWithACyclePauseLetsTheHalfFinish()
    {
        var s = Scale(a =>
        {
            // One cycle lasts 0.5 + 0.2 + 0.5 + 0.3 = 1.5 s. The checks fall at 0.6 s (pause at
            // 2), 0.95 s (halfway back), 1.35 s (pause at 1) and 1.75 s (halfway out again).
            a._loops = -1;
            a.delayBetweenYoyo = 0.2f;
            a.delayBetweenCycles = 0.3f;
        });

        s.Run(0.6);
        Assert.Equal(2f, s.Scale, 0.02f);
        s.Run(0.35);
        Assert.Equal(1.5f, s.Scale, 0.1f);
        s.Run(0.4);
        Assert.Equal(1f, s.Scale, 0.02f);
        s.Run(0.4);
        Assert.Equal(1.5f, s.Scale, 0.1f);

        // With a cycle pause set, the stop does not freeze the scale at 1.5: the running half goes
        // on to 2, and no way back follows.
        Assert.Same(s.Animation, s.Animation.Stop());
        s.Run(0.5);
        Assert.Equal(2f, s.Scale, 0.02f);
        s.Run(1);
        Assert.Equal(2f, s.Scale, 0.02f);
    }

    [Fact]
    public void StopWithoutACyclePause_PausesTheTween_AndPlayResumesIt()
    {
        var s = Scale();
        s.Run(0.25);

        s.Animation.Stop();
        s.Run(0.5);
        Assert.Equal(1.5f, s.Scale, 0.05f);
        Assert.False(s.Animation.IsPlaying);

        s.Animation.Play();
        // A quarter second was left when the tween was paused, so 0.3 s are enough to finish it.
        s.Run(0.3);
        Assert.Equal(2f, s.Scale);
    }

    [Fact]
    public void AFinishedOneShot_ShowsNothingOnPlay_ButRestartReplaysAndCompletesAgain()
    {
        var s = Scale();
        s.Run(0.6);
        Assert.Equal(1, s.Completions);
        // Resetting the scale by hand makes visible whether a later call moves it.
        s.Transform.LocalScale = Vector3.One;

        s.Animation.Play();
        s.Run(0.6);
        Assert.Equal(1f, s.Scale);

        s.Animation.Restart();
        s.Run(0.25);
        Assert.Equal(1.5f, s.Scale, 0.05f);
        s.Run(0.3);
        Assert.Equal(2f, s.Scale);
        Assert.Equal(2, s.Completions);
    }

    [Fact]
    public void ARelativeOneShotPlayedThreeTimes_MovesThreeTimes_CompletesOnce_AndKeepsNoOldTweens()
    {
        var s = new AnimationScene<MovementAnimation>(a =>
        {
            a._isRelative = true;
            a._endPoint = new Vector3(1, 0, 0);
        });
        s.Run(0.6);
        // Taken after the first run, this count is the baseline that shows the later plays leave
        // no extra tweens.
        int tweens = s.Host.Tweens.ActiveCount;

        s.Animation.Play();
        s.Run(0.6);
        s.Animation.Play();
        s.Run(0.6);

        // The first move came from enabling, the other two from Play, each starting where the last
        // one ended. Completed is still raised once, unlike with Restart.
        Assert.Equal(new Vector3(3, 0, 0), s.Transform.Position);
        Assert.Equal(1, s.Completions);
        Assert.Equal(tweens, s.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void PlayWithAnEndPoint_AddsItsActionEachTime_SoEveryOneAddedRunsAtTheNextCompletion()
    {
        var s = new AnimationScene<MovementAnimation>(a => a._playMode = AnimationPlayMode.PlayByScript);
        var calls = new List<string>();

        s.Animation.Play(new Vector3(1, 0, 0), () => calls.Add("a"));
        s.Run(0.6);
        Assert.Equal(new Vector3(1, 0, 0), s.Transform.Position);
        s.Animation.Play(new Vector3(2, 0, 0), () => calls.Add("b"));
        s.Run(0.6);

        Assert.Equal(new Vector3(2, 0, 0), s.Transform.Position);
        // The first action stays registered, so the second completion runs both "a" and "b".
        // Callers that reuse an animation this way accumulate actions.
        Assert.Equal(new[] { "a", "a", "b" }, calls);
    }

    [Fact]
    public void ReEnabling_JumpsBackToTheStart_BuildsAnew_AndWaitsTheStartDelayAgain()
    {
        var s = Scale(a => a.startDelay = 0.2f);
        // The start delay 0.2 and the duration 0.5 end at 0.7 s, so the first run is over here.
        s.Run(0.75);
        Assert.Equal(2f, s.Scale);
        var first = s.Animation.CurrentTween;

        s.Object.SetActive(false);
        s.Object.SetActive(true);

        // Enabling puts the scale back to 1 at once and replaces the tween; the old handle is
        // dead. The delay counts again, so the scale is still 1 after 0.15 s and halfway after
        // 0.45 s.
        Assert.Equal(1f, s.Scale);
        Assert.NotEqual(first, s.Animation.CurrentTween);
        Assert.False(first.IsActive);
        s.Run(0.15);
        Assert.Equal(1f, s.Scale);
        s.Run(0.3);
        Assert.Equal(1.5f, s.Scale, 0.1f);
        s.Run(0.3);
        Assert.Equal(2f, s.Scale);
    }

    [Fact]
    public void ATargetSwitchedOffItself_PlaysNothing_AndTheAnimationStaysJustBorn()
    {
        Host.Objects.SceneObject target = null!;
        var s = Scale(a =>
        {
            target = a.Host.CreateObject("Target");
            target.SetActive(false);
            // The animation drives this other object while its own stays active, so the inactive
            // target alone keeps it from playing.
            a.SetTarget(target.Transform);
        });

        s.Run(0.6);

        Assert.True(s.Animation.IsJustBorn);
        Assert.True(s.Animation.CurrentTween.IsEmpty);
        Assert.Equal(1f, target.Transform.LocalScale.X);
    }

    [Fact]
    public void Tick_IsRaisedOnEveryUpdateOfTheTween()
    {
        int ticks = 0;
        var s = Scale(a => a.Tick += () => ticks++);

        s.Run(1);

        // Half a second holds 30 updates, give or take one; the rest of the second adds none.
        Assert.InRange(ticks, 29, 31);
    }

    [Fact]
    public void Incremental_RepeatsWithoutEnd_ContinuingFromWhereItEnded()
    {
        var s = new AnimationScene<MovementAnimation>(a =>
        {
            a._isRelative = true;
            a._endPoint = new Vector3(1, 0, 0);
            a.isIncremental = true;
        });

        s.Run(1.5);

        // Each repeat takes 0.5 s and adds 1, so 1.5 s give 3, and an endless run raises no
        // completion.
        Assert.Equal(3f, s.Transform.Position.X, 0.05f);
        Assert.Equal(0, s.Completions);
    }

    [Fact]
    public void DurationData_GivesTheDuration_AndItsAbsenceIsTheDocumentedError()
    {
        var s = Scale(a =>
        {
            a.isDurationDataMode = true;
            a._durationData = new DurationData { value = new Vector2(1f, 1f) };
        });
        s.Run(0.5);
        // Halfway after half a second: the data's one second replaced the default 0.5. Without
        // data, the error is logged and the scale stays at 1.
        Assert.Equal(1.5f, s.Scale, 0.05f);

        var broken = Scale(a => a.isDurationDataMode = true);
        Assert.Contains(broken.Host.Log.Entries, e => e.Text.Contains("No duration data provided!"));
        Assert.Equal(1f, broken.Scale);
    }

    [Fact]
    public void SetUpdateType_NeedsATween_AndMovesItToThatUpdate()
    {
        var s = new AnimationScene<ScaleAnimation>(a =>
        {
            a._playMode = AnimationPlayMode.PlayByScript;
            a.to = 2f;
        });
        var e = Assert.Throws<InvalidOperationException>(() => s.Animation.SetUpdateType(TweenUpdate.Manual));
        Assert.Equal("Cant set update type for tween if CurrentTween = null", e.Message);

        // Play builds the tween that SetUpdateType needs. Once it is manual, a second of frames
        // leaves it at 1, and the explicit 0.25 s brings it to 1.5.
        s.Animation.Play().SetUpdateType(TweenUpdate.Manual);
        s.Run(1);
        Assert.Equal(1f, s.Scale);
        s.Host.Tweens.UpdateManual(0.25f);
        Assert.Equal(1.5f, s.Scale, 0.01f);
    }

    [Fact]
    public void SetDuration_PinsTheDurationAcrossBuilds()
    {
        var s = new AnimationScene<ScaleAnimation>(a =>
        {
            a._playMode = AnimationPlayMode.PlayByScript;
            a.to = 2f;
        });

        // The duration is set before the rebuild, which must not go back to the default: with 0.5
        // s the scale would already be 2 at the check.
        s.Animation.SetDuration(1f).ReInit(false);
        s.Animation.Play();
        s.Run(0.5);

        Assert.Equal(1.5f, s.Scale, 0.05f);
        Assert.Equal(1f, s.Animation.CalculatedDuration);
    }

    [Fact]
    public void KillTo0_ShowsTheStartValues_AndKillForgetsTheTweenWhereItStands()
    {
        var s = Scale();
        s.Run(0.25);

        s.Animation.KillTo0();
        Assert.Equal(1f, s.Scale);
        Assert.True(s.Animation.CurrentTween.IsEmpty);

        // After KillTo0 there is no tween to resume, so this builds a new one from scale 1. Kill,
        // by contrast, leaves the scale where it is.
        s.Animation.Play();
        s.Run(0.25);
        s.Animation.Kill();
        s.Run(0.5);
        Assert.Equal(1.5f, s.Scale, 0.05f);
        Assert.True(s.Animation.CurrentTween.IsEmpty);
    }

    [Fact]
    public void ChainQueries_AddTheLongestChain_PickTheShortestNext_AndACycleNeverEnds()
    {
        var s = Scale(a => a._playMode = AnimationPlayMode.PlayByScript);
        var b = ChainedScale(s.Host, "B");
        var c = ChainedScale(s.Host, "C");
        var d = ChainedScale(s.Host, "D");
        b.SetDuration(1f);
        c.SetDuration(0.25f);
        d.SetDuration(2f);
        s.Animation._onComplete = new DAnimation?[] { b, c };
        c._onComplete = new DAnimation?[] { d };

        // Own duration 0.5 plus the longer branch: b takes 1, c followed by d takes 0.25 + 2 =
        // 2.25.
        Assert.Equal(0.5f + 2.25f, s.Animation.ChainDuration);
        // Goes one step to the follower with the smallest own duration, c with 0.25 against b with
        // 1, and not on to d. With no follower, the animation itself is returned.
        Assert.Same(c, s.Animation.LastTweenInChain);
        Assert.Same(d, d.LastTweenInChain);

        // Closes a ring from the first animation through c and d back to it; the duration query
        // must still return, and gives infinity.
        d._onComplete = new DAnimation?[] { s.Animation };
        Assert.Equal(float.PositiveInfinity, s.Animation.ChainDuration);
    }

    [Fact]
    public void CustomCurveEase_FollowsTheCurve()
    {
        var s = Scale(a =>
        {
            a._ease = Ease.Curve;
            // The curve reaches 1 at half the time, so after 0.25 s the scale is already 2, where
            // a linear ease would give 1.5.
            a.curve = new KeyframeCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 1f));
        });

        s.Run(0.25);

        Assert.Equal(2f, s.Scale, 0.02f);
    }
}
