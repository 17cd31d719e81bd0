/*
 * Checks the life of ServicesManager_MAX from scene load to destruction, and the components ADMax
 * and AdTest that call it. AdScene.Create builds a host whose ad service follows a script and
 * records its calls; a test then steps frames and reads the calls, panels and log entries.
 * Outcomes are queued before the frames in which the loads use them.
 */
using Host.Logging;
using Host.Objects;
using Host.Services.Ads;

namespace Game.Tests.Ads;

[Collection(AdManagerCollection.Name)]
public class AdManagerLifecycleTests
{
    [Fact]
    public void Start_InitialisesTheServiceOnce_AndTheManagerOutlivesSceneLoads()
    {
        var s = AdScene.Create(m => m.appIDAndroid = "sdk-key");
        // Starting from 30 proves that the 60 read below was set during the steps.
        s.Host.Clock.TargetFrameRate = 30;
        s.Step(2);
        Assert.Equal(60, s.Host.Clock.TargetFrameRate);
        Assert.True(s.Ads.IsInitialized);
        Assert.True(s.Ads.HasSdkKey);
        Assert.Equal("USER_ID", s.Ads.UserId);

        s.Host.Scenes.LoadSceneNow(AdScene.SceneName); // the next level brings a second manager
        s.Step(2);
        // AdScene keeps the manager of its first load only, so this shows that the older one
        // survived and not the newcomer.
        Assert.Same(s.Manager, ServicesManager_MAX.instance);
        Assert.True(HostObject.IsAlive(s.Manager));
        Assert.Single(s.Host.FindAll<ServicesManager_MAX>());
        // Initialize is recorded without an ad format, hence the null.
        Assert.Single(s.Calls(null, "Initialize"));
        Assert.DoesNotContain(s.Host.Log.Entries, e => e.Text.Contains("sdk-key"));
    }

    [Fact]
    public void BannerAndMrec_AreCreatedWhereTheSwitchesSay_AndShownOnEveryLoad()
    {
        var s = AdScene.Create(m => { m.openShowBanner = true; m.openMREC = true; });
        // Short enough for the ten-second run below to reach one refresh of each view.
        s.Ads.ViewRefreshInterval = 10;
        // The two banner fills answer the first load and the refresh. The MREC gets one fill, then
        // a failure at its refresh.
        s.Fill(AdFormat.Banner, 2);
        s.Ads.Script(AdFormat.Mrec, AdOutcome.Fill(0), AdOutcome.NoFill(0));
        s.RunSeconds(1);

        var banner = s.Ads.Banner.GetPanel(AdScene.BannerUnit)!;
        var mrec = s.Ads.Mrec.GetPanel(AdScene.MrecUnit)!;
        Assert.True(banner.IsVisible && mrec.IsVisible);
        Assert.Equal(0, banner.Bounds.Y); // along the bottom
        Assert.Equal(new Host.Rendering.Color(1, 1, 1, 0), banner.Background);
        Assert.Equal(s.Host.Screen.Width, mrec.Content.XMax); // at the right
        Assert.Equal(1, s.Count("mrec Loaded"));
        Assert.Equal(1, s.Count("mrec Show"));

        s.RunSeconds(10);
        // One show for each of the two banner loads; the MREC's refresh logs a failure instead.
        Assert.Equal(2, s.Calls(AdFormat.Banner, "Show").Count);
        Assert.Equal(1, s.Count("mrec loadFail"));

        s.Host.Destroy(s.Manager.SceneObject);
        s.Step();
        Assert.Null(s.Ads.Mrec.GetPanel(AdScene.MrecUnit)); // the MREC goes with the manager
    }

    [Fact]
    public void SwitchesOff_CreateNoViews_AndDestroyingTheManagerLeavesTheMrecCallsAlone()
    {
        // Nothing is configured, so both view switches keep their default values.
        var s = AdScene.Create();
        s.RunSeconds(2);
        s.Host.Destroy(s.Manager.SceneObject);
        s.Step();
        Assert.DoesNotContain(s.Ads.Calls, c => c.Format is AdFormat.Banner or AdFormat.Mrec);
        Assert.Null(ServicesManager_MAX.instance);
    }

    [Fact]
    public void ADMax_ShowsTheBannerAfterThreeSecondsAndTheMrecAfterTwo()
    {
        // No view ever loads here, so every show comes from ADMax.
        var s = AdScene.Create(m => { m.openShowBanner = true; m.openMREC = true; }, h => h.CreateObject("ADMax").AddComponent<ADMax>());
        s.RunSeconds(4);
        var banner = Assert.Single(s.Calls(AdFormat.Banner, "Show"));
        var mrec = Assert.Single(s.Calls(AdFormat.Mrec, "Show"));
        // One frame of 0.0625 s comes on top of each wait, giving 3.0625 and 2.0625.
        Assert.Equal(3 + AdScene.Frame, banner.Time);
        Assert.Equal(2 + AdScene.Frame, mrec.Time);
    }

    [Fact]
    public void ADMax_WithoutAManager_LogsAnErrorAndShowsNothing()
    {
        // The scene holds ADMax alone, so there is no live instance for it to find.
        var s = AdScene.Create(more: h => h.CreateObject("ADMax").AddComponent<ADMax>(), withManager: false);
        s.RunSeconds(4);
        Assert.Single(s.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("ADMax needs a live ServicesManager_MAX"));
        Assert.Empty(s.Ads.Calls);
    }

    /// <summary>
    /// Click runs the listeners at once, in the order they were added, so their calls are made
    /// before Click returns.
    /// </summary>
    private sealed class FakeButton : IClickable
    {
        private readonly List<Action> _listeners = new();

        public void AddClickListener(Action listener) => _listeners.Add(listener);

        public void Click() => _listeners.ForEach(l => l());
    }

    [Fact]
    public void AdTest_ButtonsAskTheLiveManager()
    {
        var banner = new FakeButton();
        var inter = new FakeButton();
        var reward = new FakeButton();
        var s = AdScene.Create(m => m.openShowBanner = true, h =>
        {
            // The buttons are assigned after AddComponent has returned, so AdTest can hook its
            // listeners only after that.
            var t = h.CreateObject("AdTest").AddComponent<AdTest>();
            (t.banner_btn, t.inter_btn, t.reward_btn) = (banner, inter, reward);
        });
        s.Fill(AdFormat.Interstitial);
        s.Fill(AdFormat.Rewarded);
        // Both advertisements must be ready first, so that the clicks below reach the service's
        // Show.
        s.UntilReady(rewarded: true);

        banner.Click();
        inter.Click();
        reward.Click(); // an interstitial is up: the rewarded show fails and is reported
        s.Step();

        // No banner fill was queued, so this one show comes from the click and not from a load.
        Assert.Single(s.Calls(AdFormat.Banner, "Show"));
        Assert.Single(s.Calls(AdFormat.Interstitial, "Show"));
        Assert.Single(s.Calls(AdFormat.Rewarded, "Show"));
        Assert.Equal(1, s.Count("Rewarded was loaded succesfully! " + AdScene.RewardedUnit));
    }
}
