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

    // Moved on whenever an animator comes, goes or changes its root-motion switch: every player's switches are then
    // read again (an animator on a player's object lends it its root motion).
    private int _animatorsVersion;

    private struct Entry
    {
        public Component? Component; // null: a gap
        public AnimationPlayer? Player;
        public SceneObject Object;
        public Transform Transform;
        public ClipMixer? Mixer; // the player's, once it made one
        // The player's switches as of animators version SwitchesSeen (-1: to be read at the next step).
        public PlayerSwitches Switches;
        public int SwitchesSeen;
        public KeptLayer Layer;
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
        // By index with the count read each time: a step may enable another player, which joins at the end. An entry
        // is in the list exactly while its component is live (enabling registers it, disabling and destroying take
        // it out, and stepping runs no game code), so the component itself is not read here.
        for (int i = 0; i < _count; i++)
        {
            if (i % WarmBlock == 0)
                Warm(i, Math.Min(i + WarmBlock, _count));
            ref var e = ref _animated[i];
            var c = e.Component;
            if (c is null)
                continue;
            try
            {
                if (e.Player is { } p)
                    StepPlayer(ref e, p, scaled, unscaled);
                else
                    ((Animator)c).Step(scaled, unscaled);
            }
            catch (Exception ex)
            {
                Host.Log.Exception(ex);
            }
        }
        _views.Clear();
    }

    // A crowd's mixers and their playing states are read by nothing else in the frame, so each step would wait for
    // them from memory one after the other. A block's are asked for together first, in short walks whose
    // reads do not wait on one another, and the steps then find them at hand; the next block's mixers, objects and
    // places are asked for too, so that they are on their way by then. Reads only: nothing changes here.
    private const int WarmBlock = 32;
    private int _warmth;

    private void Warm(int start, int end)
    {
        var entries = _animated;
        int sum = 0;
        for (int i = start; i < end; i++)
            if (entries[i].Mixer is { } m)
                sum += m.PlayingCount;
        for (int i = start; i < end; i++)
            if (entries[i].Mixer is { PlayingCount: > 0 } m)
                sum += (int)m.PlayingAt(0).WrapMode;
        // A pose that may wait asks where its object stands on the picture: its layer (kept in the entry, so the
        // object is read only after a layer changed somewhere), then its place.
        for (int i = start; i < end; i++)
            if (MayWait(entries[i]))
                sum += (entries[i].Layer.IsCurrent(Host) ? 0 : entries[i].Object.Layer) + entries[i].Transform.Touch();
        _warmth = sum; // kept, so that the reads are made
        int next = Math.Min(end + WarmBlock, _count);
        for (int i = end; i < next; i++)
        {
            if (entries[i].Mixer is { } m)
                MemoryHints.Prefetch(m, 2);
            if (MayWait(entries[i]))
            {
                if (!entries[i].Layer.IsCurrent(Host))
                    MemoryHints.Prefetch(entries[i].Object, 2);
                MemoryHints.Prefetch(entries[i].Transform, 4);
            }
        }
    }

    private static bool MayWait(in Entry e) => (e.Switches & PlayerSwitches.MayLeavePose) != 0 && e.Component is not null;

    private void StepPlayer(ref Entry e, AnimationPlayer p, float scaled, float unscaled)
    {
        if (e.SwitchesSeen != _animatorsVersion)
        {
            e.Switches = p.SwitchesFor(e.Object);
            e.SwitchesSeen = _animatorsVersion;
        }
        var mixer = e.Mixer ??= p.Mixer;
        var switches = e.Switches;
        // Whether the object can be seen is asked last: only a pose that may wait needs it.
        bool leavePose = (switches & PlayerSwitches.MayLeavePose) != 0
            && AnimationPlayer.OnlyLastingClipsPlay(mixer) && OffEveryPicture(e.Layer.Of(Host, p), e.Transform);
        mixer.Advance((switches & PlayerSwitches.Unscaled) != 0 ? unscaled : scaled);
        if (!leavePose)
            mixer.Apply((switches & PlayerSwitches.RootMotion) != 0);
    }

    /// <summary>A player's switches changed: its entry reads them again at the next step.</summary>
    internal void SwitchesChanged(AnimationPlayer p)
    {
        if (_slots.TryGetValue(p, out int i))
            _animated[i].SwitchesSeen = -1;
    }

    /// <summary>An animator came, went or changed its root-motion switch: every player reads its switches again.</summary>
    internal void AnimatorsChanged() => _animatorsVersion = (_animatorsVersion + 1) & int.MaxValue;

    internal bool OffEveryPicture(int layer, Transform t)
    {
        var views = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_views);
        if (views.Length == 0)
            return false;
        // The layer first: a camera that does not see it (one for screen effects) needs no sum for the place, and
        // the place is worked out only once a camera sees the layer.
        bool placeKnown = false;
        var at = default(System.Numerics.Vector3);
        for (int i = 0; i < views.Length; i++)
        {
            ref readonly var view = ref views[i];
            if (!view.SeesLayer(layer))
                continue;
            if (!placeKnown)
            {
                at = t.Position;
                placeKnown = true;
            }
            if (view.MayShow(at, OffScreenMargin))
                return false;
        }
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
            SwitchesSeen = -1,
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
