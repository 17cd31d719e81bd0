using Brenvo.Utilities;

namespace Brenvo;

/// <summary>
/// The vibration entry: light, medium and hard presets from the haptic settings, at most one vibration per 0.3 s
/// of game time. A request inside that window is dropped; while the time scale is 0 game time stands still, so
/// after one vibration no other plays until time runs again. No on/off switch is consulted here.
/// </summary>
public static class DHaptic
{
    public const float MinDelayBetweenHaptics = 0.3f;

    private static float _timeOfNextHaptic;

    static DHaptic() => ProcessStatics.Register(ResetLastTime);

    /// <summary>Vibrates <paramref name="d"/> milliseconds at amplitude <paramref name="a"/>, unless one played less than 0.3 s ago.</summary>
    public static void Haptic(int d, int a)
    {
        var host = LazySugar.CurrentHost;
        if ((float)host.Clock.Time < _timeOfNextHaptic)
            return;
        if (host.Vibrator.HasAmplitudeControl)
            host.Vibrator.Vibrate(d, a);
        else
            host.Vibrator.Vibrate(d);
        _timeOfNextHaptic = (float)host.Clock.Time + MinDelayBetweenHaptics;
    }

    public static void HapticLight() => Haptic(Settings.lightDuration, Settings.lightAmplitude);

    public static void HapticMedium() => Haptic(Settings.mediumDuration, Settings.mediumAmplitude);

    public static void HapticHard() => Haptic(Settings.heavyDuration, Settings.heavyAmplitude);

    /// <summary>Lets the next request play at once; run once per launch.</summary>
    public static void ResetLastTime() => _timeOfNextHaptic = 0;

    private static HapticSettings Settings => CommonGameplayFacade._hapticData
        ?? throw new InvalidOperationException("The settings asset 'HapticSettings' is missing from the build's resources.");
}
