namespace Host.Rendering.Cameras;

/// <summary>How a blend between two virtual cameras moves over its time.</summary>
public enum CameraBlendCurve
{
    /// <summary>Starts and ends gently (smoothstep).</summary>
    EaseInOut,

    /// <summary>At an even pace.</summary>
    Linear,
}
