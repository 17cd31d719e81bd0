/*
 * Checks the sounds, camera shakes and screen effects that follow a win or a loss in the real
 * level scene. The tests run without the automatic player: they push states onto the state machine
 * by hand, step the host and read the cameras and sound sources by object name. The win test
 * follows the effects from their start to their end, while the loss test stops at the push of
 * SceneLoading.
 */
using Brenvo;
using Brenvo.Cameras;
using Brenvo.Core;
using Brenvo.Utilities;
using Content;
using Host.Audio;
using Host.Rendering.Cameras;
using Host.UI;

namespace Game.Tests.Shooter.Level;

[Collection(FrameworkCollection.Name)]
public class LevelCelebrationTests
{
    /// <summary>
    /// Single throws when no camera or more than one has the name, so renaming the object in the
    /// scene content breaks these tests.
    /// </summary>
    private static VirtualCamera CameraNamed(LevelRun run, string name) =>
        run.Host.FindAll<VirtualCamera>().Single(c => c.Name == name);

    private static AudioSource SourceOf(LevelRun run, string name) =>
        run.Host.FindAll<AudioSource>().Single(s => s.Name == name);

    [Fact]
    public void AWin_PlaysAFanfare_ShakesTheFinishCamera_AndRainsConfettiAroundTheSquadAndOverTheScreen()
    {
        using var run = LevelRun.Start(autoplay: false);
        run.Host.Step();
        var machine = CommonGameplayFacade._stateMachine!;
        machine.Push(new RunningState());
        Assert.Same(run.Data.Kit.Sounds.RunStart, SourceOf(run, "Run start sound").Clip);
        Assert.True(SourceOf(run, "Run start sound").IsPlaying);
        run.Host.RunSeconds(1);

        machine.Push(new WinState());
        run.Host.Step();
        var sounds = run.Data.Kit.Sounds;
        var fanfare = SourceOf(run, "Win fanfare");
        Assert.True(fanfare.IsPlaying);
        // One of three clips may play, so the test accepts any of them and does not depend on the
        // choice.
        Assert.Contains(fanfare.Clip, new[] { sounds.Win, sounds.WinFanfare, sounds.WinCheer });
        var finish = CameraNamed(run, "Finish camera");
        Assert.True(finish.Noise.AmplitudeGain > 1.5f);
        var screen = run.Host.FindFirst<FXRenderTexture>()!;
        Assert.True(screen.IsActiveAndEnabled);
        Assert.False(screen.GetComponent<RawImage>()!.RaycastTarget);
        Assert.Same(run.Data.Kit.Effects.ScreenEffects, screen.GetComponent<RawImage>()!.Texture);

        run.Host.RunSeconds(2);
        Assert.Equal(0f, finish.Noise.AmplitudeGain);
        var bursts = run.Host.FindAll<Host.Particles.ParticleSystem>().Count(p => p.Name.StartsWith("Confetti bursts", StringComparison.Ordinal));
        Assert.True(bursts >= 3, $"{bursts} bursts");
        // The camera must have come closer than three quarters of the design distance, less one
        // unit: a design distance of 20 would need a value below 14.
        Assert.True(finish.Body.CameraDistance < run.Data.Design.Camera.Distance * 0.75f - 1);

        // With the 2 seconds above this is about 6.5 seconds after the win, by when the screen
        // effect can no longer be found.
        run.Host.RunSeconds(4.5);
        Assert.Null(run.Host.FindFirst<FXRenderTexture>());
        Assert.DoesNotContain(run.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ALoss_ShakesTheSquadCamera_AndTheReloadLeavesItAtRest()
    {
        using var run = LevelRun.Start(autoplay: false);
        run.Host.Step();
        var machine = CommonGameplayFacade._stateMachine!;
        machine.Push(new RunningState());
        machine.Push(new LoseState());
        run.Host.Step();
        var squad = CameraNamed(run, "Squad camera");
        Assert.True(squad.Noise.AmplitudeGain > 2f);
        Assert.Equal(0f, CameraNamed(run, "Finish camera").Noise.AmplitudeGain);

        machine.Push(new SceneLoading());
        // No frame is stepped after the push, so the shake has to end within the push itself and
        // not in a later update.
        Assert.Equal(0f, squad.Noise.AmplitudeGain);
        Assert.False(squad.GetComponent<GameplayCameraShaker>()!.IsShaking);
    }
}
