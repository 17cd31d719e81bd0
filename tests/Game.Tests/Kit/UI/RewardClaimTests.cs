/*
 * Checks that a level's reward is credited once, whichever comes first: the claim's own credit or
 * the reload of the scene. ClaimScene builds a claim button, its body and its popup, and each test
 * picks the mode and may add a loader button. Clicks go straight to a button's handler, while the
 * tap test presses and releases through the scene. Load and money counts are then compared frame
 * by frame.
 */
using System.Globalization;
using System.Numerics;
using Brenvo;
using Brenvo.UI;
using Host.Objects;
using Host.UI;

namespace Game.Tests.Kit.UI;

[Collection(FrameworkCollection.Name)]
public class RewardClaimTests
{
    private static string RewardText(CoinScene s) => "+" + s.Reward.ToString(CultureInfo.InvariantCulture);

    /// <summary>A claim button on a body panel with a popup and its label; <paramref name="setup"/> picks the mode.</summary>
    private static (CoinScene Scene, ClaimRewardOnClick Claim) ClaimScene(Action<ClaimRewardOnClick> setup, Action<CoinScene>? more = null)
    {
        // The build callback fills this in while the CoinScene constructor runs, so it is set by
        // the time the method returns it.
        ClaimRewardOnClick claim = null!;
        var s = new CoinScene(c =>
        {
            var body = c.Panel("Body", new Vector2(640, 300));
            var button = c.Panel("Claim", Vector2.Zero, body.Transform);
            button.AddComponent<DButton>();
            claim = button.AddComponent<ClaimRewardOnClick>();
            claim._isButton = true;
            claim._body = body;
            var popup = c.Panel("Popup", new Vector2(640, 500));
            claim._popup = popup;
            claim._popupLabel = popup.AddComponent<Label>();
            claim._bunchPopup = popup;
            popup.SetActive(false);
            // The test's setup runs after the defaults, so it can override them, as the tap test
            // does with _isButton. Extra objects come last.
            setup(claim);
            more?.Invoke(c);
        }, bunch: CoinScene.Bunch(3));
        return (s, claim);
    }

    private static void Click(Component c) => c.GetComponent<DButton>()!.OnPointerClick(new PointerEvent());

    [Fact]
    public void PopupClaim_WithoutTheAnimation_ReloadsAtOnce_AndIsCreditedByTheSceneLoadingState()
    {
        var (s, claim) = ClaimScene(_ => { });

        // With neither the bunch nor the animation chosen, popup, reload and credit all happen
        // inside the click, before any frame is stepped.
        Click(claim);

        Assert.True(claim._popup!.ActiveSelf);
        Assert.Equal(RewardText(s), claim._popupLabel!.Text);
        Assert.Equal(1, s.Loads);
        Assert.Equal(s.Reward, s.Money);
        Assert.True(claim.IsRewarded);
    }

    /// <summary>
    /// Frames last 1/16 s. For the popup, 0.3 s is 4.8 frames, so the credit falls in frame 5, and
    /// 2 s more are 32 frames, giving 37. For the bunch, 1 s is 16 frames and 0.5 s is 8, giving
    /// 24. Each moment is checked one frame early and again on time.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 37)] // popup with the claim animation: 0.3 s, then 2 s
    [InlineData(true, 16, 24)] // bunch: the bunch's full second, then 0.5 s
    public void Claim_HidesTheBody_CreditsAndReloads_AtItsModesTimes(bool bunch, int creditFrame, int reloadFrame)
    {
        var (s, claim) = ClaimScene(c =>
        {
            c._isBunchEffect = bunch;
            c._showClaimAnimation = !bunch;
        });

        Click(claim);
        Assert.All(claim._body!.GetComponentsInChildren<Graphic>(), g => Assert.Equal(0, g.Alpha));
        if (bunch)
        {
            Assert.Equal(RewardText(s), claim._bunchPopup!.GetComponent<Label>()!.Text);
            Assert.Equal(3, s.Flying.Count);
        }
        s.Step(creditFrame - 1);
        Assert.Equal(0, s.Money);
        s.Step();
        Assert.Equal(s.Reward, s.Money);
        s.Step(reloadFrame - creditFrame - 1);
        Assert.Equal(0, s.Loads);
        s.Step();

        Assert.Equal(1, s.Loads);
        // The reload must not credit again what the claim has already paid.
        Assert.Equal(s.Reward, s.Money);
    }

