/*
 * Prepares each advertisement format once the ad service is ready, then keeps interstitial and
 * rewarded advertisements loaded by answering the service's events. A load that fails is retried
 * after a growing delay, and an advertisement that was hidden or could not be displayed is
 * followed by a new load. The set-up methods can run more than once, because the set of bound
 * formats keeps their handlers from being subscribed twice. The reward callback is stored when an
 * advertisement is shown and is used up or dropped by the events that follow.
 */
using Host.Rendering;
using Host.Services.Ads;

// Set-up once the ad service is initialised, and the handlers of its events.
public partial class ServicesManager_MAX
{
    private void OnSdkInitialized()
    {
        if (openShowBanner)
            InitializeBannerAds();
        // Arms the one-time opening advertisement: the interstitial load handler shows it if the
        // load arrives soon enough.
        if (openShowOpenAD)
            isOnceOpenAd = true;
        if (openMREC)
            InitializeMRecAds();
        // The two full-screen formats start half a second and one second later, one after the
        // other. Invoke finds the methods by name, so they must keep a form that can be called
        // without arguments.
        Invoke(nameof(InitializeInterstitialAds), 0.5f);
        Invoke(nameof(InitializeRewardedAds), 1f);
    }

    public void InitializeBannerAds()
    {
        var banner = Host.Ads.Banner;
        banner.Create(bannerID, AdViewPosition.BottomCenter);
        // The fourth component is the alpha: 0 makes the white background fully transparent.
        banner.SetBackgroundColor(bannerID, new Color(1, 1, 1, 0));
        if (BindOnce(AdFormat.Banner))
            banner.Loaded += OnBannerLoaded;
    }

    public void InitializeMRecAds()
    {
        var mrec = Host.Ads.Mrec;
        mrec.Create(mrecAdUnitId, AdViewPosition.CenterRight);
        if (BindOnce(AdFormat.Mrec))
        {
            mrec.Loaded += OnMRecLoaded;
            mrec.LoadFailed += OnMRecLoadFailed;
        }
    }

    public void InitializeInterstitialAds()
    {
        var f = Host.Ads.Interstitial;
        // Only the subscription is guarded; the load below is requested on every call.
        if (BindOnce(AdFormat.Interstitial))
        {
            f.Loaded += OnInterstitialLoaded;
            f.LoadFailed += OnInterstitialLoadFailed;
            f.Hidden += OnInterstitialHidden;
            f.DisplayFailed += OnInterstitialDisplayFailed;
        }
        LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        var f = Host.Ads.Rewarded;
        if (BindOnce(AdFormat.Rewarded))
        {
            f.Loaded += OnRewardedAdLoaded;
            f.LoadFailed += OnRewardedAdLoadFailed;
            f.Hidden += OnRewardedAdHidden;
            f.DisplayFailed += OnRewardedAdDisplayFailed;
            f.ReceivedReward += OnRewardedAdReceivedReward;
        }
        LoadRewardedAd();
    }

    /// <summary>True the first time a format's events are bound: each is subscribed once, however often its set-up runs.</summary>
    private bool BindOnce(AdFormat format) => _boundFormats.Add(format);

    /// <summary>Called by name for the retries.</summary>
    private void LoadInterstitial() => Host.Ads.Interstitial.Load(InterstitialsID);

    /// <summary>Called by name for the retries.</summary>
    private void LoadRewardedAd() => Host.Ads.Rewarded.Load(VideoID);

