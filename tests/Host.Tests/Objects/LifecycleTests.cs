/*
 * Drives a host frame by frame and checks when components are created, enabled, started, updated
 * and destroyed, and in which order each walk calls them. The usual pattern is to build a scene,
 * let Recorder or Napper components append "label:moment" entries to a shared journal, step the
 * host and compare the entries. Toggler and Napper's callbacks change activity or skipping in the
 * middle of a walk, where the outcome depends on whether the affected component's place has
 * already been passed. Journals are often cleared after a first step, so that the create, enable
 * and start entries do not mix with what is being tested.
 */
using Host.Tests.Support;

namespace Host.Tests.Objects;

public class LifecycleTests
{
    [Fact]
    public void FullLife_CallsMomentsInOrder()
    {
        var journal = new List<string>();
        Recorder? r = null;
        var host = TestScene.Create(h =>
        {
            r = h.CreateObject("a").AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "a";
        });
        // Fields set after AddComponent inside a scene build are seen by the creation step (deferred).
        Assert.Equal(new[] { "a:create", "a:enable" }, journal);

        // The start step comes once, ahead of the first update, so two frames add one start entry
        // and two update and late pairs.
        host.Step(2);
        Assert.Equal(new[] { "a:create", "a:enable", "a:start", "a:update", "a:late", "a:update", "a:late" }, journal);

        journal.Clear();
        // The frame stepped while disabled adds no entries, and enabling again repeats neither
        // create nor start.
        r!.Enabled = false;
        host.Step();
        r.Enabled = true;
        // Destruction is only requested here: the component still gets its update and late calls
        // in the next step, and disable and destroy follow after them.
        host.Destroy(r.SceneObject);
        Assert.False(r.IsDestroyed); // not before the end of the frame
        host.Step();
        Assert.Equal(new[] { "a:disable", "a:enable", "a:update", "a:late", "a:disable", "a:destroy" }, journal);
        // The reference itself is not null; IsEmpty reports the destroyed state of the object
        // behind it.
        Assert.True(HostObject.IsEmpty(r));
        Assert.True(HostObject.IsEmpty(r.SceneObject));
        Assert.Equal("a", r.SceneObject.Name); // fields stay readable
    }

    [Fact]
    public void ComponentOnInactiveObject_IsCreatedWhenObjectFirstBecomesActive()
    {
        var journal = new List<string>();
        var host = TestScene.Create();
        var o = host.CreateObject("o");
        // Switched off before the component is added, so AddComponent cannot run the creation step
        // and the journal can still be set in time.
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = "r";
        host.Step(3);
        Assert.Empty(journal);

        o.SetActive(true);
        Assert.Equal(new[] { "r:create", "r:enable" }, journal);
        host.Step();
        Assert.Equal(new[] { "r:create", "r:enable", "r:start", "r:update", "r:late" }, journal);
    }

    [Fact]
    public void AddComponentAtRunTime_CreatesAndEnablesBeforeReturning()
    {
        var journal = new List<string>();
        var host = TestScene.Create();
        var o = host.CreateObject("o");
        // Must be set before AddComponent: creation and enabling run inside that call, so a
        // journal assigned afterwards would miss both entries.
        Recorder.Pending = journal;
        o.AddComponent<SelfLabelled>();
        Assert.Equal(new[] { "self:create", "self:enable" }, journal);
    }

    [Fact]
    public void ExecutionOrder_AppliesToEveryPhase()
    {
        var journal = new List<string>();
        var host = TestScene.Create(h =>
        {
            // Added in the reverse of the expected order, so that plain creation order cannot pass
            // the test.
            Add<LateRecorder>(h, "late", journal);
            Add<Recorder>(h, "mid", journal);
            Add<EarlyRecorder>(h, "early", journal);
        });
        host.Step();
        // Create and enable run as a pair for each component, while start, update and late each go
        // through all three components before the next phase begins.
        Assert.Equal(
            new[]
            {
                "early:create", "early:enable", "mid:create", "mid:enable", "late:create", "late:enable",
                "early:start", "mid:start", "late:start",
                "early:update", "mid:update", "late:update",
                "early:late", "mid:late", "late:late",
            },
            journal);
    }

