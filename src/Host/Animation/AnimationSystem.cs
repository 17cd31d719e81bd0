using Host.Objects;

namespace Host.Animation;

/// <summary>
/// Steps every enabled <see cref="AnimationPlayer"/> and <see cref="Animator"/> once per frame, in enable order,
/// after the every-frame calls (so that code that chose a clip or set a parameter this frame is seen at once) and
/// before the late calls (so that cameras and canvases follow the animated pose).
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Component> _animated = new();

    internal AnimationSystem(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>How many players and animators are stepped each frame.</summary>
    public int ActiveCount => _animated.Count;

    public void RunPhase(FramePhase phase)
    {
        if (phase != FramePhase.AfterUpdate)
            return;
        float scaled = Host.Clock.FrameDeltaTime, unscaled = Host.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _animated.Count; i++)
        {
            var c = _animated[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled)
                continue;
            try
            {
                if (c is AnimationPlayer p)
                    p.Step(scaled, unscaled);
                else if (c is Animator a)
                    a.Step(scaled, unscaled);
            }
            catch (Exception e)
            {
                Host.Log.Exception(e);
            }
        }
    }

    internal void Register(Component c)
    {
        if (!_animated.Contains(c))
            _animated.Add(c);
    }

    internal void Unregister(Component c) => _animated.Remove(c);
}
