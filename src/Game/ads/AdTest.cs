using Host.Objects;

/// <summary>A test screen with one button per advertisement format, each calling the live manager.</summary>
public class AdTest : Component
{
    public IClickable? banner_btn;
    public IClickable? inter_btn;
    public IClickable? reward_btn;

    protected override void OnStart()
    {
        banner_btn?.AddClickListener(() => WithManager(m => m.ShowBannerAdmob("", null)));
        inter_btn?.AddClickListener(() => WithManager(m => m.ShowInterstitialAdmob("", null)));
        // No callback: the reward of this button runs nothing.
        reward_btn?.AddClickListener(() => WithManager(m => m.ShowRewardedAd("", null)));
    }

    private void WithManager(Action<ServicesManager_MAX> request)
    {
        if (ServicesManager_MAX.LiveFor(Host) is { } manager)
            request(manager);
        else
            Host.Log.Error("AdTest: there is no live ServicesManager_MAX to ask.");
    }
}
