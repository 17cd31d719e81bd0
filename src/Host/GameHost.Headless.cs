namespace Host;

// Driving the loop without a window: tests, the headless App and benchmarks step frames with a fixed clock.
public sealed partial class GameHost
{
    /// <summary>The real-time length of a frame when the loop is stepped by code.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameTime"/> seconds each.</summary>
    public void Step(int frames = 1, float frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < frames && !HasQuit; i++)
            RunFrame(frameTime);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (tested before each frame); false if it never did in <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            if (HasQuit)
                return false;
            RunFrame(frameTime);
        }
        return condition();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of scaled time have passed (at most <paramref name="maxFrames"/>).</summary>
    public void RunSeconds(double seconds, int maxFrames = 1_000_000, float frameTime = DefaultFrameTime)
    {
        double end = Clock.Time + seconds;
        RunUntil(() => Clock.Time >= end - 1e-9, maxFrames, frameTime);
    }
}
