/*
 * Pins when and how the scene loader replaces the active scene. Launch builds a host whose main
 * scene counts its own builds and journals the SceneLoading state; each test then asks the
 * facade's loader for a load and moves the clock. In a scene with a level the state is pushed at
 * once and the load waits for the configured delay, while without a level it happens at the end of
 * the frame. The remaining tests cover repeated requests, unknown scenes and level numbers.
 */
using Brenvo.Core;
using Brenvo.Utilities;

namespace Game.Tests.Core.Scenes;

[Collection(FrameworkCollection.Name)]
public class SceneLoaderTests
{
    /// <summary>
    /// Launch itself makes the first build, so 2 means exactly one reload.
    /// </summary>
    private int _builds;
    private readonly List<string> _journal = new();

    /// <summary>
    /// Starts a host with the main scene active. The delay and the scenes are set before the first
    /// load, and the main scene is registered ahead of the extra ones, an order the level tests
    /// depend on.
    /// </summary>
    private GameHost Launch(bool withLevel, float delay = 0, Action<GameHost>? extraScenes = null)
    {
        var host = TestGame.NewHost();
        host.Core().nextLevelLoadDelay = delay;
        host.Scenes.Add(TestGame.SceneName, _ =>
        {
            // This callback runs on every load of the scene, so each build has a new state machine
            // with its own journal subscription.
            _builds++;
            var machine = host.Add<GameStateMachine>();
            machine.On<SceneLoading>(() => _journal.Add($"loading at {host.Clock.Time:0.00}"));
            if (withLevel)
                host.Add<TestLevel>();
        });
        extraScenes?.Invoke(host);
        host.Scenes.LoadSceneNow(TestGame.SceneName);
        return host;
    }

    [Fact]
    public void LevelScene_PushesSceneLoadingAtOnce_AndReloadsAfterTheDelayOfGameTime()
    {
        var host = Launch(withLevel: true, delay: 1.5f);
        host.Step();
        var machine = CommonGameplayFacade._stateMachine!;

        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();

        // No step lies between the request and this check, so the state was pushed inside the
        // call.
        Assert.IsType<SceneLoading>(machine.Last);
        Assert.Single(_journal);
        // 1.4 s is still short of the 1.5 s delay; the further 0.2 s carries the clock past it.
        host.RunSeconds(1.4);
        Assert.Equal(1, _builds);
        host.RunSeconds(0.2);
        Assert.Equal(2, _builds);
        // The machine belonged to the old scene and is destroyed with it, so a reference held
        // across a load is no longer usable.
        Assert.True(Host.Objects.HostObject.IsEmpty(machine));
    }

