using Host.Rendering;

namespace Host.Services.Ads;

/// <summary>
/// A full-window format (the interstitial; <see cref="RewardedAds"/> adds the reward): units load, are ready while
/// loaded, stop being ready the moment they are shown, and must be loaded again after each show. A unit is known
/// from its first load on; calls on a unit that was never loaded are silent.
/// </summary>
public class FullScreenAds
{
    private readonly Dictionary<string, UnitState> _units = new();
    private int _captionSeconds = -1;
    private bool _captionGranted;
    private string? _caption;

    private enum UnitState
    {
        Idle,
        Loading,
        Loaded,
    }

    internal FullScreenAds(AdMediation owner, AdFormat format)
    {
        Owner = owner;
        Format = format;
    }

    /// <summary>The format these units serve.</summary>
    public AdFormat Format { get; }

    /// <summary>A load ended with an advertisement: the unit is ready.</summary>
    public event Action<string, AdInfo>? Loaded;

    /// <summary>A load ended without an advertisement.</summary>
    public event Action<string, AdErrorInfo>? LoadFailed;

    /// <summary>The advertisement went on screen.</summary>
    public event Action<string, AdInfo>? Displayed;

    /// <summary>The player clicked the advertisement (anywhere but its close button).</summary>
    public event Action<string, AdInfo>? Clicked;

    /// <summary>The advertisement was closed.</summary>
    public event Action<string, AdInfo>? Hidden;

    /// <summary>A show could not put the advertisement on screen.</summary>
    public event Action<string, AdErrorInfo, AdInfo>? DisplayFailed;

    /// <summary>The shown advertisement earned its revenue (nothing, for the placeholder).</summary>
    public event Action<string, AdInfo>? RevenuePaid;

    private protected AdMediation Owner { get; }

    internal virtual string PanelLabel => "Advertisement";

    internal virtual Color PanelColor => new(0.25f, 0.35f, 0.55f);

    /// <summary>Unscaled seconds of the overlay's countdown.</summary>
    internal virtual float CountdownSeconds => Owner.InterstitialCloseDelay;

    /// <summary>True when the close button is there from the start, not only once the countdown ran out.</summary>
    internal virtual bool CloseDuringCountdown => false;

    internal virtual bool GrantsReward => false;

    /// <summary>Starts loading <paramref name="adUnitId"/>; nothing happens while it is loading or loaded already.</summary>
    public void Load(string? adUnitId)
    {
        string id = adUnitId ?? "";
        Owner.Record(Format, "Load", id);
        if (_units.TryGetValue(id, out var state) && state != UnitState.Idle)
            return;
        _units[id] = UnitState.Loading;
        Owner.StartLoad(Format, outcome => CompleteLoad(id, outcome));
    }

    /// <summary>True while <paramref name="adUnitId"/> holds a loaded advertisement.</summary>
    public bool IsReady(string? adUnitId) => _units.TryGetValue(adUnitId ?? "", out var s) && s == UnitState.Loaded;

    /// <summary>True while a load of <paramref name="adUnitId"/> is under way.</summary>
    public bool IsLoading(string? adUnitId) => _units.TryGetValue(adUnitId ?? "", out var s) && s == UnitState.Loading;

    /// <summary>
    /// Shows the loaded advertisement of <paramref name="adUnitId"/> as a full-window overlay. A unit that is not
    /// ready, or a show while another full-window advertisement is up, ends in <see cref="DisplayFailed"/>.
    /// </summary>
    public void Show(string? adUnitId)
    {
        string id = adUnitId ?? "";
        Owner.Record(Format, "Show", id);
        if (!_units.TryGetValue(id, out var state))
            return;
        var info = AdInfo.For(id, Format);
        if (state != UnitState.Loaded)
        {
            PostDisplayFailed(id, AdErrorCode.NotReady, "The advertisement is not ready.", info);
            return;
        }
        if (Owner.IsOverlayOpen)
        {
            PostDisplayFailed(id, AdErrorCode.AlreadyShowing, "Another advertisement is on screen.", info);
            return;
        }
        _units[id] = UnitState.Idle;
        Owner.OpenOverlay(this, id);
        Owner.Post(() =>
        {
            Owner.Deliver(Displayed, id, info);
            Owner.Deliver(RevenuePaid, id, info);
        });
    }

    internal void PostClicked(string id)
    {
        var info = AdInfo.For(id, Format);
        Owner.Post(() => Owner.Deliver(Clicked, id, info));
    }

    internal void OnClosed(string id)
    {
        var info = AdInfo.For(id, Format);
        Owner.Post(() => Owner.Deliver(Hidden, id, info));
    }

    internal virtual void PostRewardGranted(string id)
    {
    }

    /// <summary>The overlay's second line for the countdown; the text is made once per second, not per frame.</summary>
    internal string? Caption(float remaining, bool rewardGranted)
    {
        int seconds = (int)MathF.Ceiling(remaining);
        if (seconds != _captionSeconds || rewardGranted != _captionGranted)
        {
            _captionSeconds = seconds;
            _captionGranted = rewardGranted;
            _caption = MakeCaption(seconds, rewardGranted);
        }
        return _caption;
    }

    private protected virtual string? MakeCaption(int seconds, bool rewardGranted) => seconds > 0 ? $"Close in {seconds}" : null;

    private void CompleteLoad(string id, AdOutcome outcome)
    {
        _units[id] = outcome.Fills ? UnitState.Loaded : UnitState.Idle;
        if (outcome.Fills)
            Owner.Deliver(Loaded, id, AdInfo.For(id, Format));
        else
            Owner.Deliver(LoadFailed, id, new AdErrorInfo(AdErrorCode.NoFill, "No advertisement was available.", outcome.WaterfallName, outcome.TestName));
    }

    private void PostDisplayFailed(string id, AdErrorCode code, string message, AdInfo info)
    {
        var error = new AdErrorInfo(code, message, AdOutcome.DefaultWaterfallName, AdOutcome.DefaultTestName);
        Owner.Post(() => Owner.Deliver(DisplayFailed, id, error, info));
    }
}
