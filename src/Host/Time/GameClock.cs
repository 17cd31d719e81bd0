namespace Host.Time;

/// <summary>
/// The host's clocks. The frame loop is the only writer; every module reads its time here, so tests can drive it
/// with a fixed step. Scaled time stands still while <see cref="TimeScale"/> is 0; unscaled time does not.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled duration of the current frame (the fixed step while physics steps run).</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime * (TimeScale > 0 ? 1 : 0) : FrameDeltaTime;

    /// <summary>Scaled duration of the current frame, whatever phase is running.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Unscaled duration of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the host started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds simulated by physics steps so far.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Multiplier from unscaled to scaled time; 0 freezes scaled time. Negative values are clamped to 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Scaled seconds of one physics step (0.02 by default). Values below 0.0001 are clamped.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = Math.Max(0.0001f, value);
    }

    /// <summary>Frames started since the host started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The frame rate the window aims for; -1 for none.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The longest a single frame may last in unscaled seconds; longer frames are cut to it.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>True while physics steps are being run.</summary>
    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0)
            unscaledDelta = 0;
        unscaledDelta = Math.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += FrameDeltaTime;
    }
}
