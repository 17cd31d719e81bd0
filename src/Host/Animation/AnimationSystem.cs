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
    // One entry per player or animator, with what every step reads of it held beside it: the walk issues the reads
    // of a character's object, transform and mixer together instead of one after another through the component.
    private Entry[] _animated = new Entry[64];
    private int _count;
    private readonly List<Camera> _cameras = new();
    // The enabled cameras' views, taken once a step: a crowd asks them thousands of times.
    private readonly List<CameraView> _views = new();

    // Each entry's place in the list; a removed entry leaves a gap that the next step closes, keeping enable order
    // without searching the list on every enable and disable.
    private readonly Dictionary<Component, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _gaps;

    private struct Entry
    {
        public Component? Component; // null: a gap
        public AnimationPlayer? Player;
        public SceneObject Object;
        public Transform Transform;
        public ClipMixer? Mixer; // the player's, once it made one
    }

    internal AnimationSystem(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>How many players and animators are stepped each frame.</summary>
    public int ActiveCount => _count - _gaps;

    public void RunPhase(FramePhase phase)
    {
        if (phase != FramePhase.AfterUpdate)
            return;
        CloseGaps();
        // With no enabled camera (a host without a picture) nothing counts as off the picture.
        Camera.FindEnabled(Host, _cameras);
        foreach (var camera in _cameras)
            _views.Add(camera.View);
        _cameras.Clear();
        float scaled = Host.Clock.FrameDeltaTime, unscaled = Host.Clock.UnscaledDeltaTime;
        // By index with the count read each time: a step may enable another player, which joins at the end.
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _animated[i];
            var c = e.Component;
            if (c is null || c.IsDestroyed || !c.IsActiveAndEnabled)
                continue;
            try
            {
                if (e.Player is { } p)
                    p.Step(scaled, unscaled, e.Mixer ??= p.Mixer, e.Object, e.Transform, this);
                else if (c is Animator a)
                    a.Step(scaled, unscaled);
            }
            catch (Exception ex)
            {
                Host.Log.Exception(ex);
            }
        }
        _views.Clear();
    }

    internal bool OffEveryPicture(SceneObject o, Transform t)
    {
        if (_views.Count == 0)
            return false;
        var at = t.Position;
        for (int i = 0; i < _views.Count; i++)
            if (_views[i].SeesLayer(o.Layer) && _views[i].MayShow(at, OffScreenMargin))
                return false;
        return true;
    }

    // How far outside a picture, as a share of its size, an animated object's position may lie and still be posed:
    // enough for a character's limbs to reach in from beyond the edge.
    private const float OffScreenMargin = 0.25f;

    internal void Register(Component c)
    {
        if (!_slots.TryAdd(c, _count))
            return;
        if (_count == _animated.Length)
            Array.Resize(ref _animated, _count * 2);
        _animated[_count++] = new Entry
        {
            Component = c,
            Player = c as AnimationPlayer,
            Object = c.SceneObject,
            Transform = c.Transform,
        };
    }

    internal void Unregister(Component c)
    {
        if (!_slots.Remove(c, out int i))
            return;
        _animated[i] = default;
        _gaps++;
    }

    private void CloseGaps()
    {
        if (_gaps == 0)
            return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _animated[r].Component;
            if (c is null)
                continue;
            _animated[w] = _animated[r];
            _slots[c] = w;
            w++;
        }
        Array.Clear(_animated, w, _count - w);
        _count = w;
        _gaps = 0;
    }
}
