/*
 * Checks the win that Testing_PushWin delivers one second of game time after it starts: when it
 * arrives, that a lost game refuses it, and that it dies with its scene. The tests let a
 * ToolsScene's clock run past the wait and watch the state machine.
 */
using Brenvo;
using Brenvo.Core;
using Brenvo.Utilities;

namespace Game.Tests.Kit.Tools;

[Collection(FrameworkCollection.Name)]
public class ForcedWinTests
{
    /// <summary>
    /// Real time is one game second divided by the time scale, so 1 / 0.25 gives 4 seconds.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.5f, 2.0)]
    [InlineData(0.25f, 4.0)]
    public void PushWin_ComesOneSecondOfGameTimeAfterStart_LaterInRealTimeWhenTimeRunsSlower(float timeScale, double realSeconds)
    {
        var scene = new ToolsScene();
        scene.Host.Clock.TimeScale = timeScale;
        double? wonAt = null;
        // Unscaled time is recorded because scaled time would read about one second in all three
        // cases.
        scene.Machine.On<WinState>(() => wonAt = scene.Host.Clock.UnscaledTime);
        double start = scene.Host.Clock.UnscaledTime;

        scene.Host.Add<Testing_PushWin>();
        scene.Host.RunSeconds(realSeconds + 0.5);

        Assert.NotNull(wonAt);
        Assert.InRange(wonAt.Value - start, realSeconds - 0.05, realSeconds + 0.05);
    }

    [Fact]
    public void PushWin_AfterALoss_IsRefusedAndLogged()
    {
        var scene = new ToolsScene(h => h.Add<Testing_PushWin>());
        scene.Machine.Push(new LoseState());

        scene.Host.RunSeconds(1.5);

        Assert.IsType<LoseState>(scene.Machine.Last);
        Assert.Equal(1, scene.Host.ErrorCount("WinState can't go after LoseState"));
    }

    // The wait runs on the host's clock: a scene left before it ends must not see a win arrive in the next one.
    [Fact]
    public void PushWin_WhoseSceneWasLeft_PushesNothingInTheNextScene()
    {
        bool first = true;
        var scene = new ToolsScene(h =>
        {
            // Only the first build gets the component; one in the rebuilt scene would push a win
            // of its own and hide what is tested.
            if (first)
                h.Add<Testing_PushWin>();
            first = false;
        });
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        scene.Host.RunSeconds(ToolsScene.LoadDelay + 0.1);
        int wins = 0;
        // Subscribed after the reload so that the listener sits on the new scene's machine; the
        // 1.5 seconds that follow outlast the old wait.
        CommonGameplayFacade._stateMachine!.On<WinState>(() => wins++);

        scene.Host.RunSeconds(1.5);

        Assert.Equal(2, scene.Builds);
        Assert.Equal(0, wins);
    }
}