    [Fact]
    public void ComponentSwitchedOffAndOnAgain_KeepsItsPlaceAndJoinsTheWalkAtTheNextFrame()
    {
        // Pools switch the same objects off and on all the time: each must come back to its place in the order,
        // and one switched back on during a walk waits for the next frame, as a new component would.
        var journal = new List<string>();
        Recorder? b = null, c = null;
        var host = TestScene.Create(h =>
        {
            Add<Recorder>(h, "a", journal);
            b = Add<Recorder>(h, "b", journal);
            c = Add<Recorder>(h, "c", journal);
        });
        host.Step();
        var toggler = host.CreateObject("t").AddComponent<Toggler>();
        toggler.Target = b!.SceneObject;
        host.Step(); // t joins the walk
        journal.Clear();

        toggler.Armed = true;
        host.Step(); // t runs after a, b and c: b is off and on again, and already had its call this frame
        host.Step();
        // Unlike the toggling above, these switches happen between frames, so b, off and on again
        // before the step, loses no call.
        c!.SceneObject.SetActive(false);
        host.Step();
        c.SceneObject.SetActive(true);
        b.SceneObject.SetActive(false);
        b.SceneObject.SetActive(true);
        host.Step();

        var updates = journal.Where(e => e.EndsWith(":update", StringComparison.Ordinal)).ToArray();
        // Frame by frame: a b c while b is toggled, a b c with b back in the middle, a b while c
        // is off, then a b c.
        Assert.Equal(
            new[] { "a:update", "b:update", "c:update", "a:update", "b:update", "c:update", "a:update", "b:update", "a:update", "b:update", "c:update" },
            updates);
        // The fourth is the toggler, which is updated but writes nothing to the journal.
        Assert.Equal(4, host.UpdatingComponentCount);
    }

    [Fact]
    public void ComponentsAddedOnLaterFrames_JoinTheWalkInExecutionOrder()
    {
        var journal = new List<string>();
        var host = TestScene.Create(h =>
        {
            Add<LateRecorder>(h, "late1", journal);
            Add<Recorder>(h, "mid1", journal);
        });
        host.Step();
        var off = Add<Recorder>(host, "mid2", journal);
        Add<EarlyRecorder>(host, "early1", journal);
        host.Step();
        // Switched off while mid3 joins, so mid2 has to come back ahead of a component that
        // entered the walk during its absence.
        off.SceneObject.SetActive(false);
        Add<LateRecorder>(host, "late2", journal);
        Add<Recorder>(host, "mid3", journal);
        host.Step();
        off.SceneObject.SetActive(true);
        journal.Clear();
        host.Step();

        // Execution order decides first, and among equals the order of adding: mid2 stays before
        // mid3 although it was switched on last.
        Assert.Equal(
            new[] { "early1:update", "mid1:update", "mid2:update", "mid3:update", "late1:update", "late2:update" },
            journal.Where(e => e.EndsWith(":update", StringComparison.Ordinal)));
    }

    [Fact]
    public void ComponentSwitchedOnAgainBeforeItsTurn_WaitsForTheNextFrame()
    {
        var journal = new List<string>();
        Recorder? later = null;
        var host = TestScene.Create(h =>
        {
            // Created before the recorder, so its update runs first and the recorder's turn is
            // still to come when it is switched off and on.
            var t = h.CreateObject("t").AddComponent<Toggler>();
            later = Add<Recorder>(h, "later", journal);
            t.Target = later.SceneObject;
        });
        host.Step();
        journal.Clear();
        // Armed only after a full frame, when both components have started and joined the walk.
        host.FindAll<Toggler>()[0].Armed = true;

        host.Step(); // the toggler runs first and switches "later" off and on: it sits this walk out
        host.Step();

        // Only the update walk is missed: the late walk of the same frame starts afterwards and
        // already includes the component, which is why a late entry precedes the first update.
        Assert.Equal(new[] { "later:disable", "later:enable", "later:late", "later:update", "later:late" }, journal);
    }

    [Fact]
    public void DeactivatingParent_DisablesChildrenAndReactivatingEnablesThem()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        var host = TestScene.Create(h =>
        {
            parent = h.CreateObject("p");
            var child = h.CreateObject("c", parent.Transform);
            var r = child.AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "c";
        });
        host.Step();
        journal.Clear();
        parent!.SetActive(false);
        // Switching the parent off changes only the child's effective state; its own switch stays
        // on, and that is what lets it return with the parent.
        Assert.False(parent.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        Assert.True(parent.Transform.GetChild(0).SceneObject.ActiveSelf);
        host.Step();
        parent.SetActive(true);
        host.Step();
        // The frame stepped while the parent was off leaves no entry, and the return brings an
        // enable but no second start.
        Assert.Equal(new[] { "c:disable", "c:enable", "c:update", "c:late" }, journal);
    }

