/*
 * Presses the level-end screen's handlers directly and steps the scene frame by frame, then
 * compares the money held, the scene loads and the screen's visibility. Each test builds its own
 * EndScreen, whose optional callback sets the screen's mode flags while the scene is being built,
 * and disposing of it clears the static ad manager. Tests that use an advertisement wait for one
 * with UntilAdReady, press a button, and then watch it to the end or close it early. Across the
 * claim tests the rule is the same: one credit and one reload, whatever else is pressed.
 */
using Brenvo.Core;
using Game.Tests.Kit.UI;
using Brenvo.UI;
using Brenvo.Utilities;
using Host.Services.Ads;
using Host.UI;

namespace Game.Tests.Shooter.Screens;

[Collection(FrameworkCollection.Name)]
public class LoseWinUITests
{
    [Fact]
    public void Claim_InPopupMode_ShowsTheReward_CreditsItAtOnce_AndReloadsInTheSameFrame()
    {
        using var e = new EndScreen();

        // No frame is stepped between this call and the checks, so the credit and the reload have
        // to happen inside the click itself.
        e.Screen.ClainOnClick();

        Assert.False(e.Shown);
        Assert.True(e.Screen._popup!.ActiveSelf);
        Assert.Equal(e.SingleRewardText, e.ShownReward);
        Assert.Equal(e.Scene.Reward, e.Scene.Money);
        Assert.Equal(1, e.Scene.Loads);
    }

    /// <summary>
    /// The frame counts fit a frame of 1/16 s, rounded up: 0.3 s is 4.8 frames, so the credit comes
    /// on frame 5, and 2.3 s is 36.8, so the reload comes on 37. For the bunch, 1 s is frame 16 and
    /// 1.5 s is frame 24.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 37)] // popup with the claim animation: 0.3 s, then 2 s
    [InlineData(true, 16, 24)] // bunch: the bunch's full second, then 0.5 s
    public void Claim_CreditsAndReloads_AtItsModesTimes(bool bunch, int creditFrame, int reloadFrame)
    {
        using var e = new EndScreen(s =>
        {
            s._isBunchEffect = bunch;
            s._showClaimAnimation = !bunch;
        });

        e.Screen.ClainOnClick();
        // The body must be transparent before any frame runs, because it lies outside the window
        // and would stay visible after the window is hidden.
        Assert.All(e.Screen._body!.GetComponentsInChildren<Graphic>(), g => Assert.Equal(0, g.Alpha));
        // Stopping one frame short and then stepping once pins the exact frame; a credit that came
        // early would fail the zero check.
        e.Scene.Step(creditFrame - 1);
        Assert.Equal(0, e.Scene.Money);
        e.Scene.Step();
        Assert.Equal(e.Scene.Reward, e.Scene.Money);
        // The credit frame has already been played, so this also stops one frame short: 37 - 5 - 1
        // = 31 more steps reach frame 36.
        e.Scene.Step(reloadFrame - creditFrame - 1);
        Assert.Equal(0, e.Scene.Loads);
        e.Scene.Step();

        Assert.Equal(1, e.Scene.Loads);
        Assert.Equal(e.Scene.Reward, e.Scene.Money);
    }

    [Fact]
    public void DoubledClaim_CreditsTwiceTheReward_ButShowsTheSingleReward()
    {
        using var e = new EndScreen(s => s._isBunchEffect = true);
        e.UntilAdReady();

        e.Screen.ClaimX2OnClick();
        Assert.False(e.Shown);
        Assert.NotNull(e.Ads.Overlay);
        // Opening the advertisement hides the screen but does not claim. The claim is made only
        // once the reward was granted and the overlay closed, which keeps an abandoned
        // advertisement from using it up.
        Assert.False(e.Screen.IsClaimed);
        e.WatchAdToTheEnd();
        Assert.True(e.Screen.IsClaimed);
        // Two seconds cover the bunch's 1.5 s from claim to reload.
        e.Scene.Run(2);

        Assert.Equal(2 * e.Scene.Reward, e.Scene.Money);
        Assert.Equal(e.SingleRewardText, e.ShownReward);
        Assert.Equal(1, e.Scene.Loads);
        Assert.False(e.Shown);
    }

    [Fact]
    public void Skip_AfterAWonLevel_LeavesThePassedLevelsTwoAbove_AndReloads()
    {
        using var e = new EndScreen();
        var record = e.Scene.Record;
        // Read before the win is pushed, so the expected +2 spans the win and the skip together.
        int before = record.PassedLevels.Value;
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        e.UntilAdReady();

        e.Screen.SkipLevel();
        // Unlike the doubled claim, a skip leaves the screen shown while the advertisement runs.
        Assert.True(e.Shown);
        e.WatchAdToTheEnd();

        Assert.Equal(before + 2, record.PassedLevels.Value);
        Assert.Equal(1, e.Scene.Loads);
        Assert.Equal(0, e.Scene.Money);
    }

    [Fact]
    public void Restart_ReloadsAfterOneSecond_WithTheMoneyAndTheCountersUnchanged()
    {
        using var e = new EndScreen();
        var record = e.Scene.Record;
        int passed = record.PassedLevels.Value, completed = record.CompletedLevelsPerSession.Value;

        e.Screen.restartBtn!.OnPointerClick(new PointerEvent());
        // The second click falls within the one-second wait and must not cause a second load.
        e.Screen.restartBtn!.OnPointerClick(new PointerEvent());
        // Fifteen frames are just under the second; the sixteenth completes it.
        e.Scene.Step(15);
        Assert.Equal(0, e.Scene.Loads);
        e.Scene.Step();

        Assert.Equal(1, e.Scene.Loads);
        Assert.Equal(0, e.Scene.Money);
        Assert.Equal(passed, record.PassedLevels.Value);
        Assert.Equal(completed, record.CompletedLevelsPerSession.Value);
    }

