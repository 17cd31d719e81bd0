/*
 * Exercises the tween engine as a whole: killing and restarting by target or id, clearing, the
 * reuse of pooled tween objects, failing callbacks, and the update passes a tween can run in.
 * Tests start tweens through a transform or the engine, step the host, and judge the result by
 * returned counts, ActiveCount, the state of handles and the order in which handlers write to a
 * list. Completion handlers run inside the kill that causes them, so some tests call back into the
 * engine while it is still at work.
 */
using Host.Logging;
using Host.Tweening;

namespace Host.Tests.Tweening;

public class TweenEngineTests
{
    private readonly TweenTestKit _kit = new();

    [Fact]
    public void KillByTarget_KillsOnlyThatTargetsTweens_AndCounts()
    {
        var other = _kit.Host.CreateObject("other").Transform;
        _kit.Transform.MoveTo(Vector3.One, 1f);
        _kit.Transform.ScaleTo(2f, 1f);
        var kept = other.MoveTo(Vector3.One, 1f);
        float f = 0;
        // WithTarget ties the tween of a plain variable to other, so a kill by that target reaches
        // it although it changes nothing on other.
        var owned = _kit.Tweens.To(() => f, x => f = x, 1f, 1f).WithTarget(other);

        Assert.Equal(2, _kit.Tweens.Kill(_kit.Transform));
        Assert.False(_kit.Tweens.IsTweening(_kit.Transform));
        Assert.True(kept.IsActive);
        // The first call finds nothing left and gives 0; the second completes kept and owned and
        // gives 2. No frame runs here, so the end values checked below come from the completing
        // kill alone.
        Assert.Equal(2, _kit.Transform.KillTweens() + other.KillTweens(complete: true));
        Assert.Equal(Vector3.One, other.Position);
        Assert.Equal(1f, f);
        Assert.False(owned.IsActive);
        Assert.Equal(0, _kit.Tweens.ActiveCount);
    }

    [Fact]
    public void KillByTarget_GoesListByListInOrderOfPlace_AndLeavesAloneWhatItsHandlersStart()
    {
        // Killing by target looks only at that target's own tweens: it must still complete them in the order a walk
        // of every list would, follow tweens moved onto or off the target, and spare what completion handlers start.
        var order = new List<string>();
        var other = _kit.Host.CreateObject("other").Transform;
        var spawned = Tween.None;
        // Made first but placed among the late tweens, so it must complete last: the kill takes
        // the normal list before the late one, whatever the order of creation.
        _kit.Transform.MoveTo(Vector3.One, 1f).WithUpdate(TweenUpdate.Late).WhenCompleted(() => order.Add("late1"));
        _kit.Transform.ScaleTo(2f, 1f).WhenCompleted(() =>
        {
            order.Add("normal1");
            // Started on the very target that is being killed. It must stay out of the running
            // kill, so that count remains 4, and the plain kill at the end finds just this one.
            spawned = _kit.Transform.MoveTo(Vector3.Zero, 1f).WhenCompleted(() => order.Add("spawned"));
        });
        // This tween moves other yet belongs to the kit's transform, while the next one moves the
        // transform yet belongs to other. The kill goes by the target that was set, so it takes
        // this one and spares the next.
        other.MoveTo(Vector3.One, 1f).WithTarget(_kit.Transform).WhenCompleted(() => order.Add("normal2"));
        _kit.Transform.RotateTo(Vector3.One, 1f).WithTarget(other).WhenCompleted(() => order.Add("moved away"));
        // Passing through the late list and back must leave the tween in the normal list once,
        // behind normal2.
        _kit.Transform.MoveTo(Vector3.One, 1f).WithUpdate(TweenUpdate.Late).WithUpdate(TweenUpdate.Normal).WhenCompleted(() => order.Add("normal3"));
        _kit.Run(0.1f);

        Assert.Equal(4, _kit.Tweens.Kill(_kit.Transform, complete: true));
        Assert.Equal(new[] { "normal1", "normal2", "normal3", "late1" }, order);
        Assert.True(spawned.IsActive);
        Assert.True(_kit.Tweens.IsTweening(_kit.Transform));
        Assert.True(_kit.Tweens.IsTweening(other));
        Assert.Equal(1, _kit.Tweens.Kill(_kit.Transform));
        Assert.False(_kit.Tweens.IsTweening(_kit.Transform));
    }