    [Fact]
    public void TransformsKeepTheirObjectsActiveState_ThroughEveryChange()
    {
        // Walks down a hierarchy read the state from the transform alone, so it must never lag behind the object.
        var host = TestScene.Create();
        var template = host.CreateTemplate("t");
        template.CreateChild("tc");
        var parent = host.CreateObject("p");
        var child = host.CreateObject("c", parent.Transform);
        var grandchild = host.CreateObject("g", child.Transform);
        var other = host.CreateObject("o");
        var copy = host.Instantiate(template, parent.Transform);
        // Holds the template and its copy with their children too, so each check also covers
        // objects outside the part of the tree being changed.
        var all = new[] { template, template.Transform.GetChild(0).SceneObject, parent, child, grandchild, other, copy, copy.Transform.GetChild(0).SceneObject };
        void Check(string step)
        {
            // Compares the two flags with each other and not with an expected value, so one check
            // fits each step; the message names the object and the change that broke the match.
            foreach (var o in all)
                Assert.True(o.ActiveInHierarchy == o.Transform.ObjectActive, $"{o.Name} after {step}");
        }

        Check("creation");
        parent.SetActive(false);
        Check("the parent switched off");
        // Leaves a branch that is off for one that is on, so the object's effective state has to
        // change without any call to SetActive.
        grandchild.Transform.SetParent(other.Transform);
        Check("a child moved out from under it");
        // The grandchild moves along below this object, so the new state has to reach a whole
        // subtree.
        other.Transform.SetParent(child.Transform);
        Check("an active object moved under it");
        parent.SetActive(true);
        // The child's own switch now keeps its branch off although the parent above it is on
        // again.
        child.SetActive(false);
        Check("the parent on again, a child off");
        child.SetActive(true);
        host.Destroy(other);
        host.Step();
        Check("an object destroyed");
        // Fixed values are needed here, since two flags that agree could both be wrong: a
        // destroyed object and a template read as inactive, the copy under the active parent as
        // active.
        Assert.False(other.Transform.ObjectActive);
        Assert.True(copy.Transform.ObjectActive);
        Assert.False(template.Transform.ObjectActive);
    }

    [Fact]
    public void Activation_MarksTheWholeSubtreeBeforeAnyEnableStep()
    {
        // An enable step that looks among its children must see them active, as when the subtree was first built.
        var host = TestScene.Create();
        var parent = host.CreateObject("p");
        var child = host.CreateObject("c", parent.Transform);
        var marker = child.AddComponent<Marker>();
        var looker = parent.AddComponent<ChildLooker>();
        parent.SetActive(false);
        // Adding the looker to an active object already ran its enable step and could fill this
        // field, so it is cleared to let only the reactivation set it.
        looker.Seen = null;

        parent.SetActive(true);

        // The search skips inactive objects, so an enable step that ran before the child was
        // marked active would leave null here.
        Assert.Same(marker, looker.Seen);
    }

    [Fact]
    public void FailingComponent_IsLoggedAndOthersStillRun()
    {
        int calls = 0;
        var host = TestScene.Create(h =>
        {
            // Created before the counter, so its exception comes earlier in each walk than the
            // call that must still happen.
            h.CreateObject("bad").AddComponent<Thrower>();
            h.CreateObject("good").AddComponent<Counter>().OnTick = () => calls++;
        });
        host.Step(3);
        Assert.Equal(3, calls);
        // Three frames give three entries: the failing component is not taken out of the walk
        // after its first exception.
        Assert.Equal(3, host.Log.Entries.Count(e => e.Level == Host.Logging.LogLevel.Error && e.Text.Contains("boom")));
    }

