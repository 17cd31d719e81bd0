/*
 * Tests camera shakes by reading the noise gains of a virtual camera after a known number of
 * frames. Scene builds the state machine, the camera with non-zero resting gains, and the shaker
 * of the requested type, then runs one frame. The tests start shakes directly or by pushing game
 * states, and expect the gains to return to the resting values when a shake ends, is stopped or is
 * disabled.
 */
using Brenvo;
using Brenvo.Cameras;
using Brenvo.Core;
using Host.Rendering.Cameras;

namespace Game.Tests.Kit.Camera;

[Collection(FrameworkCollection.Name)]
public class CameraShakerTests
{
    /// <summary>
    /// Ten frames make one second, so frame counts translate directly into the times and delays of
    /// the profiles.
    /// </summary>
    private const float Frame = 0.1f;

    private GameHost _host = null!;
    private GameStateMachine _machine = null!;
    private VirtualCamera _camera = null!;

    private T Scene<T>() where T : CameraShaker, new()
    {
        T? shaker = null;
        _host = TestGame.WithScene(h =>
        {
            _machine = h.Add<GameStateMachine>();
            _camera = h.Add<VirtualCamera>("camera");
            // A camera with a wobble of its own at rest: shakes must give it back.
            _camera.Noise.AmplitudeGain = 0.1f;
            _camera.Noise.FrequencyGain = 0.5f;
            shaker = _camera.SceneObject.AddComponent<T>();
        });
        // One frame passes before the shaker is handed out, so it has been through its start-up
        // before a test calls it.
        Step();
        return shaker!;
    }

    private void Step(int frames = 1) => _host.Step(frames, Frame);

    private float Amplitude => _camera.Noise.AmplitudeGain;

    /// <summary>
    /// A time of 0 means a shake without an end, and the default delay of 0 starts it within the
    /// call to Shake.
    /// </summary>
    private static ShakeProfile Profile(float intensity, float time, float delay = 0, float frequency = 4) =>
        new() { intensity = intensity, time = time, delay = delay, frequency = frequency };

    [Fact]
    public void Shake_FallsLinearlyFromItsIntensity_ToExactlyTheCamerasRest_OnTheFrameItsTimeRunsOut()
    {
        var shaker = Scene<CameraShaker>();
        shaker.Shake(Profile(2.1f, 1));
        Assert.Equal(2.1f, Amplitude);
        Assert.Equal(4f, _camera.Noise.FrequencyGain);

        Step(5);
        // The decay runs from the intensity to the rest value, not to zero: halfway it is 0.1 +
        // (2.1 - 0.1) * 0.5 = 1.1.
        Assert.Equal(0.1f + 2f * 0.5f, Amplitude, 3);
        // Nine of ten frames have passed, so some of the shake must remain; the tenth must land
        // exactly on rest, which is why the next comparison has no tolerance.
        Step(4);
        Assert.True(Amplitude > 0.1f);
        Step();
        Assert.Equal(0.1f, Amplitude);
        Assert.Equal(0.5f, _camera.Noise.FrequencyGain);
        Assert.False(shaker.IsShaking);
    }

    [Fact]
    public void ADelayedShake_StartsAfterItsDelay_AndEndsItsTimeLater_WhileAPauseFreezesBoth()
    {
        var shaker = Scene<CameraShaker>();
        shaker.Shake(Profile(3, 1, delay: 0.5f));
        // 0.4 s of the 0.5 s delay have passed. The pause that follows spans 20 frames, so a delay
        // counted in unscaled time would run out during it.
        Step(4);
        Assert.Equal(0.1f, Amplitude);

        _host.Clock.TimeScale = 0;
        Step(20);
        Assert.Equal(0.1f, Amplitude);
        _host.Clock.TimeScale = 1;

        // Game time is now 0.6 s, just past the delay. One frame of decay from 3 towards 0.1
        // leaves about 2.71, hence the bound of 2.5.
        Step(2);
        Assert.True(Amplitude > 2.5f, $"started: {Amplitude}");
        _host.Clock.TimeScale = 0;
        float held = Amplitude;
        Step(20);
        Assert.Equal(held, Amplitude);
        _host.Clock.TimeScale = 1;

        Step(10);
        Assert.Equal(0.1f, Amplitude);
    }

