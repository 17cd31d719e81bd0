using Host.Mathematics;
using Host.Objects;
using Host.Rendering;
using Host.Tweening;

namespace Host.UI;

/// <summary>
/// Base of everything a canvas draws: a colour with alpha, and whether it catches the pointer. Each UI pass stores
/// what the drawing backend needs on the graphic itself: its canvas, its corners, the alpha inherited from canvas
/// groups, and the colour to draw with. Graphics are drawn in hierarchy order (parents before children, siblings in
/// order), so later ones lie on top and are hit first.
/// </summary>
public abstract class Graphic : Component, IAlphaTarget, IColorTarget
{
    private Color _color = Color.White;

    /// <summary>The graphic's colour; its alpha is the graphic's own opacity.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The opacity part of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color with { A = value };
    }

    /// <summary>Whether the graphic catches the pointer (and so blocks what lies beneath it).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (value == _raycastTarget)
                return;
            _raycastTarget = value;
            if (value && IsActiveAndEnabled)
                Host.UI.NoteContentChange(Transform, mayCatchPointer: true);
        }
    }

    private bool _raycastTarget = true;

    /// <summary>A colour multiplied in by a control's state (a pressed or disabled button), kept apart from <see cref="Color"/>.</summary>
    [field: NonSerialized]
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The canvas that drew the graphic in the last UI pass (null when it was not drawn).</summary>
    [field: NonSerialized]
    public Canvas? Canvas { get; internal set; }

    /// <summary>The product of the alphas of the canvas groups above, from the last UI pass.</summary>
    [field: NonSerialized]
    public float InheritedAlpha { get; internal set; } = 1f;

    /// <summary>The corners from the last UI pass, in world space (screen pixels on a screen-space canvas).</summary>
    [field: NonSerialized]
    public UIQuad Quad { get; internal set; }

    /// <summary>The size of the graphic's rectangle in its own local units, from the last UI pass.</summary>
    [field: NonSerialized]
    public System.Numerics.Vector2 LocalSize { get; internal set; }

    /// <summary>
    /// World units (screen pixels on a screen-space canvas) per local unit along the graphic's width, from the last
    /// UI pass: font sizes and corner radii, given in local units, are multiplied by it for drawing.
    /// </summary>
    [field: NonSerialized]
    public float PixelsPerUnit { get; internal set; } = 1f;

    /// <summary>The screen rectangle holding <see cref="Quad"/> (screen-space canvases).</summary>
    public Rect ScreenRect => Quad.Bounds2D;

    /// <summary>The colour to draw with: own colour times tint, its alpha times the inherited alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = _color * Tint;
            return c with { A = c.A * InheritedAlpha };
        }
    }

    /// <summary>The rectangle the graphic fills (the one on its object).</summary>
    public UIRect? UIRect => SceneObject.GetComponent<UIRect>();

    /// <summary>Whether the last UI pass found that the groups above let the pointer hit this graphic.</summary>
    [field: NonSerialized]
    internal bool GroupsBlockRaycasts { get; set; } = true;

    /// <summary>Opaque enough to be seen: used by the backend to skip work.</summary>
    public bool IsVisible => DrawColor.A > 0.001f;

    // Which canvas draws a graphic depends on what lies above it: one moved under another canvas changes what that
    // canvas shows, and the UI pass learns of such moves from the hierarchy's version.
    internal override bool DependsOnAncestors => true;

    // A graphic coming or going may change whether a world canvas shows anything at all (the UI pass passes over
    // the ones that do not), and one that catches the pointer coming gives its screen canvas something to hit.
    // Subclasses that override these call them.
    protected override void OnEnable() => Host.UI.NoteContentChange(Transform, mayCatchPointer: RaycastTarget);

    protected override void OnDisable() => Host.UI.NoteContentChange(Transform);
}
