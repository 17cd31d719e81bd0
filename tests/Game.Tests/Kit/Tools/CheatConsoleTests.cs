/*
 * Drives the CheatConsole keys in a ToolsScene and checks their effect on the state machine, the
 * log and the number of scene builds. Scene supplies a console and a win reaction; Tap sends a key
 * for one frame, and RunSeconds then lets delayed work such as the rise or the reload finish.
 * Pushes that the machine refuses show up as an unchanged last state plus one logged error.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Brenvo.Utilities;

namespace Game.Tests.Kit.Tools;

[Collection(FrameworkCollection.Name)]
public class CheatConsoleTests
{
    /// <summary>
    /// Assigned inside the build callback, which runs again on a reload, so it refers to the
    /// component of the latest build.
    /// </summary>
    private Testing_SubToWinAndDie _winReaction = null!;

    private ToolsScene Scene() => new(h =>
    {
        h.Add<CheatConsole>();
        _winReaction = h.Add<Testing_SubToWinAndDie>("Win reaction");
    });

    [Fact]
    public void Space_PushesAWin_AndTheScenesWinReactionsRun()
    {
        var scene = Scene();

        scene.Tap(CheatConsole.WinKey);

        Assert.IsType<WinState>(scene.Machine.Last);
        Assert.Contains(scene.Host.Log.Entries, e => e.Text == "Win reaction");
        scene.Host.RunSeconds(1.1);
        Assert.Equal(Testing_SubToWinAndDie.Rise, _winReaction.Transform.Position.Y, 3);
    }

    // The reload must go through the loader (scene-loading state, its delay), not straight to the host's scenes.
    [Fact]
    public void R_ReloadsThroughTheSceneLoadingState_AfterTheLoadersDelay()
    {
        var scene = Scene();
        int loadings = 0;
        scene.Machine.On<SceneLoading>(() => loadings++);

        scene.Tap(CheatConsole.ReloadKey);

        Assert.IsType<SceneLoading>(scene.Machine.Last);
        Assert.Equal(1, loadings);
        // The key's frame has only pushed the loading state; the second build comes once
        // LoadDelay, half a second, has run out.
        Assert.Equal(1, scene.Builds);
        scene.Host.RunSeconds(ToolsScene.LoadDelay + 0.1);
        Assert.Equal(2, scene.Builds);
        Assert.IsType<RunningState>(CommonGameplayFacade._stateMachine!.Last);
    }

    [Fact]
    public void Space_AfterALoss_IsRefusedByTheMachineAndLogged_AndNoWinReactionRuns()
    {
        var scene = Scene();
        // The loss has to be the machine's last state before the key arrives, since the refusal
        // depends on that order.
        scene.Machine.Push(new LoseState());

        scene.Tap(CheatConsole.WinKey);

        Assert.IsType<LoseState>(scene.Machine.Last);
        Assert.Equal(1, scene.Host.ErrorCount("WinState can't go after LoseState"));
        Assert.DoesNotContain(scene.Host.Log.Entries, e => e.Text == "Win reaction");
    }

    [Fact]
    public void Space_WhileTheReloadWaits_IsRefused_AndTheReloadStillHappensOnce()
    {
        var scene = Scene();
        scene.Tap(CheatConsole.ReloadKey);

        scene.Tap(CheatConsole.WinKey);
        scene.Tap(CheatConsole.ReloadKey);

        Assert.IsType<SceneLoading>(scene.Machine.Last);
        Assert.Equal(1, scene.Host.ErrorCount("WinState can't go after SceneLoading"));
        // Three delays, 1.5 seconds, leave room for a second reload to show itself if the repeated
        // key had started one; the count would then be 3 instead of 2.
        scene.Host.RunSeconds(ToolsScene.LoadDelay * 3);
        Assert.Equal(2, scene.Builds);
    }

    [Fact]
    public void TheWinReaction_RisesRelativeToWhereItStands()
    {
        var scene = new ToolsScene(h =>
        {
            h.Add<CheatConsole>();
            _winReaction = h.Add<Testing_SubToWinAndDie>();
            _winReaction.Transform.Position = new Vector3(2, 1, -3);
        });

        scene.Tap(CheatConsole.WinKey);
        scene.Host.RunSeconds(1.1);

        // Only Y changes, from 1 to 6, so the rise of 5 is added to the starting height and does
        // not replace it.
        Assert.Equal(new Vector3(2, 6, -3), _winReaction.Transform.Position);
    }
}
