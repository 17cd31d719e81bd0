/*
 * Checks the helpers for time and device: DTime and FPSBooster against the host's clock, and the
 * Android helpers against fixed values. Each test that needs a clock launches its own host.
 */
using Brenvo;
using Brenvo.Utilities;

namespace Game.Tests.Core.Device;

[Collection(FrameworkCollection.Name)]
public class TimeAndDeviceTests
{
    [Fact]
    public void TimeScale_AlsoSetsThePhysicsStep()
    {
        var host = TestGame.WithScene();
        DTime.TimeScale = 0.5f;
        Assert.Equal(0.5f, host.Clock.TimeScale);
        // The physics step shrinks with the time scale, 0.5 * 0.02 = 0.01, so the number of
        // physics steps per real second stays the same.
        Assert.Equal(0.01f, host.Clock.FixedDeltaTime, 6);
        Assert.Equal(0.5f, DTime.TimeScale);
    }

    [Fact]
    public void SlowMo_EasesDown_HoldsForRealTime_AndReturnsToNormal()
    {
        var host = TestGame.WithScene();
        DTime.SlowMo();
        // Waits on unscaled time, since scaled time itself runs slower during the effect. After
        // one second the scale is at its low value, and by five it is back at 1.
        host.RunUntil(() => host.Clock.UnscaledTime >= 1.0, 1000);
        Assert.Equal(DTime.SlowMoTimeScale, host.Clock.TimeScale, 3);

        host.RunUntil(() => host.Clock.UnscaledTime >= 5.0, 1000);
        Assert.Equal(1f, host.Clock.TimeScale, 3);
        Assert.Equal(DTime.FixedDeltaTimeFactor, host.Clock.FixedDeltaTime, 4);
    }

    [Theory]
    [InlineData(25, 25, true)]
    [InlineData(26, 26, false)]
    [InlineData(0, 1, true)]
    [InlineData(250, 100, false)]
    public void ApiLevel_IsClampedAndOldBelow26(int sdk, int level, bool old) =>
        Assert.Equal((level, old), AndroidHelper.Classify(sdk));

    [Fact]
    public void Desktop_AnswersFixedVersionValues()
    {
        Assert.Equal(AndroidHelper.DefaultAndroidApiLevel, AndroidHelper.ApiLevel);
        Assert.False(AndroidHelper.IsOldDevice);
        var lines = AndroidVersion.ALL_VERSION.Split('\n');
        Assert.Equal(8, lines.Length);
        Assert.Equal("SDK_INT: 31", lines[6]);
        Assert.StartsWith("BASE_OS: ", lines[0]);
        Assert.StartsWith("SECURITY_PATCH: ", lines[7]);
    }

    [Fact]
    public void FPSBooster_SetsTheTargetFrameRateBeforeTheFirstFrame_AndApplySetsThePhysicsRate()
    {
        FPSBooster? booster = null;
        var host = TestGame.WithScene(h =>
        {
            booster = h.Add<FPSBooster>();
            booster._desiredFPS = 30;
        });
        host.Step();
        Assert.Equal(30, host.Clock.TargetFrameRate);
        booster!.Apply();
        // For 30 frames per second the physics step is 1/33 of a second, slightly shorter than a
        // frame.
        Assert.Equal(1f / 33, host.Clock.FixedDeltaTime, 6);
    }
}
