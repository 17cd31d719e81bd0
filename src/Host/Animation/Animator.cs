using Host.Objects;

namespace Host.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object's hierarchy: starts in the default state, takes the first
/// transition whose conditions hold (any-state transitions first, none while a transition is blending), blends the
/// states' clips into the bones every frame, and offers the controller's parameters to code by name or by id
/// (<see cref="ParameterId"/>). Unknown parameter names are reported once in the log and otherwise ignored.
/// With <see cref="ApplyRootMotion"/> on, channels of the object itself move it (also for an
/// <see cref="AnimationPlayer"/> on the same object).
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;

    [NonSerialized]
    private Runtime? _runtime;

    /// <summary>The controller run; changing it restarts from the new controller's default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
                return;
            _controller = value;
            _runtime = null;
        }
    }

    /// <summary>The root-motion switch.</summary>
    public bool ApplyRootMotion
    {
        get => _applyRootMotion;
        set
        {
            if (_applyRootMotion == value)
                return;
            _applyRootMotion = value;
            NoteToPlayers();
        }
    }

    private bool _applyRootMotion;

    /// <summary>A multiplier of every state's playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance in unscaled time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The state playing (the target while a transition blends), or null without a controller.</summary>
    public string? CurrentStateName => EnsureRuntime()?.Current?.Definition.Name;

    /// <summary>True while a transition blends two states.</summary>
    public bool IsInTransition => EnsureRuntime()?.Previous is not null;

    /// <summary>How far the current state has played, in play-throughs of its first clip.</summary>
    public float CurrentNormalizedTime => EnsureRuntime()?.Current?.NormalizedTime ?? 0f;

    /// <summary>A stable number for a parameter name, for the id-based calls.</summary>
    public static int ParameterId(string name)
    {
        // FNV-1a: the same number in every run, unlike string hash codes.
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
                h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    /// <summary>Switches to a state at once.</summary>
    public void Play(string stateName) => CrossFade(stateName, 0f);

    /// <summary>Blends to a state over <paramref name="duration"/> seconds (restarting it when it is the current one).</summary>
    public void CrossFade(string stateName, float duration)
    {
        var rt = EnsureRuntime() ?? throw new InvalidOperationException($"The animator on '{Name}' has no controller.");
        if (!rt.States.TryGetValue(stateName, out var state))
            throw new ArgumentException($"The controller '{rt.Controller.Name}' has no state '{stateName}'.", nameof(stateName));
        rt.Enter(state, duration);
    }

    /// <summary>Advances the states and writes the pose (the animation system calls this once per frame).</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        var rt = EnsureRuntime();
        if (rt is null)
            return;
        float dt = (UseUnscaledTime ? unscaledDelta : scaledDelta) * Speed;
        rt.Update(dt);
        rt.Mixer.Advance(dt);
        rt.Mixer.Apply(ApplyRootMotion);
    }

    // A player on the same object takes its root-motion switch: tell the players when this animator comes, goes or
    // changes it (a player steps only on an active object, where its animators were created).
    protected override void OnCreate() => NoteToPlayers();

    protected override void OnDestroy() => NoteToPlayers();

    private void NoteToPlayers()
    {
        if (SceneObject is not null && !IsDestroyed)
            Host.Animations.AnimatorsChanged();
    }

    protected override void OnEnable() => Host.Animations.Register(this);

    protected override void OnDisable() => Host.Animations.Unregister(this);

    private Runtime? EnsureRuntime()
    {
        if (_runtime is null && _controller is not null && SceneObject is not null)
            _runtime = new Runtime(_controller, Transform);
        return _runtime;
    }
}
