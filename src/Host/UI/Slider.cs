using System.Numerics;
using Host.Objects;

namespace Host.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle that stretches with it and a handle that
/// moves with it, and set by pressing or dragging along the slider while it is interactable. Changing the limits
/// keeps the value inside them.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private UIRect? _fillRect;
    private UIRect? _handleRect;

    /// <summary>Raised with the new value whenever it changes (not for <see cref="SetValueWithoutNotify"/>).</summary>
    public HostEvent<float> ValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1); 0 when the limits are equal.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-12f ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The rectangle stretched from the start to the value.</summary>
    public UIRect? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>The rectangle moved to the value.</summary>
    public UIRect? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => SetFromPointer(pointer.Position);

    void IDragHandler.OnDrag(PointerEvent pointer) => SetFromPointer(pointer.Position);

    private void SetFromPointer(Vector2 screenPoint)
    {
        var rect = GetComponent<UIRect>();
        if (!IsInteractable() || rect is null || !rect.ScreenPointToLocal(screenPoint, out var local))
            return;
        var r = rect.Rect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = vertical
            ? (r.Height <= 0 ? 0 : (local.Y - r.Y) / r.Height)
            : (r.Width <= 0 ? 0 : (local.X - r.X) / r.Width);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
            t = 1 - t;
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        if (!float.IsFinite(value))
            value = lo;
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
            value = MathF.Round(value);
        bool changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify && SceneObject is not null)
            ValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fillRect is { IsDestroyed: false } fill)
        {
            var (min, max) = reverse ? (1 - t, 1f) : (0f, t);
            fill.SetAnchors(vertical ? new Vector2(0, min) : new Vector2(min, 0), vertical ? new Vector2(1, max) : new Vector2(max, 1));
        }
        if (_handleRect is { IsDestroyed: false } handle)
        {
            float at = reverse ? 1 - t : t;
            handle.SetAnchors(vertical ? new Vector2(0, at) : new Vector2(at, 0), vertical ? new Vector2(1, at) : new Vector2(at, 1));
        }
    }
}
