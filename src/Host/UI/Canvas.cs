using Host.Rendering;
using System.Numerics;
using Host.Objects;
using Host.Physics;

namespace Host.UI;

/// <summary>
/// The root of a UI: everything below it that carries a <see cref="Graphic"/> is drawn by it, in hierarchy order.
/// A screen-space canvas covers the screen: the host places its object at the screen's centre and scales it so
/// that its units follow <see cref="ScaleMode"/>; positions of the objects below are then screen pixels. A
/// world-space canvas is a panel in the scene, placed by its transform and sized by its <see cref="UIRect"/>.
/// A canvas below another canvas is part of the outer one.
/// </summary>
public sealed class Canvas : Component, ISlotted
{
    private Vector2 _referenceResolution = new(1280f, 720f);
    private float _match = 0.5f;
    private float _scaleFactor = 1f;
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpace;
    internal readonly List<Graphic> DrawList = new();

    // Above 0 while the UI holds the canvas; a copy starts unregistered whatever its original's.
    [NonSerialized]
    internal int EnableOrder;

    /// <summary>The mode the canvas was filed under when registered (the UI keeps the two kinds apart).</summary>
    [NonSerialized]
    internal CanvasRenderMode RegisteredMode;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value)
                return;
            _renderMode = value;
            if (EnableOrder > 0)
                Host.UI.Refile(this);
        }
    }

    /// <summary>Screen-space canvases are drawn from the lowest order to the highest (equal orders in enable order); the highest is hit first.</summary>
    public int SortingOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout was made for (with <see cref="CanvasScaleMode.ScaleWithScreenSize"/>).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = Vector2.Max(value, Vector2.One);
    }

    /// <summary>0 scales by the screen's width, 1 by its height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pixels per unit with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = float.IsFinite(value) && value > 0 ? value : 1f;
    }

    /// <summary>Pixels per unit found by the last UI pass (screen-space canvases).</summary>
    [field: NonSerialized]
    public float ScaleInUse { get; internal set; } = 1f;

    /// <summary>The graphics drawn in the last UI pass, in drawing order (the backend walks this).</summary>
    public IReadOnlyList<Graphic> Graphics => DrawList;

    /// <summary>How far outside the picture, as a share of its size, a world canvas's centre may lie and still be drawn.</summary>
    public const float WorldViewMargin = 0.25f;

    /// <summary>
    /// True when <paramref name="camera"/> may show this world-space canvas: it sees the canvas's layer, and the
    /// canvas's centre lies between its clipping planes and no more than <see cref="WorldViewMargin"/> outside its
    /// picture. The UI pass lays out only canvases some camera may show; the drawing takes the same test.
    /// </summary>
    public bool IsInViewOf(Camera camera) =>
        camera.SeesLayer(SceneObject.Layer) && camera.MayShow(Transform.Position, WorldViewMargin);

    /// <summary>The canvas's own rectangle (added with the canvas when missing).</summary>
    public UIRect UIRect => SceneObject.GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <summary>True when no canvas lies above this one: it draws its own subtree.</summary>
    public bool IsRootCanvas
    {
        get
        {
            // Asked of every canvas by the UI pass: the walk up is made again only after the hierarchy changed.
            int version = SceneObject.Host.HierarchyVersion;
            if (_rootCheckedAt != version)
            {
                _isRoot = FindIsRoot();
                _rootCheckedAt = version;
            }
            return _isRoot;
        }
    }

    [NonSerialized]
    private int _rootCheckedAt = -1;

    [NonSerialized]
    private bool _isRoot;

    private bool FindIsRoot() => !Host.UI.HasEnabledCanvasAbove(Transform);

    /// <summary>The pixels per unit a screen of <paramref name="screen"/> pixels gives this canvas.</summary>
    public float ComputeScale(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            return _scaleFactor;
        if (screen.X <= 0 || screen.Y <= 0)
            return 1f;
        // Blend in log space, so that halving one side and doubling the other averages to no change.
        float logW = MathF.Log2(screen.X / _referenceResolution.X);
        float logH = MathF.Log2(screen.Y / _referenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * _match);
    }

    protected override void OnCreate() => _ = UIRect;

    internal override bool DependsOnAncestors => true;

    // Only canvases below this one learn whether they are roots from it: a health bar's canvas with none below it
    // switching on or off (an enemy taken from its pool or put back) leaves every other canvas's answer as it was.
    protected override void OnEnable()
    {
        if (HasCanvasBelow(Transform))
            Host.HierarchyVersion++;
        Host.UI.Register(this);
    }

    protected override void OnDisable()
    {
        if (HasCanvasBelow(Transform))
            Host.HierarchyVersion++;
        Host.UI.Unregister(this);
        DrawList.Clear();
    }

    private static bool HasCanvasBelow(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var components = child.SceneObject.Components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is Canvas)
                    return true;
            if (HasCanvasBelow(child))
                return true;
        }
        return false;
    }

    /// <summary>True while the UI holds this canvas in its list of canvases whose content changed since its last pass.</summary>
    [NonSerialized]
    internal bool ContentChanged;

    // For a screen canvas: true once a UI pass found nothing below it that catches the pointer, at the hierarchy
    // version and screen size beside it, until a change that could give it something (see UISystem.NoteContentChange).
    // Until then only the pass before drawing lays it out: the pointer has nothing to find there.
    [NonSerialized]
    internal bool CatchesNothing;

    [NonSerialized]
    internal int CatchesNothingAt;

    [NonSerialized]
    internal Vector2 CatchesNothingOn;

    // True when the last UI pass that looked found this world canvas drawing nothing wherever it stands; false when
    // it found something or has not looked since the canvas was registered or filed anew.
    [NonSerialized]
    internal bool FoundEmpty;

    /// <summary>
    /// True when the last UI pass found that this enabled world-space canvas draws nothing wherever it stands (every
    /// graphic below it switched off, or faded out by a group) and nothing below it has changed since: no graphic or
    /// group came, went or changed, and nothing was moved in or out below it. Work done only for what the canvas
    /// shows, such as turning it to the camera, can wait while this holds: the first change that could make it show
    /// something ends it at once.
    /// </summary>
    public bool ShowsNothing => FoundEmpty && EnableOrder > 0 && !ContentChanged;

    /// <summary>
    /// While <see cref="ShowsNothing"/> holds, has <paramref name="callback"/> called once, at the first change that
    /// ends it, and returns true; otherwise returns false and calls nothing. A second call before that replaces the
    /// callback. It is called in the middle of the change (a group's fade, a parent set, the canvas switched off),
    /// before any pass: it should only note that the canvas may show something, as by switching late work back on.
    /// </summary>
    public bool CallWhenItMayShow(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Host.UI.WaitToShow(this, callback);
    }

    // What CallWhenItMayShow asked for, and the canvas's place in the UI's list of canvases waiting (-1 when not in it).
    [NonSerialized]
    internal Action? WhenItMayShow;

    [NonSerialized]
    private int _showWaitAt = -1;

    int ISlotted.Slot { get => _showWaitAt; set => _showWaitAt = value; }
}
