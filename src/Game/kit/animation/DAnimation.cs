using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;
using Host.Tasks;
using Host.Tweening;

namespace Brenvo.Animations;

/// <summary>
/// The framework's configurable tween component. A kind builds one tween on <see cref="Target"/> (fade, move,
/// rotate, scale, jump, punch); this base draws its duration and end value from ranges, waits a start delay on the
/// first play, runs yoyo loops with its own routine (pauses between the halves and between the cycles), restarts
/// a chain of animations on completion, raises <see cref="Tick"/> and <see cref="Completed"/>, and destroys the
/// animated object once it has finished when asked to.
/// <para>
/// Each range is read as the range itself with <see cref="isRandomnessSupported"/>, and as the pair (twin, twin) of
/// its fixed twin field otherwise; the duration comes from <c>_durationData</c> in duration-data mode. A drawn
/// duration is cleared by every build (unless pinned by <see cref="SetDuration"/>) and by a re-enable; a drawn end
/// value only by a re-enable. A negative draw is never held: it is drawn again at the next read.
/// </para>
/// <para>
/// A one-shot (<c>_loops</c> 1) carries the completion handlers on the tween of its first play only, and schedules
/// its self-destruction whenever it builds its tween. A looped animation (<c>_loops</c> above 1, or -1 for
/// endless) is played half by half by its routine: a cycle is a forward and a backward half and counts 2, and only
/// with <c>_destroyOnFinish</c> does the last cycle restart the chain, raise <see cref="Completed"/> and schedule
/// the destruction. The routines run while the component's object is active; the tween belongs to the tweening
/// library and runs on by itself.
/// </para>
/// </summary>
public abstract partial class DAnimation : SmartScript
{
    public const string NoDurationDataMessage = "No duration data provided!";
    public const string NoTweenForUpdateTypeMessage = "Cant set update type for tween if CurrentTween = null";

    /// <summary>Random end point of the animation (from x to y)</summary>
    internal Vector2 _to = new(1f, 1f);

    public float to = 1f;

    /// <summary>Random (from x to y) duration of animation</summary>
    internal Vector2 _duration = new(0.5f, 0.5f);

    public float duration = 0.5f;
    internal DurationData? _durationData;
    internal Vector2 _startDelay;
    public float startDelay;
    internal Vector2 _delayBetweenYoyo;
    public float delayBetweenYoyo;

    /// <summary>Delay between animation cycles</summary>
    internal Vector2 _delayBetweenCycles;

    public float delayBetweenCycles;

    /// <summary>You can set it to -1 for infinite yoyo animation</summary>
    internal int _loops = 1;

    internal bool _isRelative;

    /// <summary>Need to kill this GO after animation (not looped) completed?</summary>
    internal bool _destroyOnFinish;

    internal Ease _ease = Ease.InOutSine;
    internal AnimationPlayMode _playMode = AnimationPlayMode.PlayOnEnable;
    internal DAnimation?[] _onComplete = Array.Empty<DAnimation?>();

    /// <summary>The ease curve used when <c>_ease</c> is <see cref="Host.Tweening.Ease.Curve"/>.</summary>
    public KeyframeCurve? curve;

    /// <summary>Raised on every update of the current tween.</summary>
    public event Action? Tick;

    /// <summary>Raised when the animation completes.</summary>
    public event Action? Completed;

    internal bool _isFrom;
    internal bool _isLocal;
    public bool isRandomnessSupported;

    // Editor display and preview state.
    public bool isAdvancedInfoVisible = true;
    public bool isOnCompleteVisible;
    public bool isDurationDataMode;
    internal bool _isPlayingInEditor;
    public bool isTargetVisibleInEditor;
    public Vector3 beforePlayPosition;
    public Vector3 beforePlayRotation;
    public Vector3 beforePlayScale;

    /// <summary>The tween repeats without end, each repetition continuing from where the last one ended.</summary>
    public bool isIncremental;

    internal Transform? _target;

    [NonSerialized]
    private Tween _currentTween;

    [NonSerialized]
    private float _calculatedDuration = -1f;

    [NonSerialized]
    private bool _isCustomDuration;

    [NonSerialized]
    private float _calculatedTo = -1f;

    [NonSerialized]
    private RoutineHandle? _loopRoutine;

    [NonSerialized]
    private RoutineHandle? _playRoutine;

