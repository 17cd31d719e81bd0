using System.Numerics;
using Host.Rendering;

namespace Host.Services.Ads;

/// <summary>
/// A format shown in a view over the game: the banner (a strip along a screen edge) or the MREC (a rectangle).
/// Creating a view starts its first load; it is drawn while shown and holding an advertisement. While shown with
/// auto-refresh on (the default), it loads again every <see cref="AdMediation.ViewRefreshInterval"/>, so
/// <see cref="Loaded"/> comes again and again. Calls on a view that was never created (or was destroyed) are silent.
/// Views do not take input: a click on one is reported and also reaches the game.
/// </summary>
public sealed class ViewAds
{
    private readonly AdMediation _owner;
    private readonly Dictionary<string, ViewUnit> _units = new();

    private sealed class ViewUnit(string id, AdPanel panel)
    {
        public string Id { get; } = id;
        public AdPanel Panel { get; } = panel;
        public AdViewPosition Position { get; set; }
        public bool IsShown { get; set; }
        public bool HasContent { get; set; }
        public bool IsLoading { get; set; }
        public bool AutoRefresh { get; set; } = true;
        public double NextRefreshAt { get; set; }
        public bool IsDestroyed { get; set; }
    }

    internal ViewAds(AdMediation owner, AdFormat format)
    {
        _owner = owner;
        Format = format;
    }

    /// <summary>The format these views serve.</summary>
    public AdFormat Format { get; }

    /// <summary>A load ended with an advertisement.</summary>
    public event Action<string, AdInfo>? Loaded;

    /// <summary>A load ended without an advertisement.</summary>
    public event Action<string, AdErrorInfo>? LoadFailed;

    /// <summary>The player clicked the shown advertisement.</summary>
    public event Action<string, AdInfo>? Clicked;

    /// <summary>A load for a shown view earned its revenue (nothing, for the placeholder).</summary>
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>The advertisement opened a full-window view. The placeholder never does.</summary>
    public event Action<string, AdInfo>? Expanded { add { } remove { } }

    /// <summary>A full-window view opened by the advertisement was closed. The placeholder never opens one.</summary>
    public event Action<string, AdInfo>? Collapsed { add { } remove { } }

    private Vector2 Size => Format == AdFormat.Banner ? AdLayout.BannerSize : AdLayout.MrecSize;

    /// <summary>Creates the view <paramref name="adUnitId"/> at <paramref name="position"/> (hidden) and starts its first load.</summary>
    public void Create(string? adUnitId, AdViewPosition position)
    {
        string id = adUnitId ?? "";
        _owner.Record(Format, "Create", id);
        if (!_units.TryGetValue(id, out var unit))
        {
            var label = Format == AdFormat.Banner ? "Banner advertisement" : "MREC advertisement";
            unit = new ViewUnit(id, new AdPanel(Format, id, label, new Color(0.85f, 0.85f, 0.8f)));
            _units[id] = unit;
        }
        unit.Position = position;
        StartLoad(unit);
    }

    /// <summary>Sets the colour behind the view (the whole strip, for a banner).</summary>
    public void SetBackgroundColor(string? adUnitId, Color color)
    {
        if (Find(adUnitId, "SetBackgroundColor") is { } unit)
            unit.Panel.Background = color;
    }

    /// <summary>Switches the view to shown; it is drawn once it holds an advertisement.</summary>
    public void Show(string? adUnitId)
    {
        if (Find(adUnitId, "Show") is { } unit)
            unit.IsShown = true;
    }

    /// <summary>Takes the view off the screen; it stops refreshing while hidden.</summary>
    public void Hide(string? adUnitId)
    {
        if (Find(adUnitId, "Hide") is { } unit)
            unit.IsShown = false;
    }

    /// <summary>Removes the view; a load under way for it ends without an event.</summary>
    public void Destroy(string? adUnitId)
    {
        if (Find(adUnitId, "Destroy") is not { } unit)
            return;
        unit.IsDestroyed = true;
        unit.Panel.IsVisible = false;
        _units.Remove(unit.Id);
    }

