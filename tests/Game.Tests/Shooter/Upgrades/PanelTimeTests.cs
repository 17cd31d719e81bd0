/*
 * Checks that game time runs again, and the panel is gone, when something other than a button
 * press ends a level-up choice. A level-up stops the clock by setting its time scale to 0; each
 * test then takes the panel away by a state, a scene load or a switch-off, and reads the scale and
 * the panel afterwards.
 */
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Utilities;

namespace Game.Tests.Shooter.Upgrades;

/// <summary>The game must never stay frozen once the level-up panel has gone without a press.</summary>
[Collection(FrameworkCollection.Name)]
public class PanelTimeTests
{
    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    [InlineData("scene loading")]
    [InlineData("load of a scene without a panel")]
    [InlineData("panel switched off")]
    public void TimeRunsAgain_WhenThePanelGoesWithoutAPress(string how)
    {
        var u = UpgradeWorld.Create(_ => UpgradeWorld.Fillers(3));
        u.Progress.LevelUp();
        Assert.Equal(0, u.Host.Clock.TimeScale);

        switch (how)
        {
            case "win":
                ShooterScene.Machine.Push(new WinState());
                break;
            case "lose":
                ShooterScene.Machine.Push(new LoseState());
                break;
            case "scene loading":
                ShooterScene.Machine.Push(new SceneLoading());
                break;
            case "load of a scene without a panel":
                // The new scene holds nothing but a state machine, so no panel of its own can
                // start the clock again.
                u.Host.Load(h => h.Add<GameStateMachine>(), "Other");
                break;
            case "panel switched off":
                u.Panel.SceneObject.SetActive(false);
                break;
        }
        u.Host.Step();

        Assert.Equal(1, u.Host.Clock.TimeScale);
        Assert.False(u.Panel.IsShown);
    }

    [Fact]
    public void TheSceneLoaderReload_WithThePanelUp_LoadsTheNextSceneAfterItsDelay()
    {
        var u = UpgradeWorld.Create(_ => UpgradeWorld.Fillers(3));
        u.Host.Core().nextLevelLoadDelay = 0.5f;
        u.Host.Add<TestLevel>();
        var loader = u.Host.Add<SceneLoader>();
        var before = CommonGameplayFacade._stateMachine;
        u.Progress.LevelUp();

        loader.ReloadCurrentScene();

        // A different loaded state machine proves that the new scene is in. The limit of 600
        // frames is far above the 30 that a delay of 0.5 seconds takes.
        Assert.True(u.Host.RunUntil(() => !ReferenceEquals(CommonGameplayFacade.LoadedStateMachine, before) && CommonGameplayFacade.LoadedStateMachine is not null, 600));
        Assert.Equal(1, u.Host.Clock.TimeScale);
        Assert.False(u.Panel.IsShown);
    }

    [Fact]
    public void EveryLevelScene_StartsWithThePanelHiddenAndTimeRunning()
    {
        var u = UpgradeWorld.Create(_ => UpgradeWorld.Fillers(3));
        // Stopped by hand with no panel up, so only the scene load can bring the scale back to 1.
        u.Host.Clock.TimeScale = 0;

        u.Host.Scenes.LoadSceneNow(TestGame.SceneName);

        Assert.Equal(1, u.Host.Clock.TimeScale);
        Assert.Equal(0, u.Panel.canvasGroup!.Alpha);
    }
}
