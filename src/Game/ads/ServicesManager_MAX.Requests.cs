// The requests the game makes, and the thin operations on the units in use.
public partial class ServicesManager_MAX
{
    /// <summary>Asks for an interstitial, behind the time gate when <see cref="openInterstLimit"/> is set.</summary>
    public void ShowInterstitial()
    {
        if (!openInterstLimit)
            ShowInterstitialAdmob("", null);
        else
            ShowInterstitialAdmobTime("", limitTime);
    }

    /// <summary>
    /// Asks for a rewarded advertisement. <paramref name="data"/> (nothing or a parameterless action) becomes the
    /// reward callback, run only when the advertisement shown for this request grants its reward.
    /// </summary>
    public void ShowRewardedAd(string eventName, object? data)
    {
        if (data is not (null or Action))
        {
            RefuseData(nameof(ShowRewardedAd), "a parameterless action or nothing", data);
            return;
        }
        // Set before the readiness test: the callback stays pending also when nothing is shown.
        click = (Action?)data;
        if (IsRewardedAdReady())
        {
            AdOpenTime = 0;
            Log("Rewarded was loaded succesfully! " + VideoID);
            _rewardOfShownAd = click;
            Host.Ads.Rewarded.Show(VideoID);
        }
        else
        {
            Log("Rewarded Loding " + VideoID);
        }
    }

    /// <summary>The ungated interstitial show; <paramref name="data"/>, when given, is an action kept as the callback.</summary>
    public void ShowInterstitialAdmob(string eventName, object? data)
    {
        if (data is not null)
        {
            if (data is not Action action)
            {
                RefuseData(nameof(ShowInterstitialAdmob), "a parameterless action or nothing", data);
                return;
            }
            click = action;
        }
        if (IsInterstitialReady())
            ShowReadyInterstitial();
        else
            Log("Interstitial Loding " + InterstitialsID);
    }

    /// <summary>The gated interstitial show; <paramref name="data"/> is the boxed interval in seconds.</summary>
    public void ShowInterstitialAdmobTime(string eventName, object? data)
    {
        if (data is not int interval)
        {
            RefuseData(nameof(ShowInterstitialAdmobTime), "the interval as a whole number of seconds", data);
            return;
        }
        if (AdOpenTime < interval)
            return;
        click = null;
        if (IsInterstitialReady())
        {
            AdOpenTime = 0;
            ShowReadyInterstitial();
        }
        else
        {
            Log("Interstitial Loding " + InterstitialsID);
        }
    }

    public void ShowBannerAdmob(string eventName, object? data) => Host.Ads.Banner.Show(bannerID);

    public void HideBanner() => Host.Ads.Banner.Hide(bannerID);

    public void ShowMRec()
    {
        Log("mrec Show");
        Host.Ads.Mrec.Show(mrecAdUnitId);
    }

    public void HideMRec() => Host.Ads.Mrec.Hide(mrecAdUnitId);

    public void DestroyMRec()
    {
        if (openMREC)
            Host.Ads.Mrec.Destroy(mrecAdUnitId);
    }

    public void StartMRecAutoRefresh()
    {
        Log("mrec StartAutoRefresh");
        Host.Ads.Mrec.StartAutoRefresh(mrecAdUnitId);
    }

    public void StopMRecAutoRefresh() => Host.Ads.Mrec.StopAutoRefresh(mrecAdUnitId);

    public void LoadMRec() => Host.Ads.Mrec.Load(mrecAdUnitId);

    public bool IsRewardedAdReady() => Host.Ads.Rewarded.IsReady(VideoID);

    public bool IsInterstitialReady() => Host.Ads.Interstitial.IsReady(InterstitialsID);

    private void ShowReadyInterstitial()
    {
        // The log names only the first character of the unit id.
        string head = InterstitialsID.Length > 0 ? InterstitialsID[..1] : "";
        Log("Interstitial was loaded succesfully! interstialId=" + head);
        Host.Ads.Interstitial.Show(InterstitialsID);
    }

    private void RefuseData(string request, string expected, object? data) =>
        Host.Log.Error($"{request} expects {expected} as data, not {data?.GetType().Name}; the request is ignored.");
}
