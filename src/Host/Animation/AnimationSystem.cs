using Host.Objects;

namespace Host.Animation;

/// <summary>
/// Steps every enabled <see cref="AnimationPlayer"/> and <see cref="Animator"/> once per frame, in enable order,
/// after the every-frame calls (so that code that chose a clip or set a parameter this frame is seen at once) and
/// before the late calls (so that cameras and canvases follow the animated pose).
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Component?> _animated = new();

    // Each entry's place in the list; a removed entry leaves a gap that the next step closes, keeping enable order
    // without searching the list on every enable and disable.
    private readonly Dictionary<Component, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _gaps;

    internal AnimationSystem(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>How many players and animators are stepped each frame.</summary>
    public int ActiveCount => _animated.Count - _gaps;

    public void RunPhase(FramePhase phase)
    {
        if (phase != FramePhase.AfterUpdate)
            return;
        CloseGaps();
        float scaled = Host.Clock.FrameDeltaTime, unscaled = Host.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _animated.Count; i++)
        {
            var c = _animated[i];
            if (c is null || c.IsDestroyed || !c.IsActiveAndEnabled)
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
        if (_slots.TryAdd(c, _animated.Count))
            _animated.Add(c);
    }

    internal void Unregister(Component c)
    {
        if (!_slots.Remove(c, out int i))
            return;
        _animated[i] = null;
        _gaps++;
    }

    private void CloseGaps()
    {
        if (_gaps == 0)
            return;
        int w = 0;
        for (int r = 0; r < _animated.Count; r++)
        {
            var c = _animated[r];
            if (c is null)
                continue;
            _animated[w] = c;
            _slots[c] = w;
            w++;
        }
        _animated.RemoveRange(w, _animated.Count - w);
        _gaps = 0;
    }
}
