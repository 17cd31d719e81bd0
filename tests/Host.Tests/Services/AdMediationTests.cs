/*
 * Drives the simulated advertisement service of a fresh host and checks when its load, show and
 * initialise events arrive. A typical test registers handlers, makes its ad calls, and then
 * advances the host with Step, RunSeconds or RunUntil, because events are delivered by the running
 * frames and not from inside the call. NewHost supplies the common setup, so tests differ in fill
 * mode, script and timing. Besides the events heard, the assertions read the recorded Calls, the
 * log, the overlay and the pause state.
 */
using Host.Services.Ads;
using Host.Tests.Support;

namespace Host.Tests.Services;

public class AdMediationTests
{
    /// <summary>
    /// Recording is switched on before the host is handed out, so Ads.Calls covers the test's ad
    /// calls from the first one on. The default mode fills loads without a script.
    /// </summary>
    private static GameHost NewHost(AdFillMode mode = AdFillMode.Fill)
    {
        var host = TestScene.Create();
        host.Ads.Mode = mode;
        host.Ads.RecordCalls = true;
        return host;
    }

    [Theory]
    [InlineData(AdFillMode.Fill, true)]
    [InlineData(AdFillMode.NoFill, false)]
    public void Load_EndsAfterItsLatency_OnALaterFrame(AdFillMode mode, bool fills)
    {
        var host = NewHost(mode);
        host.Ads.LoadLatency = 0.5f;
        var heard = new List<string>();
        var f = host.Ads.Interstitial;
        // Both handlers write to one list together with the unscaled time, so a single comparison
        // covers which event came, how often and when.
        f.Loaded += (id, _) => heard.Add($"loaded {id} @{host.Clock.UnscaledTime:0.00}");
        f.LoadFailed += (id, e) => heard.Add($"failed {id} {e.Code} {e.WaterfallName}/{e.TestName} @{host.Clock.UnscaledTime:0.00}");

        // One frame passes before the load, so the latency of 0.5 is added to that frame's time
        // and the event prints as 0.52, not 0.50.
        host.Step();
        f.Load("i1");
        Assert.True(f.IsLoading("i1"));
        Assert.False(f.IsReady("i1"));
        host.RunUntil(() => heard.Count > 0, 120);

        // The test names no waterfall or test for the no-fill case, so the error carries the
        // service's placeholder names.
        var expected = fills ? "loaded i1 @0.52" : "failed i1 NoFill Placeholder Waterfall/No Test @0.52";
        Assert.Equal(new[] { expected }, heard);
        Assert.Equal(fills, f.IsReady("i1"));
        Assert.False(f.IsLoading("i1"));
    }

    /// <summary>
    /// The handlers note the frame in which they run. With the calls made in frame n, both events
    /// must be heard in frame n + 1, even though the fill is scripted with a latency of zero.
    /// </summary>
    [Fact]
    public void EventsOfZeroLatency_ComeOnTheNextFrame_NeverInsideTheCall()
    {
        var host = NewHost(AdFillMode.Scripted);
        host.Ads.Script(AdFormat.Rewarded, AdOutcome.Fill(0));
        var frames = new List<int>();
        host.Ads.Initialized += () => frames.Add(host.Clock.FrameCount);
        host.Ads.Rewarded.Loaded += (_, _) => frames.Add(host.Clock.FrameCount);

        host.Step();
        int callFrame = host.Clock.FrameCount;
        host.Ads.Initialize();
        host.Ads.Rewarded.Load("r");
        // No frame has run since the two calls, so an event raised from inside either of them
        // would already be in the list.
        Assert.Empty(frames);

        host.Step();
        Assert.Equal(new[] { callFrame + 1, callFrame + 1 }, frames);
        Assert.True(host.Ads.IsInitialized);
    }