    /// <summary>2, 4, 8, 16, 32, then 64 seconds for every later consecutive failure.</summary>
    internal static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(6, attempt));

    /// <summary>
    /// Every banner load event asks for the banner to be shown; the show method uses neither of its
    /// two arguments.
    /// </summary>
    private void OnBannerLoaded(string adUnitId, AdInfo info) => ShowBannerAdmob("", null);

    private void OnMRecLoaded(string adUnitId, AdInfo info)
    {
        Log("mrec Loaded");
        ShowMRec();
    }

    private void OnMRecLoadFailed(string adUnitId, AdErrorInfo error) => Log("mrec loadFail");

    private void OnInterstitialLoaded(string adUnitId, AdInfo info)
    {
        // A success ends the run of failures, so the next failure waits 2 seconds again.
        retryAttemptInterstitial = 0;
        // Shows the opening advertisement only when the load arrives less than 5 seconds from
        // lastNow, in unscaled time, which the game's time scale does not stretch. The flag is
        // cleared before the show, so the load that follows once this advertisement is hidden does
        // not open another.
        if (Math.Abs(Host.Clock.UnscaledTime - lastNow) < 5.0 && isOnceOpenAd)
        {
            Log("OpenAd loaded succesfully");
            isOnceOpenAd = false;
            ShowInterstitialAdmob("", null);
        }
    }

    private void OnInterstitialLoadFailed(string adUnitId, AdErrorInfo error)
    {
        Log("OnInterstitialLoadFailedEvent Name: " + error.WaterfallName + " and Test Name: " + error.TestName);
        // Counted before the delay is worked out: the first failure gives 2^1 = 2 seconds and the
        // third 2^3 = 8.
        retryAttemptInterstitial++;
        Invoke(nameof(LoadInterstitial), RetryDelay(retryAttemptInterstitial));
    }

    /// <summary>
    /// Loads the next interstitial as soon as this one closes, so that a later request can find one
    /// ready.
    /// </summary>
    private void OnInterstitialHidden(string adUnitId, AdInfo info) => LoadInterstitial();

    private void OnInterstitialDisplayFailed(string adUnitId, AdErrorInfo error, AdInfo info) => LoadInterstitial();

    private void OnRewardedAdLoaded(string adUnitId, AdInfo info) => retryAttemptRewarded = 0;

    private void OnRewardedAdLoadFailed(string adUnitId, AdErrorInfo error)
    {
        retryAttemptRewarded++;
        Invoke(nameof(LoadRewardedAd), RetryDelay(retryAttemptRewarded));
    }

    private void OnRewardedAdHidden(string adUnitId, AdInfo info)
    {
        // Once the advertisement is hidden its callback is dropped, so a reward event arriving
        // after this runs nothing.
        _rewardOfShownAd = null;
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayFailed(string adUnitId, AdErrorInfo error, AdInfo info)
    {
        // An advertisement that never appeared earns no reward: its callback is dropped without
        // being run.
        _rewardOfShownAd = null;
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedReward(string adUnitId, AdReward reward, AdInfo info)
    {
        // The callback belongs to the show it was handed over with and runs once: a request made while the
        // advertisement is on screen cannot replace or drop it, and a repeated reward event cannot pay twice.
        var callback = _rewardOfShownAd;
        // Cleared before the call, because the callback may itself request another rewarded
        // advertisement; clearing afterwards would erase the callback stored for that new show.
        _rewardOfShownAd = null;
        callback?.Invoke();
    }

    /// <summary>
    /// Detaches this manager from the host's ad service, whose events would otherwise go on calling
    /// it and keep it in memory. Every handler added during set-up needs its matching removal here.
    /// Removing one that was never added does nothing, so formats that were switched off need no
    /// test.
    /// </summary>
    private void Unsubscribe()
    {
        // Forgetting the bound formats lets a later set-up subscribe them again; without this
        // BindOnce would refuse and their events would go unheard.
        _boundFormats.Clear();
        var ads = Host.Ads;
        ads.Initialized -= OnSdkInitialized;
        ads.Banner.Loaded -= OnBannerLoaded;
        ads.Mrec.Loaded -= OnMRecLoaded;
        ads.Mrec.LoadFailed -= OnMRecLoadFailed;
        ads.Interstitial.Loaded -= OnInterstitialLoaded;
        ads.Interstitial.LoadFailed -= OnInterstitialLoadFailed;
        ads.Interstitial.Hidden -= OnInterstitialHidden;
        ads.Interstitial.DisplayFailed -= OnInterstitialDisplayFailed;
        ads.Rewarded.Loaded -= OnRewardedAdLoaded;
        ads.Rewarded.LoadFailed -= OnRewardedAdLoadFailed;
        ads.Rewarded.Hidden -= OnRewardedAdHidden;
        ads.Rewarded.DisplayFailed -= OnRewardedAdDisplayFailed;
        ads.Rewarded.ReceivedReward -= OnRewardedAdReceivedReward;
    }
}
