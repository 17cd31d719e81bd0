/*
 * Checks when ShowInterstitial really puts an advertisement on screen: with the openInterstLimit
 * gate off, with it on, and by itself at launch. Each test builds a scene, scripts how loads end,
 * runs frames until the advertisement is ready, makes requests, then counts log lines and looks at
 * the overlay. The gate compares a clock of game time with limitTime, so the order of shows,
 * closes and steps decides each result. The two log constants tell a show from a request that
 * found nothing loaded; a request refused by the gate leaves neither.
 */
using Host.Services.Ads;

namespace Game.Tests.Ads;

[Collection(AdManagerCollection.Name)]
public class InterstitialTests
{
    private const string Shown = "Interstitial was loaded succesfully! interstialId=i";
    private const string NotLoaded = "Interstitial Loding " + AdScene.InterstitialUnit;

    [Fact]
    public void Ungated_SecondRequestInTheSameFrame_FindsNothingReady()
    {
        var s = AdScene.Create();
        s.Fill(AdFormat.Interstitial);
        s.UntilReady();

        s.Manager.ShowInterstitial(); // the level's win callback
        s.Manager.ShowInterstitial(); // and its finish callback, in the same frame

        Assert.Equal(1, s.Count(Shown)); // only the first character of the unit id is logged
        Assert.Equal(1, s.Count(NotLoaded));
        // The second request logs its miss without reaching the service, which sees a single Show
        // call.
        Assert.Single(s.Calls(AdFormat.Interstitial, "Show"));
        Assert.NotNull(s.Ads.Overlay);
    }

    [Fact]
    public void Gated_DefaultValues_FirstRequestShows_TheSecondOfTheSameLevelEndDoesNothing()
    {
        var s = AdScene.Create(m => m.openInterstLimit = true);
        s.Fill(AdFormat.Interstitial);
        s.UntilReady();

        s.Manager.ShowInterstitial();
        // The first request passed because the gate's clock starts at 120, above the default
        // interval of 20. Its show set the clock back to 0, so this one stops at the gate before
        // looking for a loaded advertisement.
        s.Manager.ShowInterstitial();

        Assert.Equal(1, s.Count(Shown));
        Assert.Equal(0, s.Count(NotLoaded)); // refused by the gate without a word
        Assert.NotNull(s.Ads.Overlay);
    }

    [Fact]
    public void Gated_IntervalCountsGameTimeFromTheGatedShow_AndEqualPasses()
    {
        var s = AdScene.Create(m => m.openInterstLimit = true);
        s.Fill(AdFormat.Interstitial, 2);
        s.UntilReady();
        s.Manager.ShowInterstitial();
        double resetAt = s.Host.Clock.Time;
        s.CloseOverlay();
        s.UntilReady();

        // Closing and reloading have already used part of the 20 seconds, and the rest is turned
        // into whole frames. If they took 2 seconds, 18 remain; stepping one frame less makes the
        // next request just too early.
        int framesToInterval = (int)((20 - (s.Host.Clock.Time - resetAt)) / AdScene.Frame);
        s.Step(framesToInterval - 1);
        s.Manager.ShowInterstitial();
        Assert.Equal(1, s.Count(Shown));

        s.Host.Clock.TimeScale = 0; // the gate's clock stands still with game time
        s.Step(100);
        // A refused request must leave the clock alone too: a reset here would make the last
        // request of the test fail.
        s.Manager.ShowInterstitial();
        Assert.Equal(1, s.Count(Shown));

        s.Host.Clock.TimeScale = 1;
        s.Step(); // exactly 20 game seconds since the gated show
        s.Manager.ShowInterstitial();
        Assert.Equal(2, s.Count(Shown));
    }

    [Fact]
    public void Gated_ClockStartsAt120()
    {
        // With an interval of 200, a run's first gated request passes once 80 game seconds have gone by.
        var s = AdScene.Create(m => { m.openInterstLimit = true; m.limitTime = 200; });
        s.Fill(AdFormat.Interstitial);
        s.UntilReady();
        s.Manager.ShowInterstitial();
        Assert.Equal(0, s.Count(Shown));

        // Stops one frame short of 80 seconds, where the clock reads just under 200. The single
        // step below reaches 200, and equality is enough to pass.
        Assert.True(s.RunUntil(() => s.Host.Clock.Time >= 80 - AdScene.Frame));
        s.Manager.ShowInterstitial();
        Assert.Equal(0, s.Count(Shown));
        s.Step();
        s.Manager.ShowInterstitial();
        Assert.Equal(1, s.Count(Shown));
    }

