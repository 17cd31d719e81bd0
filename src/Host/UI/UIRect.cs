using System.Numerics;
using Host.Mathematics;
using Host.Objects;

namespace Host.UI;

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle by anchors, a pivot, an anchored position and a
/// size delta. The object's <see cref="Transform"/> stays the one hierarchy and carries the result: this component
/// writes the x and y of the local position (the pivot's place in the parent), and rotation and scale are the
/// transform's own. On a screen-space canvas, world positions are screen pixels.
/// <para>
/// Anchors are fractions of the parent's rectangle (0,0 bottom-left, 1,1 top-right). Equal anchors pin the pivot to
/// one point of the parent and <see cref="SizeDelta"/> is the size; spread anchors stretch with the parent and
/// <see cref="SizeDelta"/> is what is added to the anchored span. <see cref="AnchoredPosition"/> is the pivot's offset
/// from the anchors' reference point (the point between the anchors at the pivot's fraction).
/// </para>
/// <para>
/// Code that moves the transform directly (a tween, a position set at instantiation, a re-parenting that keeps the
/// world position) is respected: the anchored position is read back from the transform. When the parent's rectangle
/// changes size, the anchored position is kept and the transform follows at the next UI pass.
/// </para>
/// </summary>
public sealed partial class UIRect : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    // The local x and y this rectangle last wrote to its transform. Copied with the object, so a copy placed
    // without a position keeps its anchored position under its new parent, while a copy given a position adopts it.
    private Vector2 _written;
    private bool _hasWritten;

    /// <summary>True for the rectangle of a root canvas, which its canvas places and sizes.</summary>
    internal bool DrivenByCanvas;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Apply(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Apply(); }
    }

    /// <summary>The point of the rectangle that the position refers to and that it turns and scales about, as fractions of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Apply(); }
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { _anchoredPosition = value; Apply(); }
    }

    /// <summary>The size minus the span between the anchors (with equal anchors: the size itself).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>Left out of the parent's layout group (it keeps its own place and size).</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The rectangle of the parent object, or null when the parent has none (or there is no parent).</summary>
    public UIRect? ParentRect => Transform.Parent?.SceneObject.GetComponent<UIRect>();

    /// <summary>The current size in local units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            var ps = parent is null || DrivenByCanvas ? Vector2.Zero : parent.Size;
            return ps * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in its own local space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets both anchors, keeping the anchored position.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        _anchorMin = min;
        _anchorMax = max;
        Apply();
    }

    /// <summary>Fills the parent's rectangle: anchors at its corners, no size delta, no offset.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Apply();
    }

    /// <summary>Sets the size with the current anchors (the size delta becomes what the anchors' span lacks).</summary>
    public void SetSize(Vector2 size) => _sizeDelta = size - ParentSpan(ParentSizeOrZero());

    /// <summary>Places the rectangle at <paramref name="rect"/>, given in the parent's local space, whatever its anchors.</summary>
    public void SetRectInParent(Rect rect)
    {
        var parent = ParentRect;
        var ps = parent?.Size ?? Vector2.Zero;
        var pp = parent?._pivot ?? Vector2.Zero;
        Sync();
        var aMin = -pp * ps + _anchorMin * ps;
        var aMax = -pp * ps + _anchorMax * ps;
        _sizeDelta = rect.Size - (aMax - aMin);
        var pivotPoint = rect.Min + rect.Size * _pivot;
        _anchoredPosition = pivotPoint - (aMin + (aMax - aMin) * _pivot);
        Apply();
    }

    /// <summary>The rectangle's corners in world space (screen pixels on a screen-space canvas).</summary>
    public UIQuad GetWorldQuad() => QuadFor(Size);

    /// <summary>The screen rectangle holding this rectangle (meaningful on a screen-space canvas).</summary>
    public Rect ScreenRect => GetWorldQuad().Bounds2D;

    /// <summary>True when the screen point lies on this rectangle (screen-space canvases).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => GetWorldQuad().Contains2D(screenPoint);

    /// <summary>The screen point in this rectangle's local space (pivot at the origin); false when the transform cannot be inverted.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inv))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screenPoint, 0), inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    private Vector2 ParentSizeOrZero() => ParentRect?.Size ?? Vector2.Zero;

    private Vector2 ParentSpan(Vector2 parentSize) => parentSize * (_anchorMax - _anchorMin);

    private Vector2 Reference()
    {
        var parent = ParentRect;
        return parent is null ? Vector2.Zero : ReferenceFor(parent.Size, parent._pivot);
    }

    private Vector2 ReferenceFor(Vector2 parentSize, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parentSize;
        var aMin = parentMin + _anchorMin * parentSize;
        var aMax = parentMin + _anchorMax * parentSize;
        return aMin + (aMax - aMin) * _pivot;
    }
}
