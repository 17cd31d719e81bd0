using System.Numerics;
using Host.Input;
using Host.Objects;

namespace Host.UI;

/// <summary>
/// An on-screen joystick: a base ring with a handle, steered by dragging with the pointer (the mouse's primary
/// button, which is touch 0) from a press on its area, or by the arrow keys and W, A, S, D. The component sits on
/// the area, a UI object whose graphic catches the pointer; <see cref="Base"/> is a child of the area and
/// <see cref="Handle"/> a child of the base (see <see cref="Create"/> for a ready-made one).
/// <para>
/// <see cref="Horizontal"/> and <see cref="Vertical"/> run from -1 to 1: the handle's offset from the base's centre
/// divided by <see cref="HandleRange"/>, held to the unit circle, with a dead zone around the centre. A key gives
/// full deflection on its axis (both axes at once for a diagonal). The axes are worked out when read, from this
/// frame's input, so they are current whichever component reads them first. A press anywhere on a
/// <see cref="Floating"/> joystick's area brings the base there; on release the axes go back to 0 and the base
/// back to its rest place. While the pointer holds the joystick, the keys are ignored.
/// </para>
/// </summary>
public sealed partial class Joystick : Component, IPointerDownHandler, IPointerUpHandler
{
    private float _handleRange = 80f;
    private float _deadZone = 0.08f;

    [NonSerialized]
    private bool _held;

    [NonSerialized]
    private Vector2 _origin;

    [NonSerialized]
    private bool _hasRest;

    private Vector2 _rest;

    /// <summary>The ring; moved to the press point on a floating joystick.</summary>
    public UIRect? Base { get; set; }

    /// <summary>The knob, moved inside the ring by the deflection.</summary>
    public UIRect? Handle { get; set; }

    /// <summary>How far the pointer moves from the base's centre for full deflection, in the area's units.</summary>
    public float HandleRange
    {
        get => _handleRange;
        set => _handleRange = float.IsFinite(value) && value > 0 ? value : 1f;
    }

    /// <summary>The part of the range around the centre that counts as no deflection, 0 to 0.9.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.9f) : 0f;
    }

    /// <summary>A press anywhere on the area brings the base there (otherwise the base stays put and the deflection is measured from it).</summary>
    public bool Floating { get; set; } = true;

    /// <summary>Whether the arrow keys and W, A, S, D steer the joystick.</summary>
    public bool KeyboardEnabled { get; set; } = true;

    /// <summary>The base's opacity while nothing steers it (through a canvas group on the base, when it has one).</summary>
    public float IdleAlpha { get; set; } = 0.6f;

    /// <summary>Where the base rests, as its anchored position; taken from the base before the first frame unless set.</summary>
    public Vector2 RestPosition
    {
        get => _rest;
        set
        {
            _rest = value;
            _hasRest = true;
        }
    }

    /// <summary>True while the pointer holds the joystick.</summary>
    public bool IsHeld => _held && Host.Input.GetMouseButton(0);

    /// <summary>The horizontal axis, -1 (left) to 1 (right).</summary>
    public float Horizontal => Axes.X;

    /// <summary>The vertical axis, -1 (down) to 1 (up).</summary>
    public float Vertical => Axes.Y;

    /// <summary>Both axes.</summary>
    public Vector2 Axes
    {
        get
        {
            if (!IsActiveAndEnabled)
                return Vector2.Zero;
            if (IsHeld)
                return PointerAxes();
            return KeyboardEnabled ? KeyAxes(Host.Input) : Vector2.Zero;
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer)
    {
        var area = GetComponent<UIRect>();
        if (area is null || !area.ScreenPointToLocal(pointer.Position, out var local))
            return;
        _held = true;
        _origin = Floating || Base is null ? local : BaseCentre();
        PlaceVisuals();
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer) => Release();

    protected override void OnStart()
    {
        if (!_hasRest && Base is { IsDestroyed: false } b)
            RestPosition = b.AnchoredPosition;
        PlaceVisuals();
    }

    protected override void OnLateUpdate()
    {
        // A release the joystick did not hear of (it was off, or the pointer went up elsewhere) still lets go.
        if (_held && !Host.Input.GetMouseButton(0))
            Release();
        PlaceVisuals();
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        _held = false;
        PlaceVisuals();
    }

    private Vector2 PointerAxes()
    {
        var area = GetComponent<UIRect>();
        if (area is null || !area.ScreenPointToLocal(Host.Input.MousePosition, out var local))
            return Vector2.Zero;
        var offset = (local - _origin) / _handleRange;
        float length = offset.Length();
        if (length <= _deadZone)
            return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - _deadZone) / (1f - _deadZone));
        return offset / length * scaled;
    }

    private static Vector2 KeyAxes(InputState input)
    {
        float x = (input.GetKey(Key.Right) || input.GetKey(Key.D) ? 1f : 0f) - (input.GetKey(Key.Left) || input.GetKey(Key.A) ? 1f : 0f);
        float y = (input.GetKey(Key.Up) || input.GetKey(Key.W) ? 1f : 0f) - (input.GetKey(Key.Down) || input.GetKey(Key.S) ? 1f : 0f);
        return new Vector2(x, y);
    }

    private Vector2 BaseCentre()
    {
        var p = Base!.Transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }
}