    [Fact]
    public void Gated_NothingLoaded_EveryRequestLogs_AndTheClockIsNotReset()
    {
        var s = AdScene.Create(m => m.openInterstLimit = true);
        s.Step(40);
        s.Manager.ShowInterstitial();
        s.Manager.ShowInterstitial();
        // Had the first miss reset the clock, the second request would be refused in silence and
        // the count would be 1.
        Assert.Equal(2, s.Count(NotLoaded));
    }

    [Fact]
    public void Ungated_ShowDoesNotResetTheGateClock()
    {
        var s = AdScene.Create();
        s.Fill(AdFormat.Interstitial, 2);
        s.UntilReady();
        s.Manager.ShowInterstitial();
        s.CloseOverlay();
        s.UntilReady();

        // The gate is switched on only after an ungated show. The next request passes at once
        // because the clock still counts from its start at 120, not from that show.
        s.Manager.openInterstLimit = true;
        s.Manager.ShowInterstitial();
        Assert.Equal(2, s.Count(Shown));
    }

    [Fact]
    public void ShownRewardedAd_ResetsTheGateClock()
    {
        var s = AdScene.Create(m => m.openInterstLimit = true);
        s.Fill(AdFormat.Interstitial);
        s.Fill(AdFormat.Rewarded);
        s.UntilReady(rewarded: true);
        s.Manager.ShowRewardedAd("", null);
        s.CloseOverlay();

        // An interstitial is loaded and the clock began above the interval, so only the reset made
        // by the rewarded show explains this refusal.
        s.Manager.ShowInterstitial();
        Assert.Equal(0, s.Count(Shown));
        Assert.Null(s.Ads.Overlay);
    }

    /// <summary>
    /// The limit is exclusive: a load ending at 4.875 seconds is shown, one ending at exactly 5.0
    /// is not. With openShowOpenAD off, even a load ending at 1.0 waits for a request.
    /// </summary>
    [Theory]
    [InlineData(true, 4.875, true)]
    [InlineData(true, 5.0, false)]
    [InlineData(false, 1.0, false)]
    public void LaunchInterstitial_ShowsOnlyWhenTheFirstLoadEndsWithinFiveSeconds(bool openShowOpenAD, double loadedAt, bool shown)
    {
        var s = AdScene.Create(m => m.openShowOpenAD = openShowOpenAD);
        // The load must be under way before it is scripted, since the delay is what remains until
        // loadedAt: seen loading at 0.5 seconds, it gets 4.375 more to end at 4.875.
        Assert.True(s.RunUntil(() => s.Ads.Interstitial.IsLoading(AdScene.InterstitialUnit)));
        // The manager was created at unscaled time 0, when the scene was built.
        s.Ads.Script(AdFormat.Interstitial, AdOutcome.Fill((float)(loadedAt - s.Host.Clock.UnscaledTime)));
        Assert.True(s.RunUntil(() => s.Host.Clock.UnscaledTime >= loadedAt));
        s.Step();

        Assert.Equal(shown, s.Ads.Overlay is not null);
        Assert.Equal(shown ? 1 : 0, s.Count("OpenAd loaded succesfully"));
        Assert.Equal(shown ? 1 : 0, s.Count(Shown));
        if (!shown)
            Assert.True(s.Manager.IsInterstitialReady()); // loaded, kept for a request
    }

    [Fact]
    public void LaunchInterstitial_IsShownOnce_LaterLoadsNeverShowByThemselves()
    {
        var s = AdScene.Create(m => m.openShowOpenAD = true);
        // The second fill puts another loaded advertisement within reach after the close, so the
        // empty overlay is not merely a lack of anything to show.
        s.Fill(AdFormat.Interstitial, 2);
        Assert.True(s.RunUntil(() => s.Ads.Overlay is not null));
        s.CloseOverlay();
        s.UntilReady();
        s.Step(10);
        Assert.Null(s.Ads.Overlay);
        Assert.Equal(1, s.Count("OpenAd loaded succesfully"));
    }
}