    [NonSerialized]
    private int _animationLoops;

    [NonSerialized]
    private int _plays;

    // Kept once so that adding and removing them allocates nothing and removes exactly these.
    private readonly Action _broadcastTick;
    private readonly Action _restartChainedIfHave;
    private readonly Action _invokeCompletion;
    private readonly Func<bool> _halfOver;

    protected DAnimation()
    {
        _broadcastTick = BroadcastTick;
        _restartChainedIfHave = RestartChainedIfHave;
        _invokeCompletion = InvokeCompletion;
        _halfOver = () => !_currentTween.IsPlaying;
    }

    /// <summary>The animated transform: the one set, or else this component's own (stored on first read).</summary>
    public Transform Target
    {
        get
        {
            if (HostObject.IsEmpty(_target))
                _target = Transform;
            return _target;
        }
    }

    /// <summary>The tween this component controls, or the empty handle.</summary>
    public Tween CurrentTween => _currentTween;

    /// <summary>The drawn duration, drawn on a read that finds none.</summary>
    public float CalculatedDuration
    {
        get
        {
            if (_calculatedDuration < 0)
                _calculatedDuration = DurationRange.RandomFloat();
            return _calculatedDuration;
        }
        set => _calculatedDuration = value;
    }

    /// <summary>The drawn end value, drawn on a read that finds none.</summary>
    protected float CalculatedTo
    {
        get
        {
            if (_calculatedTo < 0)
                _calculatedTo = RangeOrTwin(_to, to).RandomFloat();
            return _calculatedTo;
        }
        set => _calculatedTo = value;
    }

    public Ease Ease => _ease;

    public bool IsPlaying => HasTween && _currentTween.IsPlaying;

    /// <summary>No play counted since the last reset, or no tween.</summary>
    public bool IsJustBorn => _plays == 0 || !HasTween;

    public bool IsLooped => _loops > 1 || _loops == -1;

    public bool HasStartDelay => Vector2.DistanceSquared(StartDelayRange, Vector2.Zero) >= 1e-10f;

    private bool HasTween => _currentTween.IsActive;

    private Vector2 DurationRange
    {
        get
        {
            if (!isDurationDataMode)
                return RangeOrTwin(_duration, duration);
            if (HostObject.IsEmpty(_durationData))
                throw new InvalidOperationException(NoDurationDataMessage);
            return _durationData.Value;
        }
    }

    private Vector2 StartDelayRange => RangeOrTwin(_startDelay, startDelay);

    /// <summary>The range itself with randomness on, else the pair (twin, twin).</summary>
    protected Vector2 RangeOrTwin(Vector2 range, float twin) => isRandomnessSupported ? range : new Vector2(twin, twin);

    /// <summary>Builds the kind's tween on <see cref="Target"/> with <see cref="CalculatedDuration"/>.</summary>
    protected abstract Tween CreateTween();

    /// <summary>Gives the animation an end point; the base has none and returns itself.</summary>
    public virtual DAnimation SetEndPoint(Vector3 endPoint) => this;

    /// <summary>Runs before each backward half of a looped animation.</summary>
    protected virtual void OnLoop()
    {
    }

    /// <summary>Runs before a rebuild by <see cref="ReInit"/> and by <see cref="Play(Vector3, Action?)"/>.</summary>
    protected virtual void OnReset()
    {
    }

    /// <summary>Runs at the start of every play step.</summary>
    protected virtual void OnBeforePlayAndInit()
    {
    }

    /// <summary>Runs at the start of a first play, before <see cref="OnBeforePlayAndInit"/>.</summary>
    protected virtual void OnBeforeFirstPlayAndInit()
    {
    }

    /// <summary>Runs when <see cref="SetTarget"/> changed the target.</summary>
    protected virtual void OnSetTarget()
    {
    }

    /// <summary>The editor command "Toggle target visibility".</summary>
    public void ToggleTargetVisibility() => isTargetVisibleInEditor = !isTargetVisibleInEditor;

    private void BroadcastTick() => Tick?.Invoke();

    private void InvokeCompletion() => Completed?.Invoke();

    private void RestartChainedIfHave()
    {
        if (_onComplete is null)
            return;
        foreach (var next in _onComplete)
            if (HostObject.IsAlive(next))
                next.Restart();
    }
}
