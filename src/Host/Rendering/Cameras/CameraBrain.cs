namespace Host.Rendering.Cameras;

/// <summary>
/// Drives the main camera (<see cref="Camera.Main(GameHost)"/>) from the virtual cameras, once per frame after the
/// late calls and late tweens (<see cref="FramePhase.AfterLateUpdate"/>): every enabled virtual camera updates, the
/// live one is chosen (highest priority; among equals the one enabled last), and its state is copied to the main
/// camera's position, rotation and field of view.
/// <para>
/// When the live camera changes, the main camera blends from where it was to the new camera over
/// <see cref="DefaultBlendTime"/> seconds along <see cref="BlendCurve"/> (a time of 0 cuts). The blend starts from
/// the previous camera as it goes on moving, or, when a blend is interrupted or the previous camera is gone, from the
/// picture as it was at the change. A new main camera (after a scene load) starts with a cut. With no live virtual
/// camera the main camera is left where it is.
/// </para>
/// <para>
/// Camera time is the host's scaled frame time, so blends, damping and noise stand still while the time scale is 0;
/// <see cref="IgnoreTimeScale"/> switches to unscaled time.
/// </para>
/// </summary>
public sealed class CameraBrain : IFrameSystem
{
    private const float BlendTimeTolerance = 1e-4f;

    private readonly GameHost _host;
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<Camera> _cameraBuffer = new();
    private long _activations;
    private float _defaultBlendTime = 2f;

    private Camera? _driven;
    private bool _hasOutput;
    private bool _blending;
    private VirtualCamera? _blendFromCamera;
    private CameraState _blendFromState;
    private float _blendElapsed;
    private float _blendDuration;

    internal CameraBrain(GameHost host) => _host = host;

    /// <summary>Seconds a change of live camera takes; 0 cuts. Negative values count as 0.</summary>
    public float DefaultBlendTime
    {
        get => _defaultBlendTime;
        set => _defaultBlendTime = float.IsFinite(value) ? Math.Max(0f, value) : _defaultBlendTime;
    }

    /// <summary>The shape of blends.</summary>
    public CameraBlendCurve BlendCurve { get; set; } = CameraBlendCurve.EaseInOut;

    /// <summary>Counts camera time in unscaled seconds, so cameras go on moving while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The virtual camera driving the main camera, or null.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    /// <summary>True while a change of live camera is being blended.</summary>
    public bool IsBlending => _blending;

    /// <summary>How far the current blend has come, 0 to 1 (1 when not blending).</summary>
    public float BlendProgress => _blending && _blendDuration > 0f ? Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f) : 1f;

    /// <summary>The state last handed to the main camera.</summary>
    public CameraState Output { get; private set; }

    /// <summary>The enabled virtual cameras, in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    /// <summary>Raised when the live camera changes: the previous one (or null), then the new one.</summary>
    public event Action<VirtualCamera?, VirtualCamera>? LiveCameraChanged;

    /// <inheritdoc />
    public void RunPhase(FramePhase phase)
    {
        if (phase == FramePhase.AfterLateUpdate)
            Update(IgnoreTimeScale ? _host.Clock.UnscaledDeltaTime : _host.Clock.FrameDeltaTime);
    }

    internal void Register(VirtualCamera camera)
    {
        camera.ActivationOrder = ++_activations;
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
    }

    internal void Unregister(VirtualCamera camera)
    {
        _cameras.Remove(camera);
        if (ReferenceEquals(_blendFromCamera, camera))
        {
            // Keep blending from where it last stood.
            _blendFromState = camera.State;
            _blendFromCamera = null;
        }
        if (ReferenceEquals(LiveCamera, camera))
            LiveCamera = null;
    }

    private void Update(float deltaTime)
    {
        // By index: an update never changes the list, but keep it robust against a camera's own code doing so.
        for (int i = 0; i < _cameras.Count; i++)
            _cameras[i].UpdateState(deltaTime);

        var main = Camera.Main(_host, _cameraBuffer);
        bool newMain = !ReferenceEquals(main, _driven);
        _driven = main;

        var best = ChooseLive();
        if (best is null)
            return;
        bool started = false;
        if (!ReferenceEquals(best, LiveCamera))
        {
            started = BeginChange(best, cut: newMain || !_hasOutput);
            var previous = LiveCamera;
            LiveCamera = best;
            LiveCameraChanged?.Invoke(previous, best);
        }
        else if (newMain)
            _blending = false;

        Output = _blending ? Blend(best.State, advance: !started, deltaTime) : best.State;
        _hasOutput = true;
        if (main is not null)
            Apply(main, Output);
    }

    private VirtualCamera? ChooseLive()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder))
                best = c;
        }
        return best;
    }

    /// <summary>Sets up the change to <paramref name="next"/>; true when a blend starts.</summary>
    private bool BeginChange(VirtualCamera next, bool cut)
    {
        if (cut || _defaultBlendTime <= 0f)
        {
            _blending = false;
            _blendFromCamera = null;
            return false;
        }
        // From the previous camera as it moves on, unless a blend was under way or it is gone: then from the picture.
        bool fromCamera = !_blending && LiveCamera is not null && _cameras.Contains(LiveCamera);
        _blendFromCamera = fromCamera ? LiveCamera : null;
        _blendFromState = Output;
        _blendElapsed = 0f;
        _blendDuration = _defaultBlendTime;
        _blending = true;
        return true;
    }

    private CameraState Blend(in CameraState target, bool advance, float deltaTime)
    {
        if (advance)
            _blendElapsed += deltaTime;
        float t = _blendDuration > 0f ? Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f) : 1f;
        // A blend of n frames ends on its n-th frame even when the frame times do not add up exactly.
        if (_blendElapsed >= _blendDuration - BlendTimeTolerance)
        {
            _blending = false;
            _blendFromCamera = null;
            return target;
        }
        var from = _blendFromCamera is { } c ? c.State : _blendFromState;
        float eased = BlendCurve == CameraBlendCurve.Linear ? t : t * t * (3f - 2f * t);
        return CameraState.Lerp(from, target, eased);
    }

    private static void Apply(Camera camera, in CameraState state)
    {
        camera.Transform.SetPositionAndRotation(state.Position, state.Rotation);
        camera.FieldOfView = state.FieldOfView;
    }
}
