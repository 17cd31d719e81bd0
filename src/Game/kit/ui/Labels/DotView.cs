using Brenvo.Common;
using Host.Objects;

namespace Brenvo.UI;

/// <summary>
/// A small count shown as a row of dots: the first n of the object's active <see cref="Dot"/>s (in hierarchy order)
/// filled, the rest empty. A count above the number of dots fills them all; one below 0 fills none.
/// </summary>
public abstract class DotView : Component
{
    internal Dot[] _dots = Array.Empty<Dot>();

    // The value subscribed to at the enable, so the disable leaves the same one even if Trackable changed since.
    private TrackableValue<int>? _subscribed;
    private readonly Action<int> _redraw;

    protected DotView() => _redraw = Redraw;

    public abstract TrackableValue<int> Trackable { get; }

    protected override void OnEnable()
    {
        _dots = ActiveDots();
        _subscribed = Trackable;
        _subscribed.Changed += _redraw;
        Redraw(_subscribed.Value);
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null)
            _subscribed.Changed -= _redraw;
        _subscribed = null;
    }

    // The host enables a parent's components before it marks the children active, so "active" is judged by the
    // own flags of the objects between each dot and this view rather than by the children's hierarchy state.
    private Dot[] ActiveDots()
    {
        var all = SceneObject.GetComponentsInChildren<Dot>(includeInactive: true);
        return Array.FindAll(all, dot => IsActiveBelowView(dot.SceneObject));
    }

    private bool IsActiveBelowView(SceneObject o)
    {
        for (var t = o.Transform; t != Transform; t = t.Parent!)
            if (!t.SceneObject.ActiveSelf)
                return false;
        return true;
    }

    // Every dot is written on every redraw, so once past their first 0.1 s all of them punch on every change.
    private void Redraw(int count)
    {
        foreach (var dot in _dots)
            dot.IsFilled = false;
        int filled = Math.Clamp(count, 0, _dots.Length);
        for (int i = 0; i < filled; i++)
            _dots[i].IsFilled = true;
    }
}
