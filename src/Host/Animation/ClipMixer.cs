using System.Numerics;
using Host.Objects;

namespace Host.Animation;

/// <summary>
/// Blends the clip states of one animated object into the local poses of its bones. Bones are found by path when a
/// clip is first added, and their pose at that moment is their rest pose; every channel is an offset from it.
/// Nothing here allocates once the clips are added.
/// </summary>
internal sealed partial class ClipMixer
{
    private readonly Transform _root;
    private readonly List<Bone> _bones = new();
    private readonly Dictionary<Transform, int> _boneSlots = new(ReferenceEqualityComparer.Instance);
    private readonly List<AnimationState> _states = new();
    // The enabled states, in the order they were started: a character holds many clips and plays one or two, and
    // the time of each must move on every frame, also while it is off the picture and its pose is not written.
    // The first two are kept in fields, more in a list made when needed: a mixer is made with every character.
    private AnimationState? _playing0, _playing1;
    private List<AnimationState>? _playingMore;
    private int _playingCount;
    private bool _layersChanged;

    public ClipMixer(Transform root) => _root = root;

    /// <summary>The states (a list, so that walks over it allocate nothing).</summary>
    public List<AnimationState> States => _states;

    public AnimationState CreateState(AnimationClip clip, string name)
    {
        var slots = new int[clip.Channels.Count];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = BindBone(clip.Channels[i].Path);
        var state = new AnimationState(this, clip, name, slots);
        _states.Add(state);
        _layersChanged = true;
        return state;
    }

    /// <summary>How many states are enabled.</summary>
    public int PlayingCount => _playingCount;

    /// <summary>Enabled state number <paramref name="i"/> (0 .. <see cref="PlayingCount"/>), in the order they were started.</summary>
    public AnimationState PlayingAt(int i) => i == 0 ? _playing0! : i == 1 ? _playing1! : _playingMore![i - 2];

    public void RemoveState(AnimationState state)
    {
        _states.Remove(state);
        _layersChanged = true; // the places in the blend order moved
        NotePlaying(state, false);
    }

    internal void NotePlaying(AnimationState state, bool playing)
    {
        if (playing)
        {
            SetPlayingAt(_playingCount++, state);
            return;
        }
        int at = -1;
        for (int i = 0; i < _playingCount; i++)
            if (ReferenceEquals(PlayingAt(i), state))
            {
                at = i;
                break;
            }
        if (at < 0)
            return;
        for (int i = at; i < _playingCount - 1; i++)
            SetPlayingAt(i, PlayingAt(i + 1));
        _playingCount--;
        if (_playingCount >= 2)
            _playingMore!.RemoveAt(_playingCount - 2);
        else
            SetPlayingAt(_playingCount, null);
    }

    private void SetPlayingAt(int i, AnimationState? state)
    {
        if (i == 0)
            _playing0 = state;
        else if (i == 1)
            _playing1 = state;
        else if (i - 2 < (_playingMore ??= new()).Count)
            _playingMore[i - 2] = state!;
        else
            _playingMore.Add(state!);
    }

    public void MarkLayersChanged() => _layersChanged = true;

    /// <summary>Fades weights toward their targets and moves the times on; ends states that finish or fade out.</summary>
    public void Advance(float dt)
    {
        // Backwards: a state that ends leaves the list, and each state moves on by itself alone.
        for (int i = _playingCount - 1; i >= 0; i--)
        {
            var s = PlayingAt(i);
            if (s.Weight != s.TargetWeight)
            {
                float step = s.FadeRate <= 0 ? 1f : s.FadeRate * dt;
                float w = s.Weight < s.TargetWeight ? MathF.Min(s.TargetWeight, s.Weight + step) : MathF.Max(s.TargetWeight, s.Weight - step);
                s.SetWeightRaw(w);
                if (w <= 0f && s.TargetWeight <= 0f)
                {
                    s.StopNow();
                    continue;
                }
            }
            float before = s.Time;
            s.Time += dt * s.Speed;
            s.WrapsThisFrame = s.WrapMode == AnimationWrapMode.Loop
                ? (int)MathF.Floor(s.Time / s.Length) - (int)MathF.Floor(before / s.Length)
                : 0;
            if (s.WrapMode == AnimationWrapMode.Once && (s.Time >= s.Length || s.Time < 0))
                s.StopNow();
            else if (s.WrapMode == AnimationWrapMode.ClampForever)
                s.Time = Math.Clamp(s.Time, 0f, s.Length);
        }
    }

    private int BindBone(string path)
    {
        var t = path.Length == 0 ? _root : _root.Find(path);
        if (t is null)
            return -1;
        if (_boneSlots.TryGetValue(t, out int slot))
            return slot;
        slot = _bones.Count;
        _bones.Add(new Bone(t, t.LocalPosition, t.LocalRotation, t.LocalScale, ReferenceEquals(t, _root)));
        _boneSlots[t] = slot;
        return slot;
    }

    [System.Runtime.CompilerServices.InlineArray(3)]
    private struct PerProperty
    {
        private float _first;
    }

    private sealed class Bone(Transform transform, Vector3 restPosition, Quaternion restRotation, Vector3 restScale, bool isRoot)
    {
        public readonly Transform Transform = transform;
        public readonly Vector3 RestPosition = restPosition;
        public readonly Quaternion RestRotation = restRotation;
        public readonly Vector3 RestScale = restScale;
        public readonly bool IsRoot = isRoot;

        // Per property (position, rotation, scale): weight not yet taken by higher layers, and this layer's sum. Held
        // in the bone itself: a pose reads them for every bone of every character on the picture.
        public PerProperty Remaining;
        public PerProperty LayerSum;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
    }
}