    /// <summary>
    /// One load takes one outcome from the queue of its format. The first load uses up the no-fill,
    /// so the second finds the queue empty and stays in the loading state until another outcome is
    /// scripted.
    /// </summary>
    [Fact]
    public void Scripted_TakesOutcomesInOrder_AndALoadWaitsWhileTheQueueIsEmpty()
    {
        var host = NewHost(AdFillMode.Scripted);
        host.Ads.Script(AdFormat.Interstitial, AdOutcome.NoFill(0.25f, "W1", "T1"));
        var heard = new List<string>();
        var f = host.Ads.Interstitial;
        f.Loaded += (id, _) => heard.Add("loaded");
        f.LoadFailed += (id, e) => heard.Add($"failed {e.WaterfallName} {e.TestName}");

        f.Load("i");
        host.RunSeconds(1);
        Assert.Equal(new[] { "failed W1 T1" }, heard);

        f.Load("i");
        host.RunSeconds(10);
        Assert.True(f.IsLoading("i")); // nothing scripted yet: the load waits

        // The latency of this outcome counts from here and not from the Load call ten seconds
        // earlier: nothing is heard after 0.9 seconds, and the fill has arrived after 1.1.
        host.Ads.Script(AdFormat.Interstitial, AdOutcome.Fill(1f));
        host.RunSeconds(0.9);
        Assert.Single(heard);
        host.RunSeconds(0.2);
        Assert.Equal(new[] { "failed W1 T1", "loaded" }, heard);
        Assert.Equal(0, host.Ads.ScriptedCount(AdFormat.Interstitial));
    }

    /// <summary>
    /// Two minutes of play after a no-fill still show one recorded Load and no pending event, so a
    /// game that wants another attempt has to call Load itself.
    /// </summary>
    [Fact]
    public void FailedLoad_IsNeverRetriedByTheService()
    {
        var host = NewHost(AdFillMode.NoFill);
        host.Ads.Rewarded.Load("r");
        host.RunSeconds(120);
        Assert.Single(host.Ads.Calls, c => c.Call == "Load");
        Assert.False(host.Ads.Rewarded.IsLoading("r"));
        Assert.Equal(0, host.Ads.PendingEventCount);
    }

    /// <summary>
    /// Three calls give one Loaded event: the second call falls while the unit is loading, the
    /// third after its fill has arrived.
    /// </summary>
    [Fact]
    public void Load_WhileLoadingOrLoaded_DoesNothing()
    {
        var host = NewHost();
        int loaded = 0;
        host.Ads.Interstitial.Loaded += (_, _) => loaded++;
        host.Ads.Interstitial.Load("i");
        host.Ads.Interstitial.Load("i");
        host.RunSeconds(2);
        host.Ads.Interstitial.Load("i");
        host.RunSeconds(2);
        Assert.Equal(1, loaded);
    }

    /// <summary>
    /// Show takes effect in two stages. The unit is used up and the overlay exists as soon as the
    /// call returns; the pause and the events follow in the next frame, so the calling code
    /// finishes its frame unpaused.
    /// </summary>
    [Fact]
    public void Show_ReadyUnit_StopsBeingReadyAtOnce_ThenPausesAndReportsDisplayedLater()
    {
        var host = NewHost();
        var heard = new List<string>();
        host.PauseChanged += p => heard.Add(p ? "pause" : "resume");
        host.Ads.Interstitial.Displayed += (id, _) => heard.Add("displayed " + id);
        host.Ads.Interstitial.RevenuePaid += (id, _) => heard.Add("revenue " + id);
        host.Ads.Interstitial.Load("i");
        host.RunUntil(() => host.Ads.Interstitial.IsReady("i"), 120);

        host.Ads.Interstitial.Show("i");
        Assert.False(host.Ads.Interstitial.IsReady("i"));
        Assert.NotNull(host.Ads.Overlay);
        Assert.Empty(heard);
        Assert.False(host.IsPaused);

        host.Step();
        // The order is part of the contract: the pause is reported before the display, and the
        // revenue after it.
        Assert.Equal(new[] { "pause", "displayed i", "revenue i" }, heard);
        Assert.True(host.IsPaused);
    }

    /// <summary>
    /// Two reasons for a refused show, both reported through DisplayFailed one frame later and not
    /// from inside the call.
    /// </summary>
    [Theory]
    [InlineData(false, AdErrorCode.NotReady)]
    [InlineData(true, AdErrorCode.AlreadyShowing)]
    public void Show_ThatCannotGoOnScreen_RaisesDisplayFailedOnALaterFrame(bool anotherIsUp, AdErrorCode code)
    {
        var host = NewHost();
        var failures = new List<AdErrorCode>();
        host.Ads.Rewarded.DisplayFailed += (_, e, _) => failures.Add(e.Code);
        host.Ads.Rewarded.Load("r");
        host.Ads.Interstitial.Load("i");
        // Both units must be ready first. Otherwise the AlreadyShowing case could fail simply
        // because the rewarded unit had not loaded.
        host.RunUntil(() => host.Ads.Rewarded.IsReady("r") && host.Ads.Interstitial.IsReady("i"), 120);
        if (anotherIsUp)
            host.Ads.Interstitial.Show("i");
        else
            host.Ads.Rewarded.Show("r"); // consumed: the next show finds nothing ready

        // In the first case "r" itself is on screen by now, yet the code is NotReady: a unit that
        // has been used up is refused for that reason even while an overlay is up.
        host.Ads.Rewarded.Show("r");
        Assert.Empty(failures);
        host.Step();
        Assert.Equal(new[] { code }, failures);
    }

