namespace Host.Tweening;

/// <summary>When in the frame a tween advances.</summary>
public enum TweenUpdate
{
    /// <summary>Once per frame after routines and delayed calls (<see cref="FramePhase.Tweens"/>), by the frame time.</summary>
    Normal,

    /// <summary>Once per frame after the late calls (<see cref="FramePhase.AfterLateUpdate"/>), by the frame time.</summary>
    Late,

    /// <summary>
    /// Once per physics step (<see cref="FramePhase.PhysicsStep"/>), by the fixed step. Physics steps follow scaled time,
    /// so these tweens stand still while the time scale is 0 whatever their time setting.
    /// </summary>
    PhysicsStep,

    /// <summary>Only when code calls <see cref="TweenEngine.UpdateManual"/>, by the time it passes.</summary>
    Manual,
}
