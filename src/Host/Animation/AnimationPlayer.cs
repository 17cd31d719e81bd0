using Host.Objects;

namespace Host.Animation;

/// <summary>
/// The layered animation player: holds one <see cref="AnimationState"/> per clip and blends the playing ones into
/// the bones of its object's hierarchy every frame (after the every-frame calls, in scaled time unless
/// <see cref="UseUnscaledTime"/>). <see cref="Play(string)"/> switches at once, <see cref="CrossFade(string, float, CrossFadeMode)"/>
/// blends over a time; both act on the clip's layer only, and asking for the clip that is already playing lets it
/// go on from where it is. Clips are found by name; a clip object passed directly is added on first use.
/// Use either a player or an <see cref="Animator"/> on one hierarchy, not both.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationState> _byName = new();

    [NonSerialized]
    private ClipMixer? _mixer;

    /// <summary>Clips the player knows from the start (added when it is created); copied with templates.</summary>
    public List<AnimationClip> Clips { get; set; } = new();

    /// <summary>The clip played when the player is enabled, when <see cref="PlayAutomatically"/> is on.</summary>
    public AnimationClip? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Let channels of the object itself move it (see <see cref="ClipChannel.Path"/>); an <see cref="Animator"/>
    /// on the same object with its root-motion switch on has the same effect.</summary>
    public bool ApplyRootMotion
    {
        get => _applyRootMotion;
        set => SetSwitch(ref _applyRootMotion, value);
    }

    /// <summary>Advance in unscaled time, so that the animation runs while the game's time stands still.</summary>
    public bool UseUnscaledTime
    {
        get => _useUnscaledTime;
        set => SetSwitch(ref _useUnscaledTime, value);
    }

    /// <summary>
    /// Lets the animation system leave the bones as they are while no enabled camera can show the object and every
    /// playing clip lasts (loops, holds or swings; a clip that plays once and stops is always written): time, fades
    /// and clip ends go on, and the pose is written again in the first frame a camera can show the object. Off by
    /// default, for bones that gameplay reads (a weapon's muzzle) must stay current; never with root motion.
    /// </summary>
    public bool CullWhenOffScreen
    {
        get => _cullWhenOffScreen;
        set => SetSwitch(ref _cullWhenOffScreen, value);
    }

    private bool _applyRootMotion, _useUnscaledTime, _cullWhenOffScreen;

    // The animation system keeps what these switches say beside its entry for the player: tell it when one changes.
    private void SetSwitch(ref bool field, bool value)
    {
        if (field == value)
            return;
        field = value;
        if (SceneObject is not null && !IsDestroyed)
            Host.Animations.SwitchesChanged(this);
    }

    /// <summary>The states, in the order their clips were added.</summary>
    public IReadOnlyList<AnimationState> States => Mixer.States;

    /// <summary>True while any state plays.</summary>
    public bool IsPlayingAny
    {
        get
        {
            foreach (var s in Mixer.States)
                if (s.Enabled) return true;
            return false;
        }
    }

    /// <summary>The state of the clip named <paramref name="name"/>; a missing name is an error.</summary>
    public AnimationState this[string name] =>
        GetState(name) ?? throw new KeyNotFoundException($"The animation player on '{Name}' has no clip named '{name}'.");

    internal ClipMixer Mixer
    {
        get
        {
            if (_mixer is null)
            {
                _mixer = new ClipMixer(Transform);
                foreach (var clip in Clips)
                    if (clip is not null && !_byName.ContainsKey(clip.Name))
                        _byName[clip.Name] = _mixer.CreateState(clip, clip.Name);
                if (DefaultClip is { } d && !_byName.ContainsKey(d.Name))
                    _byName[d.Name] = _mixer.CreateState(d, d.Name);
            }
            return _mixer;
        }
    }

    public AnimationState? GetState(string name)
    {
        _ = Mixer;
        return _byName.GetValueOrDefault(name);
    }

    /// <summary>Adds a clip under <paramref name="name"/> (its own name by default); the existing state when the name is taken.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        var mixer = Mixer;
        if (_byName.TryGetValue(name, out var existing))
            return existing;
        var state = mixer.CreateState(clip, name);
        _byName[name] = state;
        return state;
    }

    /// <summary>True while the named clip plays.</summary>
    public bool IsPlaying(string name) => GetState(name)?.Enabled ?? false;

    /// <summary>Plays the clip at full weight at once, stopping the others of its layer; a clip already playing goes on.</summary>
    public AnimationState Play(string name) => PlayState(this[name]);

    /// <inheritdoc cref="Play(string)"/>
    public AnimationState Play(AnimationClip clip) => PlayState(Resolve(clip));

    /// <summary>
    /// Fades the clip in and the others of its layer out over <paramref name="fadeLength"/> seconds; a clip already
    /// playing goes on from its time. Returns the clip's state, whose speed can then be set.
    /// </summary>
    public AnimationState CrossFade(string name, float fadeLength = 0.3f, CrossFadeMode mode = CrossFadeMode.FixedSpeed) =>
        FadeTo(this[name], fadeLength, mode);

    /// <inheritdoc cref="CrossFade(string, float, CrossFadeMode)"/>
    public AnimationState CrossFade(AnimationClip clip, float fadeLength = 0.3f, CrossFadeMode mode = CrossFadeMode.FixedSpeed) =>
        FadeTo(Resolve(clip), fadeLength, mode);

    /// <summary>Stops every clip; the bones keep the last pose written.</summary>
    public void Stop()
    {
        foreach (var s in Mixer.States)
            s.StopNow();
    }

    public void Stop(string name) => GetState(name)?.StopNow();

    /// <summary>What the animation system needs to know to step this player: read again whenever one of the
    /// switches or an animator of the object changes.</summary>
    internal PlayerSwitches SwitchesFor(SceneObject o)
    {
        bool rootMotion = ApplyRootMotion || (SiblingAnimator(o)?.ApplyRootMotion ?? false);
        var switches = PlayerSwitches.None;
        if (rootMotion)
            switches |= PlayerSwitches.RootMotion;
        if (UseUnscaledTime)
            switches |= PlayerSwitches.Unscaled;
        // Root motion moves the object itself: that is never left for later.
        if (CullWhenOffScreen && !rootMotion)
            switches |= PlayerSwitches.MayLeavePose;
        return switches;
    }

    // A clip that plays once ends by itself and puts the bones back at rest: the frame it ends is always written.
    internal static bool OnlyLastingClipsPlay(ClipMixer mixer)
    {
        for (int i = 0; i < mixer.PlayingCount; i++)
            if (mixer.PlayingAt(i).WrapMode == AnimationWrapMode.Once)
                return false;
        return true;
    }

    // Looked up again only when the object's components change: every player asks every frame.
    private Animator? SiblingAnimator(SceneObject o)
    {
        if (_animatorSeenAt != o.ComponentsVersion)
        {
            _animator = o.GetComponent<Animator>();
            _animatorSeenAt = o.ComponentsVersion;
        }
        return _animator is { IsDestroyed: false } a ? a : null;
    }

    [NonSerialized]
    private Animator? _animator;

    [NonSerialized]
    private int _animatorSeenAt = -1;

    protected override void OnEnable()
    {
        Host.Animations.Register(this);
        if (PlayAutomatically && DefaultClip is { } clip && !IsPlayingAny)
            Play(clip);
    }

    protected override void OnDisable() => Host.Animations.Unregister(this);

    private AnimationState Resolve(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = GetState(clip.Name);
        return state is not null && ReferenceEquals(state.Clip, clip) ? state : AddClip(clip, state is null ? clip.Name : $"{clip.Name}#{clip.InstanceId}");
    }

    private static AnimationState PlayState(AnimationState state)
    {
        foreach (var other in state.Owner.States)
            if (!ReferenceEquals(other, state) && other.Layer == state.Layer && other.Enabled)
                other.StopNow();
        state.Start();
        state.Weight = 1f;
        state.FadeRate = 0f;
        return state;
    }

    private static AnimationState FadeTo(AnimationState state, float fadeLength, CrossFadeMode mode)
    {
        if (!(fadeLength > 0))
            return PlayState(state);
        state.Start();
        SetFade(state, 1f, fadeLength, mode);
        foreach (var other in state.Owner.States)
            if (!ReferenceEquals(other, state) && other.Layer == state.Layer && other.Enabled)
                SetFade(other, 0f, fadeLength, mode);
        return state;
    }

    private static void SetFade(AnimationState s, float target, float fadeLength, CrossFadeMode mode)
    {
        // Asked again for the fade already under way (callers repeat it every frame): keep its pace, or a
        // fixed-duration fade would never arrive.
        if (s.TargetWeight == target && s.Weight != target && s.FadeRate > 0)
            return;
        s.TargetWeight = target;
        s.FadeRate = mode == CrossFadeMode.FixedSpeed ? 1f / fadeLength : MathF.Abs(target - s.Weight) / fadeLength;
    }
}
