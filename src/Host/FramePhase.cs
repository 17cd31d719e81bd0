namespace Host;

/// <summary>
/// The points of a frame at which host modules (physics, tweening, UI, rendering...) run, in frame order.
/// </summary>
public enum FramePhase
{
    /// <summary>After input was sampled, before physics: pointer events and the like.</summary>
    Input,

    /// <summary>Once per physics step, after the components' physics-step calls: integration, then contacts.</summary>
    PhysicsStep,

    /// <summary>After the every-frame calls, before routines and delays.</summary>
    AfterUpdate,

    /// <summary>After routines, delays and delayed calls: tweens of the normal update type.</summary>
    Tweens,

    /// <summary>After the late calls: late tweens, cameras following their targets.</summary>
    AfterLateUpdate,

    /// <summary>Drawing.</summary>
    Render,

    /// <summary>After the frame's destructions and any scene load.</summary>
    EndOfFrame,
}
