using Host.Objects;

namespace Brenvo.Utilities;

/// <summary>Sets the scene's target frame rate before its first frame; <see cref="Apply"/> sets the physics rate.</summary>
public class FPSBooster : Component
{
    internal int _desiredFPS = 60;
    internal float _physFPS = 33;
    internal bool _shadows;
    internal bool _pp;

    protected override void OnStart() => Host.Clock.TargetFrameRate = _desiredFPS;

    /// <summary>
    /// Physics steps per second from <c>_physFPS</c>. The host draws no shadows and has no post-processing, so the
    /// shadow and post-processing switches have nothing to act on.
    /// </summary>
    public void Apply()
    {
        if (_physFPS > 0)
            Host.Clock.FixedDeltaTime = 1f / _physFPS;
    }
}