    [Fact]
    public void KillByTarget_FromTheHandlerOfAnotherKillByTarget_FinishesBoth()
    {
        var order = new List<string>();
        var other = _kit.Host.CreateObject("other").Transform;
        _kit.Transform.MoveTo(Vector3.One, 1f).WhenCompleted(() =>
        {
            order.Add("a1");
            // The inner kill runs while the outer one is between its first and its second tween.
            // Working state shared by the two could lose a2 or spoil the outer count; each has to
            // report its own 2.
            order.Add($"killed {_kit.Tweens.Kill(other, complete: true)}");
        });
        other.MoveTo(Vector3.One, 1f).WhenCompleted(() => order.Add("b1"));
        other.ScaleTo(2f, 1f).WhenCompleted(() => order.Add("b2"));
        _kit.Transform.ScaleTo(2f, 1f).WhenCompleted(() => order.Add("a2"));

        Assert.Equal(2, _kit.Tweens.Kill(_kit.Transform, complete: true));
        Assert.Equal(new[] { "a1", "b1", "b2", "killed 2", "a2" }, order);
        Assert.Equal(0, _kit.Tweens.ActiveCount);
    }

    [Fact]
    public void KillByTarget_WorksForAnyObjectAsTarget()
    {
        var key = new object();
        float f = 0;
        var a = _kit.Tweens.To(() => f, x => f = x, 1f, 1f).WithTarget(key);
        var b = _kit.Tweens.DelayedCall(1f, () => { }).WithTarget(key);
        // The second WithTarget replaces the first, so this call no longer counts under key, and
        // the kill finds only a and b.
        var c = _kit.Tweens.DelayedCall(1f, () => { }).WithTarget(key).WithTarget(_kit.Transform);

        Assert.True(_kit.Tweens.IsTweening(key));
        Assert.Equal(2, _kit.Tweens.Kill(key));
        Assert.False(a.IsActive || b.IsActive);
        Assert.True(c.IsActive);
        Assert.False(_kit.Tweens.IsTweening(key));
        Assert.Equal(0, _kit.Tweens.Kill(key));
    }

    /// <summary>
    /// Both tweens carry the same target object but belong to the engines of two hosts. A kill or a
    /// query by target must stay within the engine it is called on, even when the target was
    /// created in the other host.
    /// </summary>
    [Fact]
    public void KillByTarget_LeavesAnotherHostsTweensOfTheSameObject()
    {
        var second = new TweenTestKit();
        _kit.Host.MakeCurrent();
        float f = 0;
        var mine = _kit.Tweens.To(() => f, x => f = x, 1f, 1f).WithTarget(second.Transform);
        var theirs = second.Tweens.To(() => f, x => f = x, 1f, 1f).WithTarget(second.Transform);

        Assert.Equal(1, _kit.Tweens.Kill(second.Transform));
        Assert.False(mine.IsActive);
        Assert.True(theirs.IsActive);
        Assert.False(_kit.Tweens.IsTweening(second.Transform));
        Assert.True(second.Tweens.IsTweening(second.Transform));
    }

