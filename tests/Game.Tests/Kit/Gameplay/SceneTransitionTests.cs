/*
 * Follows a scene reload from the request to the rebuilt scene, with and without a fade screen.
 * Launch loads a scene whose build callback counts its runs in _builds, so a count of 2 proves
 * that the reload took place.
 */
using Brenvo;
using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;

namespace Game.Tests.Kit.Gameplay;

[Collection(FrameworkCollection.Name)]
public class SceneTransitionTests
{
    private int _builds;
    /// <summary>
    /// Replaced on each build, so a test that needs the first scene's screen must keep its own
    /// reference before reloading.
    /// </summary>
    private SceneObject? _fade;

    private GameHost Launch(bool withFade = true)
    {
        var host = TestGame.NewHost();
        host.Core().nextLevelLoadDelay = 1;
        host.Load(h =>
        {
            _builds++;
            h.Add<GameStateMachine>()._startState = CommonGameState.Running;
            h.Add<SceneLoader>();
            h.Add<TestLevel>();
            var transition = h.Add<SceneTransitionAnimations>();
            if (!withFade)
                return;
            _fade = h.CreateObject("fade");
            _fade.SetActive(false);
            transition._fadeOut = _fade;
        });
        host.Step();
        return host;
    }

    [Fact]
    public void FadeScreen_ShowsAfterTheLoadDelayInRealTime_EvenWhileThePausedLoaderStillWaits()
    {
        var host = Launch();
        var firstFade = _fade!;
        // Stopping scaled time holds the loader back while the fade, which counts real time, goes
        // on.
        host.Clock.TimeScale = 0;

        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        // The load delay is 1 s: 55 steps stay short of it, and 8 more pass it.
        host.Step(55);
        Assert.False(firstFade.ActiveSelf);
        host.Step(8);
        Assert.True(firstFade.ActiveSelf);
        Assert.Equal(1, _builds);
        Assert.IsType<SceneLoading>(CommonGameplayFacade._stateMachine!.Last);

        host.Clock.TimeScale = 1;
        // With time running again, the loader's own delay can pass. The old screen goes with its
        // scene, and the new one starts hidden.
        host.RunSeconds(1.1);
        Assert.Equal(2, _builds);
        Assert.True(firstFade.IsDestroyed);
        Assert.False(_fade!.ActiveSelf);
    }

    [Fact]
    public void WithoutAFadeScreen_TheReloadGoesOnQuietly()
    {
        var host = Launch(withFade: false);
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        host.RunSeconds(1.2);
        Assert.Equal(2, _builds);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