    [Fact]
    public void ComponentMovedAlongByLaterAdditions_IsStillSwitchedOffAndOnInItsOwnPlace()
    {
        // Earlier components added later push the later ones along the walk; switching one of those off and on
        // must still act on that one, not on whatever now sits where it used to be.
        var journal = new List<string>();
        var host = TestScene.Create(h =>
        {
            Add<LateRecorder>(h, "late1", journal);
            Add<LateRecorder>(h, "late2", journal);
        });
        host.Step();
        var late1 = host.FindAll<LateRecorder>().Single(r => r.Label == "late1");
        // This one and the next join ahead of both late ones, so late1 moves from first to third
        // place before it is switched off.
        Add<Recorder>(host, "mid", journal);
        Add<EarlyRecorder>(host, "early", journal);
        host.Step();
        late1.SceneObject.SetActive(false);
        journal.Clear();
        host.Step();
        late1.SceneObject.SetActive(true);
        host.Step();
        // Enough switched off for the places to be closed, then all back at once.
        var all = host.FindAll<Recorder>().Select(r => r.SceneObject).ToArray();
        // Only late2 stays on, so three of the four places are empty during the next frame.
        foreach (var o in all.Where(o => o.Name != "late2"))
            o.SetActive(false);
        host.Step();
        foreach (var o in all)
            o.SetActive(true);
        host.Step();

        // One row per frame: late1 off, all on, only late2 on, all on again. A switch that hit the
        // wrong place would show as a missing or doubled label.
        Assert.Equal(
            new[]
            {
                "early:update", "mid:update", "late2:update",
                "early:update", "mid:update", "late1:update", "late2:update",
                "late2:update",
                "early:update", "mid:update", "late1:update", "late2:update",
            },
            journal.Where(e => e.EndsWith(":update", StringComparison.Ordinal)));
        Assert.Equal(4, host.UpdatingComponentCount);
    }

    // Components a to e in that order, of which b, c and d skip their late calls (most of the walk, so that any
    // closing of empty places would have happened); they stop skipping by the hand of the one named.
    [Theory]
    [InlineData("a", "a b c d e")] // an earlier late call: their places are still to come in that walk
    [InlineData("e", "a e")] // a later one: they are called from the next walk on
    [InlineData("update", "a b c d e")] // before the walk
    public void ComponentsSkippingLateCalls_StillUpdate_AndAreCalledInTheirPlacesOnceTheyStop(string waker, string firstWalk)
    {
        var journal = new List<string>();
        var host = NapperScene(journal, "abcde", out var nappers);
        host.Step();
        var skipping = new[] { nappers["b"], nappers["c"], nappers["d"] };
        foreach (var n in skipping)
            n.Skip = true;
        journal.Clear();
        host.Step(2);
        Assert.Equal("a b c d e a b c d e", Walk(journal, "update"));
        Assert.Equal("a e a e", Walk(journal, "late"));
        // Only a and e are left: skipping components drop out of this count although they are
        // still active and still updated.
        Assert.Equal(2, host.LateUpdatingComponentCount);

        // Runs inside the callback of another component, so the skipping ends in the middle of a
        // frame. With e as waker the late walk has already passed b, c and d, which gives "a e";
        // with a they are still ahead, which gives all five.
        void Wake()
        {
            foreach (var n in skipping)
                n.Skip = false;
        }
        // The update walk is finished before the late walk begins, so waking from a's update puts
        // all three in place for the whole late walk.
        if (waker == "update")
            nappers["a"].OnUpdated = Wake;
        else
            nappers[waker].OnLate = Wake;
        journal.Clear();
        host.Step();
        Assert.Equal(firstWalk, Walk(journal, "late"));
        journal.Clear();
        // The callback is still set and runs again in this frame, but it only assigns the false
        // that Skip already holds.
        host.Step();
        Assert.Equal("a b c d e", Walk(journal, "late"));
        Assert.Equal(5, host.LateUpdatingComponentCount);
    }