    /// <summary>Loads a new advertisement into the view (nothing while a load is under way).</summary>
    public void Load(string? adUnitId)
    {
        if (Find(adUnitId, "Load") is { } unit)
            StartLoad(unit);
    }

    /// <summary>Lets the shown view load a new advertisement every refresh interval.</summary>
    public void StartAutoRefresh(string? adUnitId)
    {
        if (Find(adUnitId, "StartAutoRefresh") is { } unit)
            unit.AutoRefresh = true;
    }

    /// <summary>Keeps the view's advertisement until it is loaded again by a call.</summary>
    public void StopAutoRefresh(string? adUnitId)
    {
        if (Find(adUnitId, "StopAutoRefresh") is { } unit)
            unit.AutoRefresh = false;
    }

    /// <summary>True while the view exists and is switched to shown (it is drawn once it holds an advertisement).</summary>
    public bool IsShown(string? adUnitId) => _units.TryGetValue(adUnitId ?? "", out var u) && u.IsShown;

    /// <summary>True while the view exists and holds an advertisement.</summary>
    public bool IsLoaded(string? adUnitId) => _units.TryGetValue(adUnitId ?? "", out var u) && u.HasContent;

    /// <summary>The drawing model of the view, or null when it does not exist.</summary>
    public AdPanel? GetPanel(string? adUnitId) => _units.TryGetValue(adUnitId ?? "", out var u) ? u.Panel : null;

    internal void Advance(double now, ScreenInfo screen)
    {
        foreach (var unit in _units.Values)
        {
            var content = AdLayout.Place(unit.Position, Size, screen);
            unit.Panel.Content = content;
            unit.Panel.Bounds = Format == AdFormat.Banner ? AdLayout.Strip(content, screen) : content;
            unit.Panel.IsVisible = unit.IsShown && unit.HasContent;
            if (unit.AutoRefresh && unit.IsShown && !unit.IsLoading && now >= unit.NextRefreshAt)
                StartLoad(unit);
        }
    }

    internal void CollectVisible(List<AdPanel> into)
    {
        foreach (var unit in _units.Values)
            if (unit.Panel.IsVisible)
                into.Add(unit.Panel);
    }

    /// <summary>Reports a click on the first drawn view under <paramref name="point"/>; true when there was one.</summary>
    internal bool ClickAt(Vector2 point)
    {
        foreach (var unit in _units.Values)
        {
            if (!unit.Panel.IsVisible || !unit.Panel.Content.Contains(point))
                continue;
            var info = AdInfo.For(unit.Id, Format);
            _owner.Post(() => _owner.Deliver(Clicked, unit.Id, info));
            return true;
        }
        return false;
    }

    private ViewUnit? Find(string? adUnitId, string call)
    {
        string id = adUnitId ?? "";
        _owner.Record(Format, call, id);
        return _units.TryGetValue(id, out var unit) ? unit : null;
    }

    private void StartLoad(ViewUnit unit)
    {
        if (unit.IsLoading)
            return;
        unit.IsLoading = true;
        _owner.StartLoad(Format, outcome => CompleteLoad(unit, outcome));
    }

    private void CompleteLoad(ViewUnit unit, AdOutcome outcome)
    {
        if (unit.IsDestroyed)
            return;
        unit.IsLoading = false;
        unit.NextRefreshAt = _owner.Host.Clock.UnscaledTime + Math.Max(0.0001f, _owner.ViewRefreshInterval);
        if (!outcome.Fills)
        {
            _owner.Deliver(LoadFailed, unit.Id, new AdErrorInfo(AdErrorCode.NoFill, "No advertisement was available.", outcome.WaterfallName, outcome.TestName));
            return;
        }
        unit.HasContent = true;
        var info = AdInfo.For(unit.Id, Format);
        _owner.Deliver(Loaded, unit.Id, info);
        if (unit.IsShown)
            _owner.Deliver(RevenuePaid, unit.Id, info);
    }
}
