namespace Host;

/// <summary>A host module that runs at fixed points of every frame (see <see cref="FramePhase"/>).</summary>
public interface IFrameSystem
{
    /// <summary>Called at each phase of every frame, in the order the systems were added.</summary>
    void RunPhase(FramePhase phase);
}
