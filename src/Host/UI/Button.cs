using Host.Objects;
using Host.Rendering;

namespace Host.UI;

/// <summary>
/// A control that raises <see cref="Clicked"/> when the pointer goes down and comes up on it, while it is
/// interactable (its own flag and every canvas group above it). Its target graphic is tinted by its state:
/// normal, hovered, pressed or disabled; the tint is kept apart from the graphic's own colour, so fades and colour
/// tweens of the graphic are not disturbed.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;

    [NonSerialized]
    private bool _hovered;

    [NonSerialized]
    private bool _pressed;

    /// <summary>Raised on a click while the button is interactable.</summary>
    public HostEvent Clicked { get; } = new();

    /// <summary>The button's own switch; canvas groups above it can also make it not interactable.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted by the button's state (the first graphic on its object when not set).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Whether the button tints its target graphic at all.</summary>
    public bool UseColorTint { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Its own flag is on, it is enabled on an active object, and the canvas groups above allow it.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Raises <see cref="Clicked"/> as a click would (when interactable).</summary>
    public void Press()
    {
        if (IsInteractable())
            Clicked.Invoke();
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer)
    {
        _pressed = true;
        RefreshTint();
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer)
    {
        _pressed = false;
        RefreshTint();
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) => Press();

    void IPointerEnterHandler.OnPointerEnter(PointerEvent pointer)
    {
        _hovered = true;
        RefreshTint();
    }

    void IPointerExitHandler.OnPointerExit(PointerEvent pointer)
    {
        _hovered = false;
        RefreshTint();
    }

    protected override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable()
    {
        _pressed = _hovered = false;
        RefreshTint();
    }

    /// <summary>Applies the state's tint; also run by every UI pass, so canvas-group changes show at once.</summary>
    internal void RefreshTint()
    {
        var target = TargetGraphic;
        if (target is null || target.IsDestroyed || SceneObject is null)
            return;
        if (!UseColorTint)
        {
            target.Tint = Color.White;
            return;
        }
        target.Tint = !IsInteractable() ? DisabledColor
            : _pressed ? PressedColor
            : _hovered ? HighlightedColor
            : NormalColor;
    }
}
