using Host.Objects;
using Host.Rendering;

namespace Host.Animation;

/// <summary>
/// Steps every enabled <see cref="AnimationPlayer"/> and <see cref="Animator"/> once per frame, in enable order,
/// after the every-frame calls (so that code that chose a clip or set a parameter this frame is seen at once) and
/// before the late calls (so that cameras and canvases follow the animated pose).
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Component?> _animated = new();
    private readonly List<Camera> _cameras = new();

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
        // With no enabled camera (a host without a picture) nothing counts as off the picture.
        Camera.FindEnabled(Host, _cameras);
        float scaled = Host.Clock.FrameDeltaTime, unscaled = Host.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _animated.Count; i++)
        {
            var c = _animated[i];
            if (c is null || c.IsDestroyed || !c.IsActiveAndEnabled)
                continue;
            try
            {
                if (c is AnimationPlayer p)
                    p.Step(scaled, unscaled, p.CullWhenOffScreen && OffEveryPicture(p));
                else if (c is Animator a)
                    a.Step(scaled, unscaled);
            }
            catch (Exception e)
            {
                Host.Log.Exception(e);
            }
        }
        _cameras.Clear();
    }

    private bool OffEveryPicture(Component c)
    {
        if (_cameras.Count == 0)
            return false;
        var at = c.Transform.Position;
        for (int i = 0; i < _cameras.Count; i++)
            if (_cameras[i].SeesLayer(c.SceneObject.Layer) && _cameras[i].MayShow(at, OffScreenMargin))
                return false;
        return true;
    }

    // How far outside a picture, as a share of its size, an animated object's position may lie and still be posed:
    // enough for a character's limbs to reach in from beyond the edge.
    private const float OffScreenMargin = 0.25f;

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