    [Fact]
    public void ASkippingComponent_KeepsSkippingThroughOffAndOn_AndRejoinsInOrder_AfterItsPlaceWasClosed()
    {
        var journal = new List<string>();
        var host = NapperScene(journal, "abcde", out var nappers);
        // Sorted by name, so the indexes follow the order of creation and index 2 is c.
        var all = nappers.OrderBy(p => p.Key).Select(p => p.Value).ToList();
        host.Step();
        var c = all[2];
        c.Skip = true;
        // Going off and on must not clear the skip: c is active again in the next frame and still
        // gets no late call.
        c.SceneObject.SetActive(false);
        c.SceneObject.SetActive(true);
        journal.Clear();
        host.Step();
        Assert.Equal("a b d e", Walk(journal, "late"));
        c.Skip = false;
        journal.Clear();
        host.Step();
        Assert.Equal("a b c d e", Walk(journal, "late"));

        // With most places empty the walk is closed up: c's place too, once it is off.
        c.Skip = true;
        c.SceneObject.SetActive(false);
        host.Step();
        c.SceneObject.SetActive(true);
        // Now c is on but skipping and the rest are off, so the frame that follows has no late
        // calls to make at all.
        foreach (var n in all.Where(n => n != c))
            n.SceneObject.SetActive(false);
        host.Step();
        foreach (var n in all.Where(n => n != c))
            n.SceneObject.SetActive(true);
        host.Step();
        c.Skip = false;
        journal.Clear();
        host.Step();
        // c has to land between b and d again, although its place was given up and the others came
        // back before it stopped skipping.
        Assert.Equal("a b c d e", Walk(journal, "late"));
        Assert.Equal(5, host.LateUpdatingComponentCount);
    }

    // Components a to e in that order; b sleeps for three frames and d for one, c until it is woken by the hand named
    // (with a time already reached). Their late calls go on all the while.
    [Theory]
    [InlineData("a", "a b c d e")] // an earlier update: c's place is still to come in that walk
    [InlineData("e", "a b d e")] // a later one: c is called from the next walk on
    [InlineData("late", "a b d e")] // after the walk
    public void ComponentsSkippingUpdatesUntilATime_AreCalledFromTheirPlaces_FromTheFrameThatReachesIt(string waker, string wakingWalk)
    {
        var journal = new List<string>();
        var host = NapperScene(journal, "abcde", out var nappers);
        host.Step();
        // Wake times lie half a frame between two steps, so rounding in the clock cannot shift a
        // call by a frame. For d, now + 1.5 frames is not reached by the first step (now + 1) but
        // is by the second (now + 2).
        double now = host.Clock.Time, frame = GameHost.DefaultFrameTime;
        nappers["b"].SleepUntil(now + 3.5 * frame);
        // A time that is never reached, so c stays out until Wake replaces it.
        nappers["c"].SleepUntil(double.PositiveInfinity);
        nappers["d"].SleepUntil(now + 1.5 * frame);
        journal.Clear();
        host.Step();
        Assert.Equal("a e", Walk(journal, "update"));
        Assert.Equal("a b c d e", Walk(journal, "late"));
        Assert.Equal(2, host.UpdatingComponentCount);
        journal.Clear();
        host.Step(3);
        // Three frames: a d e, a d e, then a b d e, as the fourth step since the sleep began is
        // the first to pass b's 3.5 frames.
        Assert.Equal("a d e a d e a b d e", Walk(journal, "update"));

        // Asks for the current time, which counts as reached. Called from a's update, c's place is
        // still ahead and it runs in the same walk; from e's update or a late call that place is
        // passed, so c waits a frame.
        void Wake() => nappers["c"].SleepUntil(host.Clock.Time);
        if (waker == "late")
            nappers["a"].OnLate = Wake;
        else
            nappers[waker].OnUpdated = Wake;
        journal.Clear();
        host.Step();
        Assert.Equal(wakingWalk, Walk(journal, "update"));
        journal.Clear();
        // Wake fires again in this frame, and a time already reached neither costs c its call nor
        // takes it out of the count.
        host.Step();
        Assert.Equal("a b c d e", Walk(journal, "update"));
        Assert.Equal(5, host.UpdatingComponentCount);
    }

