using Host;
using Host.Objects;
using Host.Services.Ads;

/// <summary>
/// The one ad manager of a run. It keeps itself alive across scene loads, starts the ad service, creates the banner
/// and the MREC when they are switched on, keeps one interstitial and one rewarded advertisement loaded (retrying
/// failed loads after 2, 4, 8 ... 64 seconds of game time), shows interstitials on request behind an optional time
/// gate, and shows rewarded advertisements whose reward callback runs when, and only when, the reward is granted.
/// A second manager that comes with a later scene destroys itself and takes no part.
/// </summary>
public partial class ServicesManager_MAX : Component
{
    /// <summary>Show the first interstitial at launch when it loads within 5 seconds.</summary>
    public bool openShowOpenAD;

    /// <summary>Create the banner.</summary>
    public bool openShowBanner;

    /// <summary>Create, show and destroy the MREC.</summary>
    public bool openMREC;

    // InterAD
    /// <summary>Put interstitial requests behind the time gate.</summary>
    public bool openInterstLimit;

    /// <summary>The time gate's minimum interval, in seconds of game time.</summary>
    public int limitTime;

    // Android: the SDK key and the ad-unit ids are per-build data.
    public string appIDAndroid = "";
    public string bannerIDAndroid = "";
    public string interstitialID = "";
    public string rewardedVideoAdsID = "";
    public string mrecAdUnitIdAndroid = "";

    // IOS
    public string appIDIos = "";
    public string bannerIDIos = "";
    public string interstitialIDIos = "";
    public string rewardedVideoAdsIDIos = "";
    public string mrecAdUnitIdIos = "";

    // The key and ids in use, copied from the platform's set at start.
    private string sdkKey = "";
    private string bannerID = "";
    private string InterstitialsID = "";
    private string VideoID = "";
    private string mrecAdUnitId = "";

    /// <summary>The launch interstitial is still awaited.</summary>
    private bool isOnceOpenAd;
    private int retryAttemptInterstitial;

    /// <summary>Unscaled host time when the manager was created: the start of the launch interstitial's window.</summary>
    private double lastNow;

    /// <summary>Game seconds since the last advertisement shown through the gate or as a rewarded advertisement.</summary>
    private float AdOpenTime;

    /// <summary>The reward callback of the last rewarded request.</summary>
    private Action? click;
    private int retryAttemptRewarded;

    /// <summary>The reward callback bound to the rewarded advertisement on screen; run at most once.</summary>
    private Action? _rewardOfShownAd;

    /// <summary>A later copy that destroys itself and takes no part.</summary>
    private bool _isDuplicate;

    private readonly HashSet<AdFormat> _boundFormats = new();

    public ServicesManager_MAX()
    {
        limitTime = 20;
        AdOpenTime = 120;
    }

    /// <summary>The live manager, or null.</summary>
    public static ServicesManager_MAX? instance { get; set; }

    /// <summary>The live manager of <paramref name="host"/>, or null when there is none.</summary>
    internal static ServicesManager_MAX? LiveFor(GameHost host)
    {
        var m = instance;
        return HostObject.IsAlive(m) && m.Host == host && !m._isDuplicate ? m : null;
    }

    protected override void OnCreate()
    {
        // Construction and creation fall in the same scene build, so the window starts here, on this host's clock.
        lastNow = Host.Clock.UnscaledTime;
        if (LiveFor(Host) is { } live && live != this)
        {
            _isDuplicate = true;
            Destroy(SceneObject);
            return;
        }
        instance = this;
        Host.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnStart()
    {
        if (_isDuplicate)
            return;
        Host.Clock.TargetFrameRate = 60;
        (sdkKey, bannerID, InterstitialsID, VideoID, string mrec) = OperatingSystem.IsIOS()
            ? (appIDIos, bannerIDIos, interstitialIDIos, rewardedVideoAdsIDIos, mrecAdUnitIdIos)
            : (appIDAndroid, bannerIDAndroid, interstitialID, rewardedVideoAdsID, mrecAdUnitIdAndroid);
        if (openMREC)
            mrecAdUnitId = mrec;
        var ads = Host.Ads;
        ads.Initialized += OnSdkInitialized;
        ads.SetSdkKey(sdkKey);
        ads.SetUserId("USER_ID");
        ads.Initialize();
    }

    protected override void OnUpdate()
    {
        if (!_isDuplicate)
            AdOpenTime += Host.Clock.DeltaTime;
    }

    protected override void OnDestroy()
    {
        if (_isDuplicate)
            return;
        DestroyMRec();
        // The service outlives the manager: a destroyed manager must not hear its events.
        Unsubscribe();
        if (instance == this)
            instance = null;
    }

    private void Log(string text) => Host.Log.Info(text);
}
