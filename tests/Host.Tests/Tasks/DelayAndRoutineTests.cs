/*
 * Checks awaited delays from host.Tasks and IEnumerator routines owned by a component, by stepping
 * a GameHost by hand. Each test builds its own host through TestScene.Create, which also keeps log
 * entries so that failures and refusals can be asserted as text. Frames advance through Step and
 * RunSeconds, so the order of statements in a test is its timeline. The routine tests read their
 * results from the counter of the nested Ticker.
 */
using System.Collections;
using Host.Tasks;
using Host.Tests.Support;

namespace Host.Tests.Tasks;

public class DelayAndRoutineTests
{
    [Fact]
    public void ScaledDelay_FreezesAtTimeScaleZero_WhileUnscaledRuns()
    {
        var host = TestScene.Create();
        bool scaledDone = false, unscaledDone = false;
        async Task Scaled() { await host.Tasks.Delay(0.5); scaledDone = true; }
        async Task Unscaled() { await host.Tasks.Delay(0.5, unscaled: true); unscaledDone = true; }
        // Each local function runs up to its await during the call, so both delays are already
        // pending when the time scale drops to 0.
        Scaled().Forget();
        Unscaled().Forget();
        host.Clock.TimeScale = 0;
        host.Step(60);
        Assert.False(scaledDone);
        Assert.True(unscaledDone);
        host.Clock.TimeScale = 1;
        // The frozen frames added nothing, so the full 0.5 s is still due; 31 steps cover it if a
        // default step lasts at least 0.5 / 31, about 0.0161 s.
        host.Step(31);
        Assert.True(scaledDone);
    }

    [Fact]
    public void ZeroDelay_ResumesOnALaterFrame()
    {
        var host = TestScene.Create();
        int resumedOn = -1;
        async Task Run() { await host.Tasks.Delay(0); resumedOn = host.Clock.FrameCount; }
        host.Step();
        int askedOn = host.Clock.FrameCount;
        Run().Forget();
        // Still -1 after the call returned: a delay of 0 does not complete in place, or the code
        // after the await would have run already.
        Assert.Equal(-1, resumedOn);
        host.Step();
        Assert.Equal(askedOn + 1, resumedOn);
    }

    [Fact]
    public void FailingSequence_ReachesTheLog()
    {
        var host = TestScene.Create();
        async Task Fail() { await host.Tasks.Delay(0.1); throw new InvalidOperationException("sequence broke"); }
        // Forget drops the task, so no await here can rethrow the exception and the log is where
        // it has to show up.
        Fail().Forget();
        host.Step(10);
        Assert.Contains(host.Log.Entries, e => e.Level == Host.Logging.LogLevel.Error && e.Text.Contains("sequence broke"));
    }

    [Fact]
    public void Routine_StopsWhenObjectIsDeactivatedOrDestroyed_AndIsRefusedOnInactiveObject()
    {
        var host = TestScene.Create();
        var a = host.CreateObject("a").AddComponent<Ticker>();
        var b = host.CreateObject("b").AddComponent<Ticker>();
        a.StartRoutine(a.Count());
        b.StartRoutine(b.Count());
        host.Step(3);
        Assert.Equal(4, a.Ticks); // one tick when started, then one per frame
        a.SceneObject.SetActive(false);
        host.Destroy(b.SceneObject);
        host.Step(3);
        Assert.Equal(4, a.Ticks);
        a.SceneObject.SetActive(true);
        host.Step(3);
        Assert.Equal(4, a.Ticks); // deactivation ended the routine for good

        a.SceneObject.SetActive(false);
        // Refusal is a null result plus a log entry, not an exception.
        Assert.Null(a.StartRoutine(a.Count()));
        Assert.Contains(host.Log.Entries, e => e.Text == "Routine couldn't be started because the object 'a' is inactive!");
    }

    [Fact]
    public void Routine_OfAnObjectSwitchedOffAndOnWithinAFrame_StaysStopped_AfterItsOwnerHadOthersEndAndStop()
    {
        // Deactivation skips owners holding no routine: the count behind that must follow routines that ended or
        // were stopped, or a later routine of the same owner would survive the switch.
        var host = TestScene.Create();
        var a = host.CreateObject("a").AddComponent<Ticker>();
        a.StartRoutine(a.WaitThenTick(0.05f));
        a.StopRoutine(a.StartRoutine(a.Count()));
        // By now one routine has ended by itself after 0.05 s and another was stopped by hand, so
        // the owner holds none.
        host.RunSeconds(0.1);
        a.StartRoutine(a.Count());
        host.Step();
        int ticks = a.Ticks;

        // Both switches fall between two steps, so a check made once per frame would see an active
        // object and miss the deactivation.
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        host.Step(3);

        Assert.Equal(ticks, a.Ticks);
    }

    [Fact]
    public void Routine_WaitsScaledSeconds()
    {
        var host = TestScene.Create();
        var t = host.CreateObject("t").AddComponent<Ticker>();
        t.StartRoutine(t.WaitThenTick(1f));
        host.RunSeconds(0.95);
        Assert.Equal(0, t.Ticks);
        host.Clock.TimeScale = 0;
        host.Step(200);
        Assert.Equal(0, t.Ticks);
        host.Clock.TimeScale = 1;
        // 0.95 s before the freeze and 0.1 s after it make 1.05 s of scaled time, just past the
        // wait.
        host.RunSeconds(0.1);
        Assert.Equal(1, t.Ticks);
    }

    [Fact]
    public void InvokeRepeating_CallsAtRate_UntilCancelled()
    {
        var host = TestScene.Create();
        var t = host.CreateObject("t").AddComponent<Ticker>();
        t.InvokeRepeating(nameof(Ticker.Tick), 0.5f, 1f);
        host.RunSeconds(2.6);
        Assert.Equal(3, t.Ticks); // at 0.5, 1.5, 2.5
        // The next call would be due at 3.5 s; running on to 4.6 s would expose it.
        t.CancelInvoke();
        host.RunSeconds(2);
        Assert.Equal(3, t.Ticks);
    }

    private sealed class Ticker : Component
    {
        public int Ticks;

        public void Tick() => Ticks++;

        public IEnumerator Count()
        {
            // Has no end of its own, so it runs until stopped from outside. Ticking before the
            // yield is what makes the start itself count.
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        public IEnumerator WaitThenTick(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Ticks++;
        }
    }
}
