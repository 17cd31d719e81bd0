using Brenvo.Utilities;
using Host.Objects;
using Host.Services.Ads;
using Host.Tasks;

// The two actions behind a rewarded advertisement. The ad manager runs a reward callback only when a shown
// advertisement grants its reward; when none is ready it only logs. The screen therefore hides for the doubled
// claim only once an advertisement is really going on screen, and comes back as it was when that advertisement
// closes, or fails to show, without its reward: the plain claim and the restart stay usable and nothing is
// credited for an advertisement not watched.
public partial class LoseWinUI
{
    public const string NoAdManagerMessage = "LoseWinUI: there is no ad manager to show a rewarded advertisement.";

    /// <summary>The reward callback handed to the ad manager by the doubled claim.</summary>
    private Action? claimx2;

    /// <summary>The reward callback handed to the ad manager by the skip.</summary>
    private Action? skipcallback;

    // The screen is hidden while the doubled claim's advertisement is on screen.
    private bool _isWaitingForDoubleAd;

    private Action<string, AdInfo>? _onAdHidden;
    private Action<string, AdErrorInfo, AdInfo>? _onAdDisplayFailed;

    /// <summary>Claims the reward doubled once a rewarded advertisement grants its reward.</summary>
    public void ClaimX2OnClick()
    {
        if (IsClaimed || _isLeaving || _isWaitingForDoubleAd)
            return;
        claimx2 ??= ClaimFromAdvert;
        if (AdManager() is not { } ads)
            return;
        if (!ads.IsRewardedAdReady())
        {
            // The manager logs that it is still loading; the screen stays as it is.
            ads.ShowRewardedAd("", claimx2);
            return;
        }
        xishu = 2;
        _isWaitingForDoubleAd = true;
        SceneObject.Off();
        ads.ShowRewardedAd("", claimx2);
    }

    /// <summary>Counts the level as passed and reloads once a rewarded advertisement grants its reward; the screen stays.</summary>
    public void SkipLevel()
    {
        if (IsClaimed || _isLeaving)
            return;
        skipcallback ??= SkipFromAdvert;
        AdManager()?.ShowRewardedAd("", skipcallback);
    }

    // The ad manager outlives the scene: a callback that comes after the screen went with it does nothing.
    private void ClaimFromAdvert()
    {
        if (HostObject.IsAlive(this))
            Claim().Forget();
    }

    private void SkipFromAdvert()
    {
        if (HostObject.IsAlive(this))
            GameWin();
    }

    private ServicesManager_MAX? AdManager()
    {
        var ads = ServicesManager_MAX.LiveFor(Host);
        if (ads is null)
            Host.Log.Error(NoAdManagerMessage);
        return ads;
    }

    private void ListenToAdverts()
    {
        _onAdHidden ??= (_, _) => ComeBackUnrewarded();
        _onAdDisplayFailed ??= (_, _, _) => ComeBackUnrewarded();
        Host.Ads.Rewarded.Hidden += _onAdHidden;
        Host.Ads.Rewarded.DisplayFailed += _onAdDisplayFailed;
    }

    private void StopListeningToAdverts()
    {
        Host.Ads.Rewarded.Hidden -= _onAdHidden;
        Host.Ads.Rewarded.DisplayFailed -= _onAdDisplayFailed;
    }

    // A granted reward is delivered before the advertisement's close, so a claim that is still not made here will
    // not come from this advertisement.
    private void ComeBackUnrewarded()
    {
        if (!_isWaitingForDoubleAd)
            return;
        _isWaitingForDoubleAd = false;
        if (IsClaimed || !HostObject.IsAlive(this))
            return;
        xishu = 1;
        SceneObject.On();
    }
}
