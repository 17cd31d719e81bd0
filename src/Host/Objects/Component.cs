namespace Host.Objects;

/// <summary>
/// Behaviour attached to a scene object. The host calls the overridable moments below; a component only overrides
/// those it needs, and a per-frame moment that is not overridden costs nothing.
/// <para>
/// Lifecycle order, the same for every component:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the component is added to an object that is active in the hierarchy,
/// or later, when its object first becomes active. During a scene build or an instantiation it is deferred until
/// the whole hierarchy exists, and then called in execution order.</item>
/// <item><see cref="OnEnable"/> right after <see cref="OnCreate"/> when the component is enabled, and again each time it
/// becomes enabled and active after having been disabled.</item>
/// <item><see cref="OnStart"/> once, before the first per-frame moment that follows the first enable.</item>
/// <item><see cref="OnPhysicsStep"/> per physics step, <see cref="OnUpdate"/> per frame, <see cref="OnLateUpdate"/> late in the frame,
/// while the component is enabled and its object active.</item>
/// <item><see cref="OnDisable"/> when it is disabled, its object deactivated, or before it is destroyed.</item>
/// <item><see cref="OnDestroy"/> once, at its destruction (only for a component that was created).</item>
/// </list>
/// <see cref="OnPauseChanged"/> and <see cref="OnQuit"/> reach every enabled component on an active object.
/// A failure thrown from any moment is logged and the host goes on with the next call.
/// </para>
/// </summary>
public abstract partial class Component : HostObject
{
    private bool _enabled = true;

    internal bool IsCreated;
    internal bool IsLive;
    internal bool IsStarted;
    internal bool StartQueued;
    internal int UpdateSlot = -1;
    internal int LateSlot = -1;
    internal int PhysicsSlot = -1;
    internal ComponentTypeInfo? TypeInfo;
    internal bool SkipsLate;
    internal bool SkipsUpdates;
    // While SkipsUpdates holds: the clock time from which the component is called again (+infinity: until told).
    internal double UpdatesResumeAt;

    // How many of the routine runner's entries this component owns (finished ones count until the runner drops them).
    internal int RoutinesHeld;

    /// <summary>
    /// True for components that cache what lies above their object (a collider its body, a canvas whether another
    /// canvas is above it): a change of parent anywhere above them moves the host's hierarchy version on.
    /// </summary>
    internal virtual bool DependsOnAncestors => false;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject
    {
        get => _sceneObject;
        internal set
        {
            _sceneObject = value;
            _transform = value.Transform;
            _host = value.Host;
        }
    }

    // The object's transform and host are kept beside it: a crowd's components, each asked for them every frame,
    // then need not fetch their objects first.
    private SceneObject _sceneObject = null!;
    private Transform _transform = null!;
    private GameHost _host = null!;

    /// <summary>The transform of the object.</summary>
    public Transform Transform => _transform;

    /// <summary>The host that runs the object.</summary>
    public GameHost Host => _host;

    /// <summary>The object's name.</summary>
    public override string Name { get => SceneObject?.Name ?? GetType().Name; set => SceneObject.Name = value; }

    /// <summary>The component's own switch. A disabled component gets no per-frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (IsDestroyed || SceneObject is null)
                return;
            SceneObject.Host.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>
    /// While true, the component gets no late calls although it stays enabled: for one whose late work waits for a
    /// change it is told of (a canvas that shows nothing), so that the frame does not call it only to return. It
    /// keeps its place in the call order. Set back to false, it is called from its place on: in the walk of late
    /// calls that is running, if its place is still to come. Switching the component off and on leaves it as it is.
    /// </summary>
    protected bool SkipsLateUpdate
    {
        get => SkipsLate;
        set
        {
            if (SkipsLate == value)
                return;
            SkipsLate = value;
            if (IsLive)
                _host.OnLateSkipChanged(this);
        }
    }

    /// <summary>
    /// Holds back the component's every-frame calls, though it stays enabled, until the clock's
    /// <see cref="Time.GameClock.Time"/> reaches <paramref name="time"/>: for one whose every-frame work waits for a
    /// due time (an effect's lifetime), so that the frame does not call it only to compare the time. It keeps its
    /// place in the call order, and from the first frame whose time has reached <paramref name="time"/> it is called
    /// from that place again, as it would have been all along. <see cref="double.PositiveInfinity"/> skips until told
    /// otherwise; a time already reached (or NaN) ends the skip at once, and the component is then called in the walk
    /// that is running if its place is still to come. A later call replaces an earlier one. Switching the component
    /// off and on leaves it as it is.
    /// </summary>
    protected void SkipUpdatesUntil(double time)
    {
        if (SceneObject is null || IsDestroyed)
            return;
        _host.SkipUpdatesUntil(this, time);
    }

    /// <summary>Enabled, created and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>The call order of this component's class (see <see cref="ExecutionOrderAttribute"/>).</summary>
    public int ExecutionOrder => (TypeInfo ??= ComponentTypeInfo.Get(GetType())).Order;

    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnDestroy() { }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected virtual void OnPauseChanged(bool paused) { }

    /// <summary>The application is quitting; called before the final disable and destroy.</summary>
    protected virtual void OnQuit() { }

    // The host calls the moments through these, so that overrides stay plain protected in every assembly.
    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallDisable() => OnDisable();
    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallDestroy() => OnDestroy();
    internal void CallPauseChanged(bool paused) => OnPauseChanged(paused);
    internal void CallQuit() => OnQuit();

    /// <summary>The first component of class <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>True when this object carries a <typeparamref name="T"/>; it is returned in <paramref name="component"/>.</summary>
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        (component = SceneObject.GetComponent<T>()) is not null;

    /// <summary>Compares the object's tag.</summary>
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

}