    // The helpers' delayed calls are delayed-call tweens: a scene exit that clears the tweens drops those still
    // pending, and one that does not clear them lets them fire in the next scene.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Load_DropsPendingDelayedCalls_WithTheTweens(bool clear)
    {
        var host = Launch(withLevel: true, delay: 0.5f);
        host.Core().clearTweensOnSceneExit = clear;
        bool fired = false;
        // Due at 2 s, well after the load at 0.5 s, and the run of 3 s passes both. Only clearing
        // at the scene exit can keep it from firing.
        GameplaySugar.AfterCall(2, () => fired = true);
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        host.RunSeconds(3);
        Assert.Equal(2, _builds);
        Assert.Equal(!clear, fired);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Load_ClearsRunningTweens_OnlyWhenTheSettingAsks(bool clear)
    {
        var host = Launch(withLevel: true, delay: 0.5f);
        host.Core().clearTweensOnSceneExit = clear;
        // At 100 s long, this tween cannot finish within the test, so it can become inactive only
        // by being cleared.
        var unscaled = host.Tweens.Value(0f, 1f, 100f, _ => { }).WithUnscaledTime();
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        host.RunSeconds(0.3);
        Assert.True(unscaled.IsActive); // nothing is cleared while the load waits
        host.RunSeconds(0.3);
        Assert.Equal(2, _builds);
        Assert.Equal(!clear, unscaled.IsActive);
    }

    [Fact]
    public void Delay_CountsGameTime_SoATimeScaleOfZeroHoldsTheLoad()
    {
        var host = Launch(withLevel: true, delay: 1f);
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        host.Clock.TimeScale = 0;
        // 200 frames of 1/60 s are over 3 s of real time, far beyond the delay of 1 s, but game
        // time stands still.
        host.Step(200);
        Assert.Equal(1, _builds);
        host.Clock.TimeScale = 1;
        host.RunSeconds(1.1);
        Assert.Equal(2, _builds);
    }

    [Fact]
    public void SceneWithoutLevel_LoadsAtTheEndOfTheFrame_WithoutTheSceneLoadingState()
    {
        // The delay of 5 s plays no part without a level: one step is enough for the load.
        var host = Launch(withLevel: false, delay: 5);
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        Assert.Empty(_journal);
        host.Step();
        Assert.Equal(2, _builds);
    }

    [Fact]
    public void SecondRequest_IsIgnored_WhileTheFirstWaitsAndAfterIt()
    {
        var host = Launch(withLevel: true, delay: 0.5f);
        var loader = CommonGameplayFacade._sceneLoader!;
        loader.ReloadCurrentScene();
        loader.ReloadCurrentScene();
        // The second call pushes no second state and logs no error either, so callers may repeat a
        // request freely.
        Assert.Single(_journal);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);

        // Long enough for a second load to show up, had the repeated request been queued.
        host.RunSeconds(2);
        Assert.Equal(2, _builds);
    }

    [Fact]
    public void ZeroDelay_LoadsAtTheEndOfTheSameFrame()
    {
        var host = Launch(withLevel: true);
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        host.Step();
        Assert.Equal(2, _builds);
    }

    [Fact]
    public void FailedLoad_IsLogged_AndDoesNotBlockTheNextRequest()
    {
        var host = Launch(withLevel: false, extraScenes: h => h.Scenes.Add("Menu", _ => { }));
        var loader = CommonGameplayFacade._sceneLoader!;

        loader.LoadScene("Missing");
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Missing"));

        // If the failed request had left the loader waiting, this one would be ignored like a
        // repeated request and the build count would stay at 1.
        loader.ReloadCurrentScene();
        host.Step();
        Assert.Equal(2, _builds);
    }

    /// <summary>
    /// Numbers outside 1 to 4 log their own error and fall back to the first level instead of
    /// leaving the scene unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, SceneLoader.LevelBelowOneMessage, "Level1")]
    [InlineData(-3, SceneLoader.LevelBelowOneMessage, "Level1")]
    [InlineData(5, SceneLoader.LevelAboveCountMessage, "Level1")]
    [InlineData(4, null, "Level4")]
    [InlineData(2, null, "Level2")]
    public void LoadLevel_ValidatesTheNumber_AndLoadsThatLevelsScene(int number, string? error, string scene)
    {
        var host = Launch(withLevel: false, extraScenes: h =>
        {
            for (int i = 1; i <= 4; i++)
                h.Scenes.Add("Level" + i, _ => { });
        });
        // Five scenes are registered, but the main scene, which comes first, does not count as a
        // level.
        Assert.Equal(4, SceneLoader.CountOfLevelsInGame);

        CommonGameplayFacade._sceneLoader!.LoadLevel(number);
        host.Step();

        Assert.Equal(scene, host.Scenes.ActiveScene.Name);
        if (error is null)
            Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        else
            Assert.Equal(1, host.ErrorCount(error));
    }

    [Fact]
    public void LoadLevel_InABuildOfOneScene_LoadsThatScene()
    {
        var host = Launch(withLevel: false);
        CommonGameplayFacade._sceneLoader!.LoadLevel(1);
        host.Step();
        // With only the main scene there are no levels, so even 1 is above the count; the error is
        // logged and the only scene is loaded again.
        Assert.Equal(1, host.ErrorCount(SceneLoader.LevelAboveCountMessage));
        Assert.Equal(2, _builds);
    }
}
