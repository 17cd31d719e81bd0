/*
 * Checks what the control calls of a tween do to its state, its target and its callbacks: pausing,
 * playing, restarting, rewinding, jumping, completing and killing. Many tests build the same
 * linear move through Move, advance the host with the kit's Run, call a control, then compare X or
 * the flags of the handle. Some effects, such as those of Rewind and GoTo, are asserted before
 * another frame runs, so they have to take place inside the call itself.
 */
using Host.Tweening;

namespace Host.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees the host, clock or
    /// tweens of another.
    /// </summary>
    private readonly TweenTestKit _kit = new();

    /// <summary>
    /// Time maps to ten units per second only for a start at x = 0, where 0.3 s gives 3. From x = 2
    /// the same second covers 8 units, so half of it ends at 6.
    /// </summary>
    private Tween Move() => _kit.Transform.MoveTo(new Vector3(10, 0, 0), 1f).WithEase(Ease.Linear);

    private float X => _kit.Transform.Position.X;

    [Fact]
    public void PauseAndPlay()
    {
        var tween = Move();
        _kit.Run(0.3f);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // These ten frames must not count: 0.3 s before and 0.2 s after give 5, where 1 s of
        // playing would give 10.
        _kit.Run(0.5f);
        TweenTestKit.Near(3f, X);
        tween.Play();
        _kit.Run(0.2f);
        TweenTestKit.Near(5f, X);
    }

    [Fact]
    public void PlayStartsATweenPausedBeforeItsFirstUpdate()
    {
        _kit.Transform.Position = new Vector3(1, 0, 0);
        var tween = Move().Pause();
        _kit.Run(0.5f);
        Assert.Equal(1f, X);
        _kit.Transform.Position = new Vector3(2, 0, 0);
        tween.Play();
        _kit.Run(0.5f);
        TweenTestKit.Near(6f, X); // starts from where the transform stood when it began to play
    }

    [Fact]
    public void PlayOnAFinishedTween_DoesNothing_RestartReplaysIt()
    {
        int completions = 0;
        var tween = Move().WithAutoKill(false).WhenCompleted(() => completions++);
        _kit.Run(1f);
        // The kept tween stands at its end, so Play has nothing left to run. A second completion
        // here would already make the count 2 before Restart.
        tween.Play();
        _kit.Run(0.5f);
        TweenTestKit.Near(10f, X);
        Assert.Equal(1, completions);

        tween.Restart();
        Assert.Equal(0f, X); // the start shows at once
        _kit.Run(1f);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Restart_WaitsItsOwnDelayAgain_UnlessToldNot()
    {
        // Auto-kill is off because the tween ends at 1.5 s, and Restart on the handle of a killed
        // tween does nothing.
        var tween = Move().WithDelay(0.5f).WithAutoKill(false);
        _kit.Run(1.5f);
        tween.Restart();
        _kit.Run(0.4f);
        Assert.Equal(0f, X);
        // 0.4 s and 0.6 s make 1 s since the restart. The delay takes 0.5 s of it and the move the
        // other 0.5 s, hence 5.
        _kit.Run(0.6f);
        TweenTestKit.Near(5f, X);

        tween.Restart(includeDelay: false);
        _kit.Run(0.5f);
        TweenTestKit.Near(5f, X);
    }

    [Fact]
    public void PlayBackwards_FromTheEndOfAKeptTween_ReturnsToTheStartAndPauses()
    {
        var tween = Move().WithAutoKill(false);
        _kit.Run(1f);
        tween.PlayBackwards();
        Assert.True(tween.IsBackwards);
        _kit.Run(0.3f);
        TweenTestKit.Near(7f, X);
        // Only 0.7 s are left on the way back, so the tween reaches 0 within this run. It pauses
        // there, stays alive and does not count as complete.
        _kit.Run(1f);
        Assert.Equal(0f, X);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsComplete);

        tween.PlayForward();
        _kit.Run(0.5f);
        TweenTestKit.Near(5f, X);
    }

    [Fact]
    public void Rewind_ShowsTheStartAndPauses()
    {
        var tween = Move();
        _kit.Run(0.6f);
        tween.Rewind();
        Assert.Equal(0f, X);
        Assert.False(tween.IsPlaying);
        _kit.Run(0.5f);
        Assert.Equal(0f, X);
        tween.Play();
        _kit.Run(0.5f);
        TweenTestKit.Near(5f, X);
    }

    [Fact]
    public void GoTo_JumpsAndPausesOrPlays_AndTheEndCompletes()
    {
        int completions = 0;
        var tween = Move().WhenCompleted(() => completions++);
        // No frame has run yet, so GoTo has to start the tween itself. Without andPlay it leaves
        // the tween paused, and the frames that follow change nothing.
        tween.GoTo(0.25f);
        TweenTestKit.Near(2.5f, X);
        _kit.Run(0.5f);
        TweenTestKit.Near(2.5f, X);
        tween.GoTo(0.5f, andPlay: true);
        _kit.Run(0.2f);
        TweenTestKit.Near(7f, X);
        // A time past the 1 s duration is held to the end, and reaching the end this way counts as
        // a completion.
        tween.GoTo(5f);
        Assert.Equal(10f, X);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive); // auto-killed
    }

    [Fact]
    public void GoToZeroAndKill_ResetsTheTargetToItsStartValues()
    {
        // The reset the framework uses on its tween fields: position 0 (playing), then a kill without completing.
        _kit.Transform.LocalScale = Vector3.One;
        var punch = _kit.Transform.PunchScale(new Vector3(0.5f), 1f, 0, 0).WithEase(Ease.Linear);
        _kit.Run(0.5f);
        Assert.NotEqual(Vector3.One, _kit.Transform.LocalScale);
        // The jump to 0 writes the recorded start scale back, and the plain kill leaves it in
        // place. In the other order GoTo would reach a dead handle and the scale would stay
        // punched.
        punch.GoTo(0, andPlay: true).Kill();
        Assert.Equal(Vector3.One, _kit.Transform.LocalScale);
        Assert.False(punch.IsActive);
    }

    [Fact]
    public void GoToOnATweenStillInItsDelay_ReadsItsStartFirst()
    {
        _kit.Transform.Position = new Vector3(2, 0, 0);
        var tween = _kit.Transform.MoveTo(new Vector3(10, 0, 0), 1f).WithDelay(5f).WithEase(Ease.Linear);
        tween.GoTo(0, andPlay: true).Kill();
        Assert.Equal(new Vector3(2, 0, 0), _kit.Transform.Position);
    }

    [Fact]
    public void CompleteAndKill()
    {
        var a = Move();
        a.Complete();
        Assert.Equal(10f, X);
        Assert.False(a.IsActive);

        var other = _kit.Host.CreateObject("o").Transform;
        var b = other.MoveTo(new Vector3(4, 0, 0), 1f).WithEase(Ease.Linear);
        _kit.Run(0.5f);
        b.Kill();
        TweenTestKit.Near(2f, other.Position.X); // stays where it was
        var c = other.MoveTo(Vector3.Zero, 1f);
        // This tween has had no frame yet, so the completing kill must take the target from 2 to
        // the end value in one call.
        c.Kill(complete: true);
        Assert.Equal(Vector3.Zero, other.Position);
    }

    [Fact]
    public void Callbacks_RunInTheDocumentedOrder()
    {
        var log = new List<string>();
        var tween = _kit.Transform.MoveTo(Vector3.One, 0.2f).WithDelay(0.1f)
            .WhenStarted(() => log.Add("start"))
            .WhenUpdated(() => log.Add("update"))
            .WhenCompleted(() => log.Add("complete 1"))
            .WhenCompleted(() => log.Add("complete 2"))
            .WhenKilled(() => log.Add("kill"));
        _kit.Run(0.1f);
        Assert.Equal(new[] { "start", "update" }, log); // the delay ended in that frame; no time was left over
        // 0.2 s is four frames of the move, which with the update at the end of the delay make
        // five. The last update comes before the completions, and the kill handler runs last.
        _kit.Run(0.2f);
        Assert.Equal(new[] { "start", "update", "update", "update", "update", "update", "complete 1", "complete 2", "kill" }, log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillWithComplete_RunsCompletedThenKilled_AndPlainKillOnlyKilled()
    {
        var log = new List<string>();
        var a = Move().WhenCompleted(() => log.Add("a complete")).WhenKilled(() => log.Add("a kill"));
        var b = Move().WhenCompleted(() => log.Add("b complete")).WhenKilled(() => log.Add("b kill"));
        a.Kill(complete: true);
        b.Kill();
        Assert.Equal(new[] { "a complete", "a kill", "b kill" }, log);
    }

    [Fact]
    public void UpdateHandlers_AreRemovedOneByOne()
    {
        int first = 0, second = 0;
        void First() => first++;
        var tween = Move().WhenUpdated(First).WhenUpdated(() => second++);
        _kit.Run(0.1f);
        // First may be turned into a new delegate object here, so the removal has to match by
        // delegate equality and not by reference.
        tween.RemoveUpdateHandler(First);
        _kit.Run(0.1f);
        Assert.Equal(2, first);
        Assert.Equal(4, second);
    }

    [Fact]
    public void AHandlerRemovingItselfWhileRunning_DoesNotSkipTheNextOne()
    {
        int next = 0;
        Tween tween = default;
        Action? self = null;
        // The lambda captures the variables, not their values, so it sees the tween assigned below
        // by the time it runs. It removes itself in the first of six frames; if the list shifted
        // under the walk, the second handler would miss that frame and count 5.
        self = () => tween.RemoveUpdateHandler(self!);
        tween = Move().WhenUpdated(self).WhenUpdated(() => next++);
        _kit.Run(0.3f);
        Assert.Equal(6, next);
    }

    [Fact]
    public void ControlsOnEmptyAndStaleHandles_DoNothing()
    {
        Tween empty = default;
        Assert.True(empty.IsEmpty);
        Assert.False(empty.IsActive);
        empty.Play().Pause().Restart().GoTo(1).Complete().Kill();
        var tween = Move();
        tween.Kill();
        Assert.False(tween.IsEmpty);
        // The tween was killed before its first frame, so a GoTo that still worked would show here
        // as x = 5.
        tween.Restart().GoTo(0.5f);
        Assert.Equal(0f, X);
    }
}
