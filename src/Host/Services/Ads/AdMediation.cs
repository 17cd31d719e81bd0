namespace Host.Services.Ads;

/// <summary>
/// The ad-mediation service as a local stand-in: an SDK key and user id, initialisation, and the banner, MREC,
/// interstitial and rewarded formats with their calls and events. Nothing leaves the machine.
/// <para>
/// Loads end after a latency of unscaled time in loaded or load-failed, as <see cref="Mode"/> decides; a unit is
/// never retried by the service itself. Every event is delivered on the main thread from the frame loop (after the
/// every-frame calls), on a later frame than the call that caused it and never inside that call, so a handler may
/// call the service again freely.
/// </para>
/// <para>
/// A shown interstitial or rewarded advertisement is a full-window placeholder (<see cref="Overlay"/>) that takes all
/// input. The application is paused (<see cref="GameHost.SetPaused"/>) when it opens and resumed when it closes, as on
/// a phone. It closes by a click on its close button (mouse primary button, or touch 0) or by
/// <see cref="CloseOverlay"/>.
/// </para>
/// </summary>
public sealed partial class AdMediation : IFrameSystem
{
    private readonly GameHost _host;
    private readonly List<PendingEvent> _queue = new();
    private readonly List<(AdFormat Format, Action<AdOutcome> Complete)> _awaitingOutcome = new();
    private readonly Dictionary<AdFormat, Queue<AdOutcome>> _scripts = new();
    private readonly List<AdCallRecord> _calls = new();
    private AdFillMode _mode = AdFillMode.Fill;
    private long _sequence;
    private bool _initialising;

    private readonly record struct PendingEvent(double Due, int MinFrame, long Sequence, Action Deliver);

    internal AdMediation(GameHost host)
    {
        _host = host;
        Banner = new ViewAds(this, AdFormat.Banner);
        Mrec = new ViewAds(this, AdFormat.Mrec);
        Interstitial = new FullScreenAds(this, AdFormat.Interstitial);
        Rewarded = new RewardedAds(this);
    }

    /// <summary>Raised once, after <see cref="Initialize"/>, when the service is ready.</summary>
    public event Action? Initialized;

    /// <summary>The banner format.</summary>
    public ViewAds Banner { get; }

    /// <summary>The MREC format.</summary>
    public ViewAds Mrec { get; }

    /// <summary>The interstitial format.</summary>
    public FullScreenAds Interstitial { get; }

    /// <summary>The rewarded format.</summary>
    public RewardedAds Rewarded { get; }

