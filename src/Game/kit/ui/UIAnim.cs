using Brenvo.Utilities;
using Host.UI;

namespace Brenvo.UI;

/// <summary>
/// Press or hover feedback driven by the <see cref="DButton"/> on the same object: <see cref="Positive"/> on press
/// (or pointer enter), <see cref="Negative"/> on release (or pointer exit). Bound when enabled and unbound when
/// disabled. The kinds' tweens use the tweening library's defaults and do not stop each other.
/// </summary>
public abstract class UIAnim : SmartScript
{
    public UIEvent eventType = UIEvent.Click;

    protected internal float duration = 0.2f;

    [NonSerialized]
    private DButton? _button;

    [NonSerialized]
    private UIEvent _boundType;

    /// <summary>Every kind needs a <see cref="DButton"/> on its object.</summary>
    public bool IsButtonRequired => eventType is UIEvent.Click or UIEvent.Hover;

    public abstract void Positive();

    public abstract void Negative();

    protected override void OnEnable()
    {
        _button = Get<DButton>(canBeNull: false)!;
        _boundType = eventType;
        var (on, off) = EventsOf(_button, _boundType);
        on.AddListener(Positive);
        off.AddListener(Negative);
    }

    protected override void OnDisable()
    {
        if (_button is null)
            return;
        // The pair bound at enable, even if the event type was changed since.
        var (on, off) = EventsOf(_button, _boundType);
        on.RemoveListener(Positive);
        off.RemoveListener(Negative);
        _button = null;
    }

    private static (HostEvent On, HostEvent Off) EventsOf(DButton button, UIEvent type) =>
        type == UIEvent.Hover ? (button.MouseEnter, button.MouseExit) : (button.PointerDown, button.PointerUp);
}
