using Host;
using Host.Tasks;

namespace Brenvo.Utilities;

/// <summary>The time scale, kept in step with the physics step, and a short slow-motion effect.</summary>
public static class DTime
{
    public const float FixedDeltaTimeFactor = 0.02f;
    public const float SlowMoTimeScale = 0.2f;
    public const float SlowMoDuration = 1.5f;
    public const float SlowMoLerpDuration = 0.3f;

    /// <summary>The host's time scale; setting it also sets the physics step so physics keeps 50 steps per real second.</summary>
    public static float TimeScale
    {
        get => LazySugar.CurrentHost.Clock.TimeScale;
        set => Apply(LazySugar.CurrentHost, value);
    }

    /// <summary>Eases the time scale down to 0.2, holds it 1.5 real seconds and eases it back to 1; returns at once.</summary>
    public static void SlowMo() => SlowMoAsync(LazySugar.CurrentHost).Forget();

    private static async Task SlowMoAsync(GameHost host)
    {
        Ease(host, 1f, SlowMoTimeScale, SlowMoLerpDuration).Forget();
        await host.Tasks.DelayMilliseconds(DMath.Round(SlowMoDuration * 1000), unscaled: true);
        await Ease(host, SlowMoTimeScale, 1f, SlowMoLerpDuration);
    }

    // Stands in for a float tween with the tweening library's default settings (out-quad ease, game time) until
    // the library offers float tweens.
    private static async Task Ease(GameHost host, float from, float to, float duration)
    {
        float elapsed = 0;
        while (elapsed < duration)
        {
            await host.Tasks.NextFrame();
            elapsed += host.Clock.DeltaTime;
            float t = Math.Min(1f, elapsed / duration);
            Apply(host, from + (to - from) * (1 - (1 - t) * (1 - t)));
        }
    }

    private static void Apply(GameHost host, float scale)
    {
        host.Clock.TimeScale = scale;
        host.Clock.FixedDeltaTime = scale * FixedDeltaTimeFactor;
    }
}