    [Fact]
    public void TapClaim_WithATapLoader_LetsTheClaimsReleasePass_AndTheNextTapReloadsAtOnce()
    {
        GoNextLevelOnClick loader = null!;
        var (s, claim) = ClaimScene(c =>
        {
            c._isButton = false;
            c._showClaimAnimation = true;
        }, c =>
        {
            var next = c.Panel("Next", new Vector2(100, 100));
            next.AddComponent<DButton>();
            loader = next.AddComponent<GoNextLevelOnClick>();
        });

        // The first press starts the claim, and the release that ends the same tap must not count
        // for the loader. The loader acts on the release of the second tap, not on its press.
        s.Press();
        Assert.True(claim.IsClaimed);
        s.Release();
        Assert.Equal(0, s.Loads);
        s.Press();
        Assert.Equal(0, s.Loads);
        s.Release();

        Assert.Equal(1, s.Loads);
        // The reload came before the claim's own credit; the scene-loading state credited it, once.
        Assert.Equal(s.Reward, s.Money);
        // Running on past the time of the claim's own credit shows that it adds nothing after the
        // reload has paid.
        s.Run(3);
        Assert.Equal(s.Reward, s.Money);
    }

    [Fact]
    public void Loader_WithNoClaimInTheScene_ReloadsOnTheFirstClick_AndOnlyOnce()
    {
        ReloadCurrentLevelOnClick loader = null!;
        var s = new CoinScene(c =>
        {
            var retry = c.Panel("Retry", new Vector2(100, 100));
            retry.AddComponent<DButton>();
            loader = retry.AddComponent<ReloadCurrentLevelOnClick>();
            loader._isButton = true;
        });

        // The second click finds a reload already begun and must not start another. With no claim
        // in the scene there is no reward to credit either.
        Click(loader);
        Click(loader);

        Assert.Equal(1, s.Loads);
        Assert.Equal(0, s.Money);
    }

    [Fact]
    public void ARestart_AfterTheClaimStarted_WithoutItsClaim_CreditsTheRewardOnce()
    {
        ReloadCurrentLevelOnClick loader = null!;
        var (s, claim) = ClaimScene(_ => { }, c =>
        {
            var retry = c.Panel("Retry", new Vector2(100, 100));
            retry.AddComponent<DButton>();
            loader = retry.AddComponent<ReloadCurrentLevelOnClick>();
            loader._isButton = true;
        });

        // The loader is clicked before the claim, and either could lead to a reload and a credit.
        // Together they must still give one load and one reward.
        Click(loader);
        Click(claim);
        s.Run(2);

        Assert.Equal(1, s.Loads);
        Assert.Equal(s.Reward, s.Money);
    }

    [Theory]
    [InlineData(2, "Level_2")]
    [InlineData(1, "Level_1")]
    public void AStartScene_WithTheLastLevelLoader_OpensTheLevelLastPlayed(int lastScene, string expected)
    {
        var host = TestGame.NewHost();
        // The number must be saved before the start scene loads, because its loader reads it to
        // choose the level.
        host.Save.Save("LastSceneNumber", lastScene);
        // The start scene is first in the build list, so level n is the scene at place n.
        host.Scenes.Add("Start", _ => host.CreateObject("Start").AddComponent<Brenvo.Gameplay.LastLevelSceneLoader>());
        host.Scenes.Add("Level_1", _ => { });
        host.Scenes.Add("Level_2", _ => { });

        host.Scenes.LoadSceneNow("Start");
        host.Step(3);

        Assert.Equal(expected, host.Scenes.ActiveScene.Name);
    }
}
