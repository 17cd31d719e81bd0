namespace Host.Rendering.Cameras;

/// <summary>The frame-rate independent catch-up shared by the camera stages.</summary>
internal static class DampingMath
{
    // ln(0.01): a damping time is how long it takes to close all but 1% of a gap.
    private const float LogOnePercent = -4.6051702f;

    /// <summary>
    /// The share of the remaining gap to close this frame. Successive frames multiply their remainders, so the
    /// result over a span of time does not depend on how it is cut into frames.
    /// </summary>
    public static float Factor(float dampingTime, float deltaTime)
    {
        if (dampingTime <= 0f)
            return 1f;
        if (deltaTime <= 0f)
            return 0f;
        return 1f - MathF.Exp(LogOnePercent * deltaTime / dampingTime);
    }
}