    [Fact]
    public void AProfileWithNoTime_HoldsItsIntensity_UntilTheShakeIsStopped()
    {
        var shaker = Scene<CameraShaker>();
        shaker.Shake(Profile(2, 0));
        // Five seconds pass without any loss, since there is no duration to decay over.
        Step(50);
        Assert.Equal(2f, Amplitude);
        Assert.True(shaker.IsShaking);

        shaker.StopShake();
        Assert.Equal(0.1f, Amplitude);
        Assert.Equal(0.5f, _camera.Noise.FrequencyGain);
    }

    // A pending shake whose profile has no time replaces the running one's profile: the decay must not divide by it
    // (a NaN gain would make the picture vanish) and must still end at rest.
    [Fact]
    public void ANewShake_ReplacesTheProfileOfTheRunningDecay_AndTheDecayStillEndsAtRest()
    {
        var shaker = Scene<CameraShaker>();
        shaker.Shake(Profile(2, 1));
        Step(3);
        // The new profile takes effect at once for the running decay, while its own start waits 5
        // s. With no time to divide by, the gain is held at the new intensity of 1.
        shaker.Shake(Profile(1, 0, delay: 5));
        Step();
        Assert.Equal(1f, Amplitude);
        // With the 3 + 1 frames before, this makes ten, the one second of the first shake, which
        // therefore still ends on its own schedule.
        Step(6);
        Assert.Equal(0.1f, Amplitude);
        Assert.False(float.IsNaN(Amplitude));

        // 52 frames, or 5.2 s, have passed since the second call, so its delayed start has now
        // fired and holds at 1.
        Step(45);
        Assert.Equal(1f, Amplitude);
    }

    [Fact]
    public void StoppingOrDisablingTheShaker_DropsPendingStarts_AndLeavesTheCameraAtRest()
    {
        var shaker = Scene<CameraShaker>();
        shaker.Shake(Profile(2, 1));
        shaker.Shake(Profile(5, 1, delay: 0.3f));
        // At 0.2 s the first shake is running and the second is still waiting, so disabling has to
        // deal with both.
        Step(2);
        shaker.Enabled = false;
        Assert.Equal(0.1f, Amplitude);
        shaker.Enabled = true;
        // One more second goes well past the 0.3 s delay, so a start that survived the disabling
        // would show here.
        Step(10);
        Assert.Equal(0.1f, Amplitude);
    }

    [Fact]
    public void NoProfile_NoShake_AndACameraLessShaker_SaysSoOnce()
    {
        var shaker = Scene<CameraShaker>();
        shaker.Shake(null);
        Step();
        Assert.Equal(0.1f, Amplitude);

        var lone = _host.Add<CameraShaker>("lone");
        // Two calls without a camera on the object must leave a single log entry.
        lone.Shake(Profile(1, 1));
        lone.Shake(Profile(1, 1));
        Step(3);
        Assert.Single(_host.Log.Entries, e => e.Text == string.Format(CameraShaker.NoCameraMessage, "lone"));
    }

    [Theory]
    [InlineData("win", 2f)]
    [InlineData("lose", 3f)]
    public void TheGameplayShaker_ShakesWithTheProfileOfTheEnd_AndStopsWhenTheSceneStartsToReload(string end, float expected)
    {
        var shaker = Scene<GameplayCameraShaker>();
        // Profiles without a time hold their intensity, so the amplitude can be compared exactly;
        // different intensities show which profile was used.
        shaker._winShake = Profile(2, 0);
        shaker._loseShake = Profile(3, 0);
        _machine.Push(new RunningState());
        Step();
        Assert.Equal(0.1f, Amplitude);

        _machine.Push(end == "win" ? new WinState() : new LoseState());
        Step();
        Assert.Equal(expected, Amplitude);

        // The assert follows without a step, so the stop has to happen while the state is being
        // pushed.
        _machine.Push(new SceneLoading());
        Assert.Equal(0.1f, Amplitude);
        Assert.False(shaker.IsShaking);
    }

    [Fact]
    public void TheGameplayShaker_WithoutALoseProfile_StaysStillOnALoss()
    {
        var shaker = Scene<GameplayCameraShaker>();
        // Only the win profile is set, which also shows that a loss does not fall back to it.
        shaker._winShake = Profile(2, 1);
        _machine.Push(new RunningState());
        _machine.Push(new LoseState());
        Step();
        Assert.Equal(0.1f, Amplitude);
    }
}
