/*
 * Recomputes the deflection from current input whenever PlaceVisuals runs (start, press, release,
 * late update), then moves the base and handle to match, writing a position only when it differs.
 */
using System.Numerics;

namespace Host.UI;

// Moving the base and the handle to show the joystick's state.
public sealed partial class Joystick
{
    private void PlaceVisuals()
    {
        if (SceneObject is null)
            return;
        bool held = IsHeld;
        var shown = held ? HandleOffset() : KeyboardEnabled && IsActiveAndEnabled ? Axes : Vector2.Zero;
        // Two keys give (1, 1), which becomes about (0.71, 0.71), so a diagonal keeps the handle
        // on the rim.
        if (shown.LengthSquared() > 1f)
            shown = Vector2.Normalize(shown);

        if (Base is { IsDestroyed: false } b)
        {
            if (held && Floating)
            {
                // _origin is in the area's local space, as is its child's LocalPosition; Z is
                // kept.
                var p = b.Transform.LocalPosition;
                if (p.X != _origin.X || p.Y != _origin.Y)
                    b.Transform.LocalPosition = new Vector3(_origin, p.Z);
            }
            else if (!held && _hasRest && b.AnchoredPosition != _rest)
            {
                b.AnchoredPosition = _rest;
            }
            if (b.GetComponent<CanvasGroup>() is { } group)
                group.Alpha = held || shown != Vector2.Zero ? 1f : IdleAlpha;
        }
        if (Handle is { IsDestroyed: false } h)
        {
            var at = shown * _handleRange;
            if (h.AnchoredPosition != at)
                h.AnchoredPosition = at;
        }
    }

    // The knob follows the pointer up to the rim, without the dead zone.
    private Vector2 HandleOffset()
    {
        var area = GetComponent<UIRect>();
        if (area is null || !area.ScreenPointToLocal(Host.Input.MousePosition, out var local))
            return Vector2.Zero;
        // The HandleRange setter keeps the divisor above zero; 40 units at range 80 shows 0.5,
        // while PointerAxes reports about 0.46.
        return (local - _origin) / _handleRange;
    }
}
