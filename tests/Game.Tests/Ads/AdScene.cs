using Host.Logging;
using Host.Services.Ads;

namespace Game.Tests.Ads;

/// <summary>The ad manager's static instance is process-wide: its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdManagerCollection
{
    public const string Name = "Ad manager";
}

/// <summary>
/// A level scene holding the ad manager, on a host whose ad service answers only from a script and keeps its calls.
/// Frames last 1/16 s, a value exact in binary, so clocks and the manager's gate add up without rounding.
/// </summary>
internal sealed class AdScene
{
    public const float Frame = 1f / 16;
    public const string SceneName = "Level_1";
    public const string InterstitialUnit = "inter-unit";
    public const string RewardedUnit = "reward-unit";
    public const string BannerUnit = "banner-unit";
    public const string MrecUnit = "mrec-unit";

    private AdScene(GameHost host) => Host = host;

    public GameHost Host { get; }

    public ServicesManager_MAX Manager { get; private set; } = null!;

    public AdMediation Ads => Host.Ads;

    /// <summary>Builds the scene (the manager's fields set by <paramref name="configure"/>, more objects by <paramref name="more"/>).</summary>
    public static AdScene Create(Action<ServicesManager_MAX>? configure = null, Action<GameHost>? more = null, bool withManager = true)
    {
        ServicesManager_MAX.instance = null;
        var host = new GameHost();
        host.Log.KeepEntries = true;
        host.Ads.Mode = AdFillMode.Scripted;
        host.Ads.RecordCalls = true;
        var scene = new AdScene(host);
        bool first = true;
        host.Scenes.Add(SceneName, _ =>
        {
            if (withManager)
            {
                var m = host.CreateObject("Services").AddComponent<ServicesManager_MAX>();
                m.interstitialID = InterstitialUnit;
                m.rewardedVideoAdsID = RewardedUnit;
                m.bannerIDAndroid = BannerUnit;
                m.mrecAdUnitIdAndroid = MrecUnit;
                configure?.Invoke(m);
                if (first)
                    scene.Manager = m;
            }
            more?.Invoke(host);
            first = false;
        });
        host.Scenes.LoadSceneNow(SceneName);
        return scene;
    }

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public bool RunUntil(Func<bool> condition, int maxFrames = 20_000) => Host.RunUntil(condition, maxFrames, Frame);

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds, frameTime: Frame);

    /// <summary>Queues <paramref name="count"/> immediate fills for <paramref name="format"/>.</summary>
    public void Fill(AdFormat format, int count = 1) => Ads.Script(format, Enumerable.Repeat(AdOutcome.Fill(0), count).ToArray());

    /// <summary>Runs until the manager has an interstitial (and, when asked, a rewarded advertisement) ready.</summary>
    public void UntilReady(bool interstitial = true, bool rewarded = false) =>
        Assert.True(RunUntil(() => (!interstitial || Manager.IsInterstitialReady()) && (!rewarded || Manager.IsRewardedAdReady())));

    /// <summary>Closes the full-window advertisement as soon as its close button is up, and delivers what follows.</summary>
    public void CloseOverlay()
    {
        Assert.True(RunUntil(() => Ads.Overlay is { HasCloseButton: true }));
        Assert.True(Ads.CloseOverlay());
        Step();
    }

    public int Count(string text, LogLevel level = LogLevel.Info) => Host.Log.Entries.Count(e => e.Level == level && e.Text == text);

    public List<AdCallRecord> Calls(AdFormat? format, string call) => Ads.Calls.Where(c => c.Format == format && c.Call == call).ToList();
}
