/*
 * Checks how DHaptic passes vibrations to the host's vibrator and drops those that follow too
 * soon. The constructor launches a host with known settings, and the tests move its clock and read
 * the recorded requests.
 */
using Brenvo;
using Brenvo.Utilities;

namespace Game.Tests.Core.Device;

[Collection(FrameworkCollection.Name)]
public class HapticTests
{
    private readonly GameHost _host;

    public HapticTests()
    {
        _host = TestGame.NewHost();
        // Each strength gets its own duration and amplitude, so a recorded pair tells which
        // strength was played.
        var haptics = HapticSettings.Instance!;
        haptics.lightDuration = 20;
        haptics.lightAmplitude = 40;
        haptics.mediumDuration = 35;
        haptics.mediumAmplitude = 120;
        haptics.heavyDuration = 60;
        haptics.heavyAmplitude = 255;
        _host.Load(_ => { });
    }

    [Fact]
    public void Requests_WithinThreeTenthsOfASecond_AreDropped()
    {
        // The requests come at about 0, 0.1 and 0.35 seconds. The third plays although the second
        // is only 0.25 seconds back, because a dropped request does not restart the wait.
        DHaptic.HapticLight();
        _host.RunSeconds(0.1);
        DHaptic.HapticLight();
        _host.RunSeconds(0.25);
        DHaptic.HapticHard();

        Assert.Equal(new[] { (20L, 40), (60L, 255) }, _host.Vibrator.Requests);
    }

    [Fact]
    public void AtTimeScaleZero_NoSecondVibrationPlays_HoweverLongThePause()
    {
        _host.Clock.TimeScale = 0;
        DHaptic.HapticMedium();
        // The wait is measured in scaled time, which stands still here, so even 600 frames do not
        // end it.
        _host.Step(600);
        DHaptic.HapticMedium();
        Assert.Equal(1, _host.Vibrator.Count);

        _host.Clock.TimeScale = 1;
        _host.RunSeconds(0.31);
        DHaptic.HapticMedium();
        Assert.Equal(2, _host.Vibrator.Count);
    }

    [Fact]
    public void FirstVibrationOfALaunch_Plays_ThoughTheLastLaunchLeftTheThrottleLate()
    {
        _host.RunSeconds(30);
        DHaptic.Haptic(10, 10);

        var next = TestGame.NewHost().Load(_ => { });
        DHaptic.Haptic(10, 10);
        Assert.Equal(1, next.Vibrator.Count);
    }

    [Fact]
    public void DeviceWithoutAmplitudeControl_GetsTheDurationAlone()
    {
        _host.Vibrator.HasAmplitudeControl = false;
        DHaptic.Haptic(15, 90);
        Assert.Equal((15L, -1), _host.Vibrator.Requests.Single());
    }
}