    /// <summary>How loads end (fill by default). Changing it serves loads that were waiting for a scripted outcome.</summary>
    public AdFillMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            ServeAwaitingLoads();
        }
    }

    /// <summary>Unscaled seconds a load takes in the fill and no-fill modes.</summary>
    public float LoadLatency { get; set; } = 0.5f;

    /// <summary>Unscaled seconds before an interstitial shows its close button.</summary>
    public float InterstitialCloseDelay { get; set; } = 3f;

    /// <summary>Unscaled seconds a rewarded advertisement must stay open to grant its reward.</summary>
    public float RewardedDuration { get; set; } = 5f;

    /// <summary>Unscaled seconds between the reloads of a shown banner or MREC whose auto-refresh is on.</summary>
    public float ViewRefreshInterval { get; set; } = 30f;

    /// <summary>True once an SDK key was set (the key itself is kept private and never logged).</summary>
    public bool HasSdkKey { get; private set; }

    /// <summary>The user id set last, or null.</summary>
    public string? UserId { get; private set; }

    /// <summary>True once the initialised event was delivered.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Keep every call in <see cref="Calls"/> (tests and diagnostics).</summary>
    public bool RecordCalls { get; set; }

    /// <summary>The calls made while <see cref="RecordCalls"/> was set, in order.</summary>
    public IReadOnlyList<AdCallRecord> Calls => _calls;

    /// <summary>Events waiting for delivery.</summary>
    public int PendingEventCount => _queue.Count;

    /// <summary>The mode a command-line text names: "fill" or "no-fill" (case does not matter).</summary>
    public static bool TryParseMode(string? text, out AdFillMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "fill":
                mode = AdFillMode.Fill;
                return true;
            case "no-fill" or "nofill":
                mode = AdFillMode.NoFill;
                return true;
            default:
                mode = AdFillMode.Fill;
                return false;
        }
    }

    /// <summary>Sets the SDK key. The stand-in needs no key: it notes that one was given, never its value.</summary>
    public void SetSdkKey(string? sdkKey)
    {
        Record(null, "SetSdkKey", "");
        HasSdkKey = !string.IsNullOrEmpty(sdkKey);
    }

    /// <summary>Sets the id of the player the advertisements are served to.</summary>
    public void SetUserId(string? userId)
    {
        Record(null, "SetUserId", "");
        UserId = userId;
    }

    /// <summary>
    /// Starts the service; <see cref="Initialized"/> follows on a later frame. A call once it is initialised raises the
    /// event again (for a listener that came later); a call while it is starting does nothing more.
    /// </summary>
    public void Initialize()
    {
        Record(null, "Initialize", "");
        if (_initialising)
            return;
        _initialising = true;
        Post(() =>
        {
            _initialising = false;
            IsInitialized = true;
            Deliver(Initialized);
        });
    }

    /// <summary>Queues outcomes for the coming loads of <paramref name="format"/> (used in the scripted mode).</summary>
    public void Script(AdFormat format, params AdOutcome[] outcomes)
    {
        if (!_scripts.TryGetValue(format, out var queue))
            _scripts[format] = queue = new Queue<AdOutcome>();
        foreach (var o in outcomes)
            queue.Enqueue(o);
        ServeAwaitingLoads();
    }

    /// <summary>Outcomes still queued for <paramref name="format"/>.</summary>
    public int ScriptedCount(AdFormat format) => _scripts.TryGetValue(format, out var q) ? q.Count : 0;

    /// <inheritdoc />
    public void RunPhase(FramePhase phase)
    {
        if (phase != FramePhase.AfterUpdate)
            return;
        var screen = _host.Screen;
        double now = _host.Clock.UnscaledTime;
        Banner.Advance(now, screen);
        Mrec.Advance(now, screen);
        AdvanceOverlay(now);
        DeliverDue(now);
    }

    /// <summary>Starts a load of <paramref name="format"/>; <paramref name="complete"/> gets its outcome on a later frame.</summary>
    internal void StartLoad(AdFormat format, Action<AdOutcome> complete)
    {
        if (TryTakeOutcome(format, out var outcome))
            PostOutcome(complete, outcome);
        else
            _awaitingOutcome.Add((format, complete));
    }

    /// <summary>Queues <paramref name="deliver"/> for a later frame, at least <paramref name="delay"/> unscaled seconds from now.</summary>
    internal void Post(Action deliver, double delay = 0)
    {
        if (!double.IsFinite(delay) || delay < 0)
            delay = 0;
        var e = new PendingEvent(_host.Clock.UnscaledTime + delay, _host.Clock.FrameCount + 1, _sequence++, deliver);
        // Keep the queue ordered by due time, then by posting order, so delivery only ever looks at its head.
        int i = _queue.Count;
        while (i > 0 && _queue[i - 1].Due > e.Due)
            i--;
        _queue.Insert(i, e);
    }

    internal void Record(AdFormat? format, string call, string adUnitId)
    {
        if (RecordCalls)
            _calls.Add(new AdCallRecord(_host.Clock.FrameCount, _host.Clock.Time, _host.Clock.UnscaledTime, format, call, adUnitId));
    }

    internal void Deliver(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            _host.Log.Exception(e);
        }
    }

    internal void Deliver<T1, T2>(Action<T1, T2>? handler, T1 a, T2 b)
    {
        try
        {
            handler?.Invoke(a, b);
        }
        catch (Exception e)
        {
            _host.Log.Exception(e);
        }
    }

    internal void Deliver<T1, T2, T3>(Action<T1, T2, T3>? handler, T1 a, T2 b, T3 c)
    {
        try
        {
            handler?.Invoke(a, b, c);
        }
        catch (Exception e)
        {
            _host.Log.Exception(e);
        }
    }

    internal GameHost Host => _host;

    private void DeliverDue(double now)
    {
        int frame = _host.Clock.FrameCount;
        // What a delivery posts is due on a later frame at the earliest, so this loop always ends.
        while (_queue.Count > 0 && _queue[0].Due <= now && _queue[0].MinFrame <= frame)
        {
            var e = _queue[0];
            _queue.RemoveAt(0);
            Deliver(e.Deliver);
        }
    }

    private bool TryTakeOutcome(AdFormat format, out AdOutcome outcome)
    {
        switch (_mode)
        {
            case AdFillMode.Fill:
                outcome = AdOutcome.Fill(LoadLatency);
                return true;
            case AdFillMode.NoFill:
                outcome = AdOutcome.NoFill(LoadLatency);
                return true;
            default:
                if (_scripts.TryGetValue(format, out var queue) && queue.Count > 0)
                {
                    outcome = queue.Dequeue();
                    return true;
                }
                outcome = default;
                return false;
        }
    }

    private void ServeAwaitingLoads()
    {
        for (int i = 0; i < _awaitingOutcome.Count; i++)
        {
            var (format, complete) = _awaitingOutcome[i];
            if (!TryTakeOutcome(format, out var outcome))
                continue;
            _awaitingOutcome.RemoveAt(i--);
            PostOutcome(complete, outcome);
        }
    }

    private void PostOutcome(Action<AdOutcome> complete, AdOutcome outcome) => Post(() => complete(outcome), outcome.Latency);
}