    [Fact]
    public void ASkipUntilATime_IsReplacedByALaterOne_HoldsThroughOffAndOn_AndStandsStillWithTheClock()
    {
        var journal = new List<string>();
        var host = NapperScene(journal, "abcdef", out var nappers);
        var all = nappers.OrderBy(p => p.Key).Select(p => p.Value).ToList();
        host.Step();
        double now = host.Clock.Time, frame = GameHost.DefaultFrameTime;
        var (a, b, c, d, e, f) = (all[0], all[1], all[2], all[3], all[4], all[5]);
        // The last request wins, whether it is nearer or farther: a is due at the second step, b
        // not before the tenth.
        a.SleepUntil(now + 9.5 * frame); // nearer
        a.SleepUntil(now + 1.5 * frame);
        b.SleepUntil(now + 1.5 * frame); // farther
        b.SleepUntil(now + 9.5 * frame);
        c.SleepUntil(now + 2.5 * frame); // switched off and on at once
        c.SceneObject.SetActive(false);
        c.SceneObject.SetActive(true);
        d.SleepUntil(now + 1.5 * frame); // off while its time comes
        d.SceneObject.SetActive(false);
        e.SleepUntil(now + 1.5 * frame); // destroyed while it waits
        host.Destroy(e.SceneObject);
        // Not a number sets no wait at all, so f is updated in each frame and serves as a marker
        // between frames below.
        f.SleepUntil(double.NaN); // no time to wait for
        journal.Clear();
        host.Step(3);
        // Three frames: f, then a f, then a c f. Here c keeps its 2.5 frames through the switch,
        // and d's time passes while it is off.
        Assert.Equal("f a f a c f", Walk(journal, "update"));
        // Its time came while it was off, so d is called in the very next frame and has nothing
        // left to wait for.
        d.SceneObject.SetActive(true);
        journal.Clear();
        host.Step();
        Assert.Equal("a c d f", Walk(journal, "update"));

        // With the clock stopped no time comes.
        b.SleepUntil(host.Clock.Time + 0.5 * frame);
        host.Clock.TimeScale = 0;
        journal.Clear();
        host.Step(2);
        Assert.Equal("a c d f a c d f", Walk(journal, "update"));
        host.Clock.TimeScale = 1;
        journal.Clear();
        host.Step();
        Assert.Equal("a b c d f", Walk(journal, "update"));
        // By now the times of d, switched off, and e, destroyed, have both passed; neither may
        // have led to a logged error.
        Assert.DoesNotContain(host.Log.Entries, x => x.Level == Host.Logging.LogLevel.Error);
    }

    [Fact]
    public void ASceneChange_LetsGoOfTheDestroyedComponentsWaitingForAFarOffTime()
    {
        var journal = new List<string>();
        var host = NapperScene(journal, "ab", out var nappers);
        host.Scenes.Add("Next", _ => { });
        // So far ahead that the single step below cannot reach it; the entries can only go because
        // the scene changed.
        nappers["a"].SleepUntil(host.Clock.Time + 1e6);
        nappers["b"].SleepUntil(host.Clock.Time + 1e6);
        nappers["b"].SleepUntil(host.Clock.Time + 2e6); // its first entry stale
        // Three entries for two components: a replaced time stays stored until it is cleared away,
        // so this number can exceed the number of sleepers.
        Assert.Equal(3, host.SleeperEntries);

        host.Scenes.LoadScene("Next");
        host.Step();
        Assert.Equal(0, host.SleeperEntries);
    }

    // One napper on an object of its own per letter of names, in that order, each writing to the journal.
    private static GameHost NapperScene(List<string> journal, string names, out Dictionary<string, Napper> nappers)
    {
        // A local is needed because a lambda cannot capture an out parameter; it is handed over
        // once the scene has been built.
        var made = new Dictionary<string, Napper>();
        var host = TestScene.Create(h =>
        {
            foreach (char letter in names)
                made[letter.ToString()] = h.CreateObject(letter.ToString()).AddComponent<Napper>().With(letter.ToString(), journal);
        });
        nappers = made;
        return host;
    }

    /// <summary>
    /// Keeps the entries of one moment and cuts each at its first colon: "a:update", "a:late",
    /// "b:update" with "update" gives "a b". Frames run together without a mark, and a label must
    /// not contain a colon.
    /// </summary>
    private static string Walk(List<string> journal, string moment) =>
        string.Join(" ", journal.Where(e => e.EndsWith(":" + moment, StringComparison.Ordinal)).Select(e => e[..e.IndexOf(':')]));

    [Theory]
    [InlineData("update")]
    [InlineData("late")]
    [InlineData("step")]
    public void FailingComponent_InEveryPhase_IsLoggedAndTheWalkGoesOnInOrder(string failing)
    {
        var journal = new List<string>();
        var host = TestScene.Create(h =>
        {
            foreach (var name in new[] { "a", "b", "c" })
            {
                var p = h.CreateObject(name).AddComponent<PhaseProbe>();
                p.Label = name;
                p.Journal = journal;
                // Only the middle one fails, so the entry of c proves that the walk went on after
                // the exception.
                p.Failing = name == "b" ? failing : null;
            }
        });
        host.Step(1, host.Clock.FixedDeltaTime); // one physics step, one frame

        foreach (var phase in new[] { "step", "update", "late" })
            Assert.Equal(new[] { $"a:{phase}", $"b:{phase}", $"c:{phase}" }, journal.Where(e => e.EndsWith(":" + phase, StringComparison.Ordinal)));
        // Exactly one error, as the chosen phase runs once in this step and the other two phases
        // of b must pass.
        Assert.Single(host.Log.Entries, e => e.Level == Host.Logging.LogLevel.Error && e.Text.Contains("probe " + failing));
    }

