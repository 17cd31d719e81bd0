using System.Globalization;
using System.Numerics;
using Brenvo.UI;
using Brenvo.Utilities;
using Game.Tests.Kit.UI;
using Host.Services.Ads;
using Host.UI;

namespace Game.Tests.Shooter.Screens;

/// <summary>
/// The level-end screen in a coin scene with the ad manager: a window holding the screen, a body panel beside it (so
/// its fading can be seen while the window is hidden), a popup with its label that also serves as the bunch popup,
/// and a restart button. Rewarded advertisements fill in 0.5 s and grant their reward after one second.
/// </summary>
internal sealed class EndScreen : IDisposable
{
    public EndScreen(Action<LoseWinUI>? setup = null, AdFillMode ads = AdFillMode.Fill)
    {
        ServicesManager_MAX.instance = null;
        LoseWinUI screen = null!;
        Scene = new CoinScene(c =>
        {
            var manager = c.Host.CreateObject("Ads").AddComponent<ServicesManager_MAX>();
            manager.interstitialID = "end";
            manager.rewardedVideoAdsID = "double";
            var window = c.Panel("Window", new Vector2(640, 200));
            screen = window.AddComponent<LoseWinUI>();
            var restart = c.Panel("Restart", Vector2.Zero, window.Transform);
            screen.restartBtn = restart.AddComponent<DButton>();
            screen._body = c.Panel("Body", new Vector2(640, 360));
            var popup = c.Panel("Popup", new Vector2(640, 500));
            screen._popup = popup;
            screen._popupLabel = popup.AddComponent<Label>();
            screen._bunchPopup = popup;
            popup.SetActive(false);
            setup?.Invoke(screen);
        }, bunch: CoinScene.Bunch(3));
        Screen = screen;
        Ads.Mode = ads;
        Ads.RewardedDuration = 1;
    }

    public CoinScene Scene { get; }

    public LoseWinUI Screen { get; }

    public AdMediation Ads => Scene.Host.Ads;

    public bool Shown => Screen.SceneObject.ActiveSelf;

    public string ShownReward => Screen._popupLabel!.Text;

    public string SingleRewardText => "+" + Scene.Reward.ToString(CultureInfo.InvariantCulture);

    /// <summary>Runs until the ad manager has a rewarded advertisement ready.</summary>
    public void UntilAdReady() =>
        Assert.True(Scene.Host.RunUntil(() => ServicesManager_MAX.instance?.IsRewardedAdReady() == true, 200, CoinScene.Frame));

    /// <summary>Runs until the shown advertisement granted its reward and was closed, and what follows was delivered.</summary>
    public void WatchAdToTheEnd()
    {
        Assert.True(Scene.Host.RunUntil(() => Ads.Overlay is { IsRewardGranted: true }, 200, CoinScene.Frame));
        Assert.True(Ads.CloseOverlay());
        Scene.Step();
    }

    public void Dispose() => ServicesManager_MAX.instance = null;
}