    [Fact]
    public void KillByTargetWithComplete_KillsEndlessTweensWithoutAnEnd_AndCompletesDelayedCalls()
    {
        int completions = 0, calls = 0;
        // An endless tween has no end to jump to, so a completing kill removes it without running
        // its completion handler. It still counts, which makes 2 together with the delayed call,
        // and that call does have an end and fires 4.5 s early.
        var endless = _kit.Transform.MoveTo(Vector3.One, 1f).WithLoops(-1).WhenCompleted(() => completions++);
        _kit.Tweens.DelayedCall(5f, () => calls++).WithTarget(_kit.Transform);
        _kit.Run(0.5f);
        Assert.Equal(2, _kit.Tweens.Kill(_kit.Transform, complete: true));
        Assert.False(endless.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void KillAndRestartById()
    {
        var a = _kit.Transform.MoveTo(Vector3.One, 1f).WithId("intro").WithAutoKill(false);
        var b = _kit.Transform.ScaleTo(2f, 1f).WithId("outro");
        // Both tweens reach their end at 1 s: b is auto-killed, while a is kept and can still be
        // found by its id.
        _kit.Run(1f);
        Assert.Equal(1, _kit.Tweens.RestartById("intro"));
        // The restart has to write the start value inside the call, as no frame runs in between.
        Assert.Equal(Vector3.Zero, _kit.Transform.Position);
        Assert.Equal(1, _kit.Tweens.KillById("intro"));
        Assert.False(a.IsActive);
        Assert.False(b.IsActive);
    }

    [Fact]
    public void Clear_KillsEverythingAndCancelsDelayedCalls_WithoutRunningHandlers()
    {
        int calls = 0, killed = 0;
        _kit.Tweens.DelayedCall(0.2f, () => calls++);
        var tween = _kit.Transform.MoveTo(Vector3.One, 1f).WhenKilled(() => killed++);
        _kit.Run(0.1f);
        // Unlike a kill, clearing leaves the kill handler silent. The delayed call, due 0.1 s
        // later, is dropped with the rest.
        _kit.Tweens.Clear();
        Assert.Equal(0, _kit.Tweens.ActiveCount);
        Assert.False(tween.IsActive);
        _kit.Run(1f);
        Assert.Equal(0, calls);
        Assert.Equal(0, killed);
    }

    [Fact]
    public void ATweenOfADestroyedObject_StopsWithoutFailing()
    {
        int killed = 0;
        var tween = _kit.Transform.MoveTo(Vector3.One, 1f).WhenKilled(() => killed++);
        float f = 0;
        // The first tween targets the transform and this one the scene object, so both ways of
        // belonging to the destroyed object are covered. Neither may log an error when the engine
        // drops it in the frames after the destruction.
        _kit.Tweens.To(() => f, x => f = x, 1f, 1f).WithTarget(_kit.Object);
        _kit.Run(0.2f);
        _kit.Host.Destroy(_kit.Object);
        _kit.Run(0.2f);
        Assert.False(tween.IsActive);
        Assert.Equal(1, killed);
        Assert.Equal(0, _kit.Tweens.ActiveCount);
        Assert.DoesNotContain(_kit.Host.Log.Entries, e => e.Level == LogLevel.Error);
        tween.Restart().Complete(); // a stale handle does nothing
    }

    [Fact]
    public void AStaleHandle_NeverControlsTheTweenThatReusesItsObject()
    {
        var first = _kit.Transform.MoveTo(Vector3.One, 0.1f);
        _kit.Run(0.3f); // completes, is killed and its object goes back to the pool
        var second = _kit.Transform.MoveTo(new Vector3(5, 0, 0), 1f);
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        // The handles must differ even when both lead to the same pooled object. Otherwise the two
        // calls below would pause and kill the new tween.
        Assert.NotEqual(first, second);
        first.Pause();
        first.Kill();
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void AFailingSetter_IsLoggedAndKillsOnlyItsTween()
    {
        // The setter throws in the first frame. The exception has to stop at this tween, which is
        // logged and killed, so that the tween made after it carries on.
        var broken = _kit.Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken target"), 1f, 1f);
        var fine = _kit.Transform.MoveTo(Vector3.One, 1f);
        _kit.Run(0.2f);
        Assert.False(broken.IsActive);
        Assert.True(fine.IsActive);
        Assert.Contains(_kit.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("broken target"));
    }

    [Fact]
    public void AFailingHandler_IsLogged_AndTheOthersStillRun()
    {
        bool second = false;
        var tween = _kit.Transform.MoveTo(Vector3.One, 0.1f)
            .WhenCompleted(() => throw new InvalidOperationException("handler failed"))
            .WhenCompleted(() => second = true);
        // The move ends within this run. The throw of the first handler must stop neither the
        // second handler nor the auto-kill that follows completion.
        _kit.Run(0.1f);
        Assert.True(second);
        Assert.False(tween.IsActive);
        Assert.Contains(_kit.Host.Log.Entries, e => e.Text.Contains("handler failed"));
    }

    [Fact]
    public void HandlersMayStartKillAndClearTweens()
    {
        var started = Tween.None;
        _kit.Transform.MoveTo(Vector3.One, 0.1f).WhenCompleted(() =>
        {
            _kit.Tweens.Kill(_kit.Transform);
            started = _kit.Transform.ScaleTo(2f, 0.1f);
        });
        var victim = _kit.Host.CreateObject("v").Transform.MoveTo(Vector3.One, 1f);
        // This empties the engine from within its own update, so the walk over the tweens has to
        // cope with losing them midway, and nothing may be left running afterwards.
        victim.WhenUpdated(() => _kit.Tweens.Clear());
        _kit.Run(0.1f);
        _kit.Run(0.5f);
        Assert.Equal(0, _kit.Tweens.ActiveCount);
        Assert.False(started.IsActive);
    }

    [Fact]
    public void LateTweens_RunAfterTheLateCalls_PhysicsTweensPerStep_ManualOnlyWhenAsked()
    {
        _kit.Host.Clock.FixedDeltaTime = 0.025f; // two physics steps per frame
        var late = _kit.Transform;
        var probe = _kit.Object.AddComponent<LateProbe>();
        probe.Watched = late;
        late.MoveTo(new Vector3(10, 0, 0), 1f).WithEase(Ease.Linear).WithUpdate(TweenUpdate.Late);
        var physics = _kit.Host.CreateObject("p").Transform;
        physics.MoveTo(new Vector3(10, 0, 0), 1f).WithEase(Ease.Linear).WithUpdate(TweenUpdate.PhysicsStep);
        var manual = _kit.Host.CreateObject("m").Transform;
        var manualTween = manual.MoveTo(new Vector3(10, 0, 0), 1f).WithEase(Ease.Linear).WithUpdate(TweenUpdate.Manual);
        Assert.Equal(TweenUpdate.Manual, manualTween.UpdateType);

        // Six frames take the late tween to 3, and twelve physics steps of 0.025 s do the same for
        // the physics tween. The probe is one frame behind at 2.5, because late calls come before
        // late tweens.
        _kit.Run(0.3f);
        TweenTestKit.Near(2.5f, probe.SeenInLateCall); // the late call saw the value of the frame before
        TweenTestKit.Near(3f, late.Position.X);
        TweenTestKit.Near(3f, physics.Position.X);
        Assert.Equal(0f, manual.Position.X);
        // The frames above do not touch a manual tween. It moves by the time handed in here, and
        // 0.25 s gives 2.5.
        _kit.Tweens.UpdateManual(0.25f);
        TweenTestKit.Near(2.5f, manual.Position.X);
    }

    [Fact]
    public void MovingATweenBackAndForthBetweenUpdateTypes_UpdatesItOncePerFrame()
    {
        var tween = _kit.Transform.MoveTo(new Vector3(10, 0, 0), 1f).WithEase(Ease.Linear);
        // An entry left behind in a list the tween has passed through would advance it twice a
        // frame, and 0.5 s would then end at 10 instead of 5.
        tween.WithUpdate(TweenUpdate.Late).WithUpdate(TweenUpdate.Normal).WithUpdate(TweenUpdate.Late);
        _kit.Run(0.5f);
        TweenTestKit.Near(5f, _kit.Transform.Position.X);
    }

    /// <summary>
    /// Keeps the X of the watched transform as seen in the late call, overwritten each frame, so
    /// after a run it holds the last frame's reading. Watched must be set before the first frame,
    /// as it is read without a null check.
    /// </summary>
    private sealed class LateProbe : Component
    {
        public Transform? Watched;
        public float SeenInLateCall;

        protected override void OnLateUpdate() => SeenInLateCall = Watched!.Position.X;
    }

    [Fact]
    public void PooledTweens_HandTheirHandlerListsOn_EmptyAndWithoutAllocating()
    {
        var tweens = _kit.Tweens;
        // Makes room up front for more than the 20 tweens that run at once below, so that growing
        // the pool cannot show up in the measurement.
        tweens.EnsureCapacity(40);
        int first = 0, plain = 0, second = 0;
        // The delegates are made once, outside the measured part, because a capturing lambda
        // written inside the loops would allocate and spoil the byte count.
        Action countFirst = () => first++, countPlain = () => plain++, countSecond = () => second++;
        // This round puts used tweens into the pool and brings the handler lists into being that
        // the measured round has to reuse.
        for (int i = 0; i < 10; i++)
            tweens.DelayedCall(0.1f, countPlain).WhenCompleted(countFirst);
        _kit.Run(0.2f);

        // The tweens that had handlers are pooled; the next ones given handlers are other tween objects.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            tweens.DelayedCall(0.1f, countPlain);
        for (int i = 0; i < 10; i++)
            tweens.DelayedCall(0.1f, countPlain).WhenCompleted(countSecond);
        _kit.Run(0.2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // countFirst still stands at 10, which shows that reused lists came back empty: a leftover
        // handler would have run again in the second round. The bytes were read before these
        // asserts, which may allocate themselves.
        Assert.Equal((10, 30, 10), (first, plain, second));
        Assert.Equal(0, allocated);
    }
}