    [Fact]
    public void DelayedDestroy_CountsScaledSeconds()
    {
        var host = TestScene.Create();
        var o = host.CreateObject("o");
        // The delay is measured on the scaled clock: 120 frames at scale 0 add nothing to it, then
        // 0.9 seconds fall short of 1 and a further 0.2 pass it.
        host.Destroy(o, 1f);
        host.Clock.TimeScale = 0;
        host.Step(120);
        Assert.False(o.IsDestroyed);
        host.Clock.TimeScale = 1;
        host.RunSeconds(0.9);
        Assert.False(o.IsDestroyed);
        host.RunSeconds(0.2);
        Assert.True(o.IsDestroyed);
    }

    /// <summary>
    /// Label and journal are set after AddComponent. Within a scene build that is early enough for
    /// the create entry; on a running host create and enable have already happened by then, so
    /// tests that add components later compare only the update entries.
    /// </summary>
    private static T Add<T>(GameHost h, string label, List<string> journal) where T : Recorder, new()
    {
        var r = h.CreateObject(label).AddComponent<T>();
        r.Label = label;
        r.Journal = journal;
        return r;
    }

    private sealed class Toggler : Component
    {
        public SceneObject? Target;
        public bool Armed;

        protected override void OnUpdate()
        {
            if (!Armed || Target is null)
                return;
            // Cleared before the switching, so one arming gives one off and on and later updates
            // do nothing.
            Armed = false;
            Target.SetActive(false);
            Target.SetActive(true);
        }
    }

    private sealed class SelfLabelled : Recorder
    {
        /// <summary>
        /// The constructor is the only point early enough to set these when the component is added
        /// to a running host, since its creation step runs before the caller gets the reference
        /// back.
        /// </summary>
        public SelfLabelled()
        {
            Label = "self";
            Journal = Pending;
        }
    }

    private sealed class Marker : Component { }

    private sealed class ChildLooker : Component
    {
        public Marker? Seen;

        protected override void OnEnable() => Seen = SceneObject.GetComponentInChildren<Marker>();
    }

    private sealed class PhaseProbe : Component
    {
        public List<string>? Journal;
        public string Label = "";
        public string? Failing;

        /// <summary>
        /// Writes the entry before throwing, so the journal shows the call even in the phase that
        /// fails.
        /// </summary>
        private void Write(string moment)
        {
            Journal?.Add($"{Label}:{moment}");
            if (Failing == moment)
                throw new InvalidOperationException("probe " + moment);
        }

        protected override void OnPhysicsStep() => Write("step");
        protected override void OnUpdate() => Write("update");
        protected override void OnLateUpdate() => Write("late");
    }

    private sealed class Napper : Component
    {
        private List<string>? _journal;
        private string _label = "";
        public Action? OnUpdated;
        public Action? OnLate;

        /// <summary>
        /// Returns the component itself so that it can be added, labelled and stored in a single
        /// expression.
        /// </summary>
        public Napper With(string label, List<string> journal)
        {
            _label = label;
            _journal = journal;
            return this;
        }

        /// <summary>
        /// Holds no state of its own: the value lives in Component, which is how it outlasts
        /// switching the object off and on.
        /// </summary>
        public bool Skip { get => SkipsLateUpdate; set => SkipsLateUpdate = value; }

        /// <summary>
        /// Each call replaces the time set before; one that is already reached ends the wait.
        /// </summary>
        public void SleepUntil(double time) => SkipUpdatesUntil(time);

        protected override void OnUpdate()
        {
            _journal?.Add(_label + ":update");
            // Runs after the entry is written, so whatever the callback changes comes after this
            // component's own place in the journal.
            OnUpdated?.Invoke();
        }

        protected override void OnLateUpdate()
        {
            _journal?.Add(_label + ":late");
            OnLate?.Invoke();
        }
    }

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public Action? OnTick;

        protected override void OnUpdate() => OnTick?.Invoke();
    }
}
