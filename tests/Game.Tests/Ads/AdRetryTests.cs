/*
 * Checks how long the ad manager waits before it repeats a failed load. Each test queues outcomes,
 * runs frames of 1/16 s and judges the waits by the recorded Load calls. The waits double from 2 s
 * to 64 s and stay there, start again at 2 s after a success, and follow the game clock's time
 * scale.
 */
using Host.Services.Ads;

namespace Game.Tests.Ads;

[Collection(AdManagerCollection.Name)]
public class AdRetryTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void FailedLoads_AreRetriedAfterGrowingDelays_AndASuccessResetsThem(AdFormat format)
    {
        var s = AdScene.Create();
        var failures = Enumerable.Repeat(AdOutcome.NoFill(0), 7);
        // Loads 1 to 7 fail, load 8 fills and load 9 fails. Load 10 is the retry whose time is
        // measured, so its outcome is not scripted.
        s.Ads.Script(format, failures.Append(AdOutcome.Fill(0)).Append(AdOutcome.NoFill(0)).ToArray());

        Assert.True(s.RunUntil(() => s.Calls(format, "Load").Count == 8));
        // The fill arrives a frame after its load, so the advertisement can be shown only after
        // this step.
        s.Step();
        if (format == AdFormat.Interstitial)
            s.Manager.ShowInterstitialAdmob("", null);
        else
            s.Manager.ShowRewardedAd("", null);
        s.CloseOverlay(); // the hidden advertisement is loaded again at once, and that load fails
        Assert.True(s.RunUntil(() => s.Calls(format, "Load").Count == 10));

        var loads = s.Calls(format, "Load").Select(c => c.Time).ToArray();
        // Each failure arrives one frame after its load; the retry waits its delay from there.
        var delays = Enumerable.Range(0, 7).Select(i => loads[i + 1] - loads[i] - AdScene.Frame);
        // These waits add up to 190 s, or 3040 frames, well inside RunUntil's limit of 20,000.
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64 }, delays);
        // loads[8] follows the closed advertisement; a wait of 2 s after it, not 64, shows the
        // reset.
        Assert.Equal(2, loads[9] - loads[8] - AdScene.Frame);
        // Only interstitial failures are logged: 7 before the success, 1 after.
        int logged = s.Count("OnInterstitialLoadFailedEvent Name: Placeholder Waterfall and Test Name: No Test");
        Assert.Equal(format == AdFormat.Interstitial ? 8 : 0, logged);
    }

    [Fact]
    public void InterstitialLoadFailure_LogsTheWaterfallAndTestNames()
    {
        var s = AdScene.Create();
        s.Ads.Script(AdFormat.Interstitial, AdOutcome.NoFill(0, "Main Waterfall", "Test B"));
        s.Ads.Script(AdFormat.Rewarded, AdOutcome.NoFill(0, "Other", "Other"));
        s.RunSeconds(3);
        Assert.Equal(1, s.Count("OnInterstitialLoadFailedEvent Name: Main Waterfall and Test Name: Test B"));
        Assert.DoesNotContain(s.Host.Log.Entries, e => e.Text.Contains("Other")); // a rewarded failure logs nothing
    }

    [Fact]
    public void Retries_CountGameTime_AndStandStillWhileTheTimeScaleIsZero()
    {
        var s = AdScene.Create();
        s.Ads.Script(AdFormat.Interstitial, AdOutcome.NoFill(0), AdOutcome.NoFill(0));
        // Stops at the first logged failure, when the 2 s wait has only just begun.
        Assert.True(s.RunUntil(() => s.Count("OnInterstitialLoadFailedEvent Name: Placeholder Waterfall and Test Name: No Test") == 1));
        s.Host.Clock.TimeScale = 0;
        // 480 frames make 30 s of unscaled time, fifteen times the wait.
        s.Step(16 * 30);
        Assert.Single(s.Calls(AdFormat.Interstitial, "Load"));

        s.Host.Clock.TimeScale = 1;
        s.RunSeconds(2.01);
        Assert.Equal(2, s.Calls(AdFormat.Interstitial, "Load").Count);
    }
}