    /// <summary>
    /// A unit id the service has not met is ignored, null included. This differs from a unit that
    /// was loaded and used up, whose show raises DisplayFailed.
    /// </summary>
    [Fact]
    public void CallsOnUnitsThatWereNeverCreated_AreSilent()
    {
        var host = NewHost();
        int events = 0;
        host.Ads.Interstitial.DisplayFailed += (_, _, _) => events++;
        host.Ads.Rewarded.DisplayFailed += (_, _, _) => events++;
        host.Ads.Mrec.Loaded += (_, _) => events++;

        host.Ads.Interstitial.Show("never");
        host.Ads.Rewarded.Show(null);
        host.Ads.Mrec.Destroy("never");
        host.Ads.Mrec.Show("never");
        host.Ads.Banner.Hide("never");
        host.Ads.Banner.SetBackgroundColor("never", global::Host.Rendering.Color.Red);
        host.Ads.Mrec.StartAutoRefresh("never");
        host.Step(5);

        Assert.Equal(0, events);
        Assert.Null(host.Ads.Overlay);
        // Silence covers the log too: not even a warning may be written for these calls.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != Logging.LogLevel.Info);
    }

    /// <summary>
    /// Two calls made before the event is delivered share one event. A call made after
    /// initialisation raises it once more, so code that subscribes late can call Initialize and
    /// still be told.
    /// </summary>
    [Fact]
    public void Initialize_AgainOnceInitialised_RaisesTheEventAgainForALateListener()
    {
        var host = NewHost();
        int heard = 0;
        host.Ads.Initialized += () => heard++;
        host.Ads.Initialize();
        host.Ads.Initialize();
        host.Step(2);
        Assert.Equal(1, heard);

        host.Ads.Initialize();
        host.Step();
        Assert.Equal(2, heard);
    }

    [Fact]
    public void SdkKey_IsNotedButNeverKeptOrLogged()
    {
        var host = NewHost();
        // A distinctive text, so that the searches below would find the key wherever it leaked.
        // The user id, in contrast, is kept and can be read back.
        host.Ads.SetSdkKey("secret-sdk-key");
        host.Ads.SetUserId("USER_ID");
        host.Ads.Initialize();
        host.Step(3);
        Assert.True(host.Ads.HasSdkKey);
        Assert.Equal("USER_ID", host.Ads.UserId);
        Assert.DoesNotContain(host.Log.Entries, e => e.Text.Contains("secret-sdk-key"));
        Assert.DoesNotContain(host.Ads.Calls, c => c.AdUnitId.Contains("secret"));
    }

    /// <summary>
    /// Letter case and surrounding blanks do not matter. The scripted mode is refused as text, and
    /// a refused text leaves Fill in the out parameter, so the result must be checked to tell
    /// "fill" from a wrong name.
    /// </summary>
    [Theory]
    [InlineData("fill", true, AdFillMode.Fill)]
    [InlineData("no-fill", true, AdFillMode.NoFill)]
    [InlineData(" No-Fill ", true, AdFillMode.NoFill)]
    [InlineData("scripted", false, AdFillMode.Fill)]
    [InlineData(null, false, AdFillMode.Fill)]
    public void TryParseMode_AcceptsTheCommandLineNames(string? text, bool ok, AdFillMode mode)
    {
        Assert.Equal(ok, AdMediation.TryParseMode(text, out var parsed));
        Assert.Equal(mode, parsed);
    }

    /// <summary>
    /// An exception from one format's handler must neither escape from RunSeconds nor keep the
    /// other format's event from its listener; it ends up as an error in the log.
    /// </summary>
    [Fact]
    public void HandlerFailure_IsLogged_AndDeliveryGoesOn()
    {
        var host = NewHost();
        int later = 0;
        host.Ads.Interstitial.Loaded += (_, _) => throw new InvalidOperationException("handler broke");
        host.Ads.Rewarded.Loaded += (_, _) => later++;
        host.Ads.Interstitial.Load("i");
        host.Ads.Rewarded.Load("r");
        host.RunSeconds(1);
        Assert.Equal(1, later);
        Assert.Contains(host.Log.Entries, e => e.Level == Logging.LogLevel.Error && e.Text.Contains("handler broke"));
    }
}
