namespace Host.Animation;

/// <summary>
/// One clip as an animation player holds it: its playing flag, time, speed, weight and layer. The state lasts as
/// long as the player: a speed set once stays in force across later plays.
/// </summary>
public sealed class AnimationState
{
    private float _weight;
    private int _layer;

    internal AnimationState(ClipMixer owner, AnimationClip clip, string name, int[] channelBones)
    {
        Owner = owner;
        Clip = clip;
        Name = name;
        ChannelBones = channelBones;
        WrapMode = clip.WrapMode;
    }

    internal ClipMixer Owner { get; }

    /// <summary>The bone slot of each of the clip's channels (-1: the character lacks that bone).</summary>
    internal int[] ChannelBones { get; }

    /// <summary>The state's place in its mixer's blend order (layers from the highest down, then the order of adding).</summary>
    internal int MixIndex;

    internal float TargetWeight;
    internal float FadeRate;

    // Root motion: the root channels' values at the last pose, and how many times a loop wrapped this frame.
    internal System.Numerics.Vector3 RootLastPosition;
    internal System.Numerics.Vector3 RootLastRotation;
    internal int WrapsThisFrame;

    public AnimationClip Clip { get; }

    public string Name { get; }

    /// <summary>True while the state plays (also while it fades in or out).</summary>
    public bool Enabled
    {
        get => _enabled;
        internal set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            Owner.NotePlaying(this, value);
        }
    }

    private bool _enabled;

    /// <summary>Seconds into the clip; may exceed <see cref="Length"/> for looping clips (it wraps when sampled).</summary>
    public float Time { get; set; }

    /// <summary>Playback speed: 1 is normal, 0.5 half speed, negative plays backward.</summary>
    public float Speed { get; set; } = 1f;

    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>How much of the pose this state gives, from 0 to 1.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = TargetWeight = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Higher layers take their share of the pose first; lower layers get what is left (bone by bone).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
                return;
            _layer = value;
            Owner.MarkLayersChanged();
        }
    }

    public float Length => Clip.Length;

    /// <summary>Time as a fraction of the length (1 is one play-through).</summary>
    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    /// <summary>The clip time to sample, after wrapping.</summary>
    internal float SampleTime
    {
        get
        {
            float len = Clip.Length;
            switch (WrapMode)
            {
                case AnimationWrapMode.Loop:
                    float t = Time % len;
                    return t < 0 ? t + len : t;
                case AnimationWrapMode.PingPong:
                    float p = Math.Abs(Time) % (2 * len);
                    return p > len ? 2 * len - p : p;
                default:
                    return Math.Clamp(Time, 0f, len);
            }
        }
    }

    internal void SetWeightRaw(float weight) => _weight = weight;

    internal void Start()
    {
        if (!Enabled)
        {
            Enabled = true;
            Time = Speed < 0 ? Clip.Length : 0f;
            _weight = 0f;
            WrapsThisFrame = 0;
            RememberRoot(SampleTime);
        }
    }

    /// <summary>Takes the root channels' values at <paramref name="time"/> as the last pose's.</summary>
    internal void RememberRoot(float time)
    {
        var channels = Clip.ChannelList;
        for (int i = 0; i < channels.Count; i++)
        {
            var c = channels[i];
            if (!c.IsRoot)
                continue;
            if (c.Property == ClipProperty.Position)
                RootLastPosition = c.Sample(time);
            else if (c.Property == ClipProperty.Rotation)
                RootLastRotation = c.Sample(time);
        }
    }

    internal void StopNow()
    {
        Enabled = false;
        _weight = TargetWeight = 0f;
        FadeRate = 0f;
        Time = 0f;
    }

    public override string ToString() => $"{Name} ({(Enabled ? "playing" : "stopped")}, weight {Weight:0.##}, time {Time:0.##})";
}