    [Fact]
    public void ARewardCallback_AfterTheScreenClaimed_DoesNothing()
    {
        using var e = new EndScreen();
        e.UntilAdReady();

        e.Screen.ClaimX2OnClick();
        // The plain claim is made while the advertisement is still open. It credits at once, so
        // the reward granted later finds the screen already claimed and must add nothing.
        e.Screen.ClainOnClick();
        Assert.Equal(e.Scene.Reward, e.Scene.Money);
        e.WatchAdToTheEnd();
        e.Scene.Run(2);

        Assert.Equal(e.Scene.Reward, e.Scene.Money);
        Assert.Equal(1, e.Scene.Loads);
    }

    [Fact]
    public void EveryPress_DuringTheCoinsFlightAndTheReload_LeavesOneCreditAndOneReload()
    {
        using var e = new EndScreen(s => s._isBunchEffect = true);
        var record = e.Scene.Record;
        int passed = record.PassedLevels.Value;
        // With an advertisement ready, the empty overlay checked below shows that the presses were
        // refused, not that there was nothing to show.
        e.UntilAdReady();

        e.Screen.ClainOnClick();
        e.Screen.ClainOnClick();
        e.Scene.Step(4);
        e.Screen.ClaimX2OnClick();
        e.Screen.SkipLevel();
        e.Screen.RestartOnClick();
        Assert.Null(e.Ads.Overlay);
        // Together with the 4 frames above this makes 24, the frame on which a bunch claim
        // reloads. The presses after it test the time following the load.
        e.Scene.Step(20);
        Assert.Equal(1, e.Scene.Loads);
        e.Screen.ClainOnClick();
        e.Screen.ClaimX2OnClick();
        e.Screen.RestartOnClick();
        e.Scene.Run(2);

        Assert.Equal(e.Scene.Reward, e.Scene.Money);
        Assert.Equal(1, e.Scene.Loads);
        Assert.Equal(passed, record.PassedLevels.Value);
    }

    [Fact]
    public void AReload_WhileTheClaimsCoinsFly_StillCreditsTheClaimOnce()
    {
        using var e = new EndScreen(s => s._isBunchEffect = true);

        e.Screen.ClainOnClick();
        e.Scene.Step(4);
        // Frame 4 is well before the credit on frame 16, so the reload itself has to settle the
        // pending claim before the coins are lost with the scene.
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        Assert.Equal(e.Scene.Reward, e.Scene.Money);
        // This plays up to frame 24, when the interrupted claim would have reloaded by itself; the
        // load count must stay at 1.
        e.Scene.Step(20);

        Assert.Equal(e.Scene.Reward, e.Scene.Money);
        Assert.Equal(1, e.Scene.Loads);
    }

    [Fact]
    public void WithNoAdvertisement_TheAdvertButtonsLeaveTheScreenUsable_AndCreditNothing()
    {
        using var e = new EndScreen(ads: AdFillMode.NoFill);
        e.Scene.Run(3);

        e.Screen.ClaimX2OnClick();
        e.Screen.SkipLevel();
        e.Scene.Run(1);
        Assert.True(e.Shown);
        Assert.Null(e.Ads.Overlay);
        Assert.Equal(0, e.Scene.Money);
        Assert.Equal(0, e.Scene.Loads);

        // The failed advert presses must not leave the screen locked, so a restart still reloads
        // after its usual 16 frames.
        e.Screen.RestartOnClick();
        e.Scene.Step(16);
        Assert.Equal(1, e.Scene.Loads);
        Assert.Equal(0, e.Scene.Money);
    }

    [Fact]
    public void AnAdvertClosedBeforeItsReward_BringsTheScreenBack_AndThePlainClaimCreditsTheSingleReward()
    {
        using var e = new EndScreen();
        e.UntilAdReady();

        e.Screen.ClaimX2OnClick();
        Assert.False(e.Shown);
        // Two frames are far less than the one second an advertisement needs to grant its reward,
        // so closing it here grants nothing.
        e.Scene.Step(2);
        Assert.True(e.Ads.CloseOverlay());
        e.Scene.Step(2);
        Assert.True(e.Shown);
        Assert.Equal(0, e.Scene.Money);

        e.Screen.ClainOnClick();
        Assert.Equal(e.Scene.Reward, e.Scene.Money);
        Assert.Equal(1, e.Scene.Loads);
    }

    [Fact]
    public void AReload_FromAFrozenGame_StartsTheNextSceneAtNormalSpeed()
    {
        using var e = new EndScreen();
        e.Scene.Host.Core().nextLevelLoadDelay = 0;
        e.Scene.Host.Clock.TimeScale = 0;

        e.Screen.ClainOnClick();

        // The old scene counts as gone when no state machine is loaded or the first screen found
        // is no longer this one. The time scale is read only then, since it is the next scene that
        // must run at normal speed.
        Assert.True(e.Scene.Host.RunUntil(() => CommonGameplayFacade.LoadedStateMachine is null || e.Scene.Host.FindFirst<LoseWinUI>() != e.Screen, 100, CoinScene.Frame));
        Assert.Equal(1, e.Scene.Host.Clock.TimeScale);
    }
}
