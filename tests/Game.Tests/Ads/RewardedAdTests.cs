/*
 * Checks who gets the reward of a rewarded advertisement: the callback given to ShowRewardedAd
 * runs once when the watched advertisement grants its reward, and not after an early close or a
 * request that found nothing. The tests show an advertisement, run the clock past
 * RewardedDuration, close the overlay and look at what the callback recorded. The closing theory
 * covers the loosely typed data argument, where values of the wrong kind are refused with a logged
 * error.
 */
using Host.Logging;
using Host.Services.Ads;

namespace Game.Tests.Ads;

[Collection(AdManagerCollection.Name)]
public class RewardedAdTests
{
    private const string Shown = "Rewarded was loaded succesfully! " + AdScene.RewardedUnit;

    /// <summary>
    /// Three fills cover the first show and the reloads that follow, so a test can wait for the
    /// next advertisement without scripting more.
    /// </summary>
    private static AdScene ReadyScene(int fills = 3)
    {
        var s = AdScene.Create();
        s.Fill(AdFormat.Rewarded, fills);
        s.UntilReady(interstitial: false, rewarded: true);
        return s;
    }

    [Fact]
    public void Callback_RunsOnceWhenTheRewardIsGranted_AndNeverForALaterShowWithoutOne()
    {
        var s = ReadyScene();
        int claims = 0;
        // The data parameter is an object, so the cast settles the delegate type. Left to itself
        // this lambda returns an int and would not be an Action.
        s.Manager.ShowRewardedAd("", (Action)(() => claims++));
        Assert.Equal(1, s.Count(Shown));
        // Stops half a second before the reward; the full second run below crosses that moment.
        s.RunSeconds(s.Ads.RewardedDuration - 0.5);
        Assert.Equal(0, claims);

        s.RunSeconds(1);
        Assert.Equal(1, claims);
        s.RunSeconds(10);
        s.CloseOverlay();
        Assert.Equal(1, claims);

        // The test screen's request hands over no callback: its reward runs nothing.
        s.UntilReady(interstitial: false, rewarded: true);
        s.Manager.ShowRewardedAd("", null);
        s.RunSeconds(s.Ads.RewardedDuration + 1);
        s.CloseOverlay();
        Assert.Equal(1, claims);
    }

    [Fact]
    public void ClosedBeforeTheReward_RunsNothing_AndTheUnitIsLoadedAgain()
    {
        var s = ReadyScene();
        int claims = 0;
        s.Manager.ShowRewardedAd("", (Action)(() => claims++));
        s.RunSeconds(1);
        s.CloseOverlay();
        // Runs past the moment when the reward would have come, to show that closing cancelled it
        // and did not just delay it.
        s.RunSeconds(s.Ads.RewardedDuration + 1);
        Assert.Equal(0, claims);
        Assert.True(s.Manager.IsRewardedAdReady());
    }

    [Fact]
    public void NothingReady_LogsAndNeverRunsTheCallback()
    {
        var s = AdScene.Create();
        int claims = 0;
        s.Step(40);
        s.Manager.ShowRewardedAd("", (Action)(() => claims++));
        Assert.Equal(1, s.Count("Rewarded Loding " + AdScene.RewardedUnit));

        // The advertisement arrives only after the request. The overlay stays empty because a
        // missed request is dropped, not kept until a load ends.
        s.Fill(AdFormat.Rewarded);
        s.UntilReady(interstitial: false, rewarded: true);
        s.RunSeconds(s.Ads.RewardedDuration + 1);
        Assert.Null(s.Ads.Overlay);
        Assert.Equal(0, claims);
    }

    [Fact]
    public void RequestWhileTheAdIsOnScreen_DoesNotTakeOverItsReward()
    {
        // The pending callback is replaced by every request; the reward of the advertisement being watched must
        // still go to the request that showed it, and to it alone.
        var s = ReadyScene();
        var claims = new List<string>();
        s.Manager.ShowRewardedAd("", (Action)(() => claims.Add("double claim")));
        s.Step();
        s.Manager.ShowRewardedAd("", (Action)(() => claims.Add("skip")));
        Assert.Equal(1, s.Count("Rewarded Loding " + AdScene.RewardedUnit));

        s.RunSeconds(s.Ads.RewardedDuration + 1);
        s.CloseOverlay();
        Assert.Equal(new[] { "double claim" }, claims);
    }

    [Fact]
    public void FailingCallback_IsLogged_AndTheAdStillClosesAndReloads()
    {
        var s = ReadyScene();
        // The exception must stop at the log. If it came out of RunSeconds, the close and the
        // reload below would never be reached.
        s.Manager.ShowRewardedAd("", (Action)(() => throw new InvalidOperationException("claim failed")));
        s.RunSeconds(s.Ads.RewardedDuration + 1);
        s.CloseOverlay();
        Assert.Contains(s.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("claim failed"));
        Assert.True(s.RunUntil(() => s.Manager.IsRewardedAdReady(), 100));
    }

    public static TheoryData<string, object> WrongData => new()
    {
        { nameof(ServicesManager_MAX.ShowRewardedAd), 5 },
        { nameof(ServicesManager_MAX.ShowInterstitialAdmob), "not an action" },
        { nameof(ServicesManager_MAX.ShowInterstitialAdmobTime), 2.5f },
    };

    [Theory]
    [MemberData(nameof(WrongData))]
    public void RequestWithDataOfTheWrongKind_IsRefusedWithAnError(string request, object data)
    {
        var s = AdScene.Create();
        // With both formats loaded, an empty overlay can only mean that the data was refused, not
        // that there was nothing to show.
        s.Fill(AdFormat.Interstitial);
        s.Fill(AdFormat.Rewarded);
        s.UntilReady(rewarded: true);
        var m = s.Manager;
        // The three requests share one signature, so the name picks the method and also gives the
        // start of the expected error text.
        Action<string, object?> call = request switch
        {
            nameof(ServicesManager_MAX.ShowRewardedAd) => m.ShowRewardedAd,
            nameof(ServicesManager_MAX.ShowInterstitialAdmob) => m.ShowInterstitialAdmob,
            _ => m.ShowInterstitialAdmobTime,
        };
        call("", data);
        Assert.Null(s.Ads.Overlay);
        Assert.Single(s.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith(request + " expects "));
    }
}
