using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Host.Objects;
using Host.Rendering;

namespace Host.UI;

/// <summary>
/// The host's UI: the enabled canvases, the UI pass that lays them out, and the pointer events.
/// <para>
/// Each frame, at the input point, the UI pass runs and then the pointer (the mouse, whose primary button is the
/// touch) is hit-tested against the screen-space canvases, topmost first, and events are sent: exit and enter as
/// the pointer moves between objects, down, up and click for a press, begin-drag, drag and end-drag for a press
/// that moved. Events go to the enabled components of the object hit or of the nearest parent that handles them.
/// At the drawing point the pass runs again, so the drawing backend finds, for each canvas in
/// <see cref="ScreenCanvases"/> and <see cref="WorldCanvases"/>, its <see cref="Canvas.Graphics"/> in drawing order
/// with their corners and colours up to date. Neither pass allocates in steady state.
/// </para>
/// World-space canvases are drawn but not hit-tested.
/// </summary>
public sealed partial class UISystem : IFrameSystem
{
    // The enabled canvases of each mode, in enable order: the pass at the input point walks the few screen
    // canvases and never the crowd's world canvases.
    private readonly List<Canvas> _enabledScreen = new();
    private readonly List<Canvas> _enabledWorld = new();
    private readonly List<Canvas> _screen = new();
    private readonly List<Canvas> _world = new();
    private readonly List<Canvas> _shown = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<CameraView> _views = new();
    private int _enableCounter;

    // How many enabled canvases each object carries. Whether a canvas is a root is asked again for every canvas
    // whenever the hierarchy changed somewhere (a crowd's characters move between parents all the time), and a
    // look-up per object above is cheaper than a look at every component of each.
    private readonly Dictionary<Transform, int> _canvasHolders = new(ReferenceEqualityComparer.Instance);

    internal UISystem(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>Root screen-space canvases from the last pass, in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> ScreenCanvases => _screen;

    /// <summary>Root world-space canvases from the last pass, in enable order.</summary>
    public IReadOnlyList<Canvas> WorldCanvases => _world;

    /// <summary>The sprites that labels without their own pick from for &lt;sprite=N&gt;.</summary>
    public Sprite[] DefaultInlineSprites { get; set; } = Array.Empty<Sprite>();

    /// <summary>How far, in pixels, a press must move to become a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True when, at this frame's input point, the pointer was over a UI graphic that catches it.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The object under the pointer at this frame's input point (the one a graphic was hit on), or null.</summary>
    public SceneObject? HoveredObject { get; private set; }

    public void RunPhase(FramePhase phase)
    {
        if (phase == FramePhase.Input)
        {
            Refresh(worldCanvases: false);
            ProcessPointer();
        }
        else if (phase == FramePhase.Render)
        {
            Refresh();
        }
    }

    /// <summary>The topmost graphic of the screen-space canvases that catches the pointer at <paramref name="screenPoint"/>, as of the last pass.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int c = _screen.Count - 1; c >= 0; c--)
        {
            var list = _screen[c].DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
                if (IsHit(list[i], screenPoint))
                    return list[i];
        }
        return null;
    }

    /// <summary>Appends every graphic that catches the pointer at <paramref name="screenPoint"/>, topmost first; returns how many.</summary>
    public int RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        int before = results.Count;
        for (int c = _screen.Count - 1; c >= 0; c--)
        {
            var list = _screen[c].DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
                if (IsHit(list[i], screenPoint))
                    results.Add(list[i]);
        }
        return results.Count - before;
    }

    /// <summary>True when a UI graphic catches the pointer at <paramref name="screenPoint"/>.</summary>
    public bool IsOverUI(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    // A canvas's enable order is above 0 while it is registered. The enabled and world lists are in enable order,
    // so a canvas is found in them by halving: a crowd's health bars come and go by the thousand.
    internal void Register(Canvas canvas)
    {
        if (canvas.EnableOrder > 0)
            return;
        canvas.EnableOrder = ++_enableCounter;
        canvas.RegisteredMode = canvas.RenderMode;
        EnabledOfMode(canvas.RegisteredMode).Add(canvas);
        CollectionsMarshal.GetValueRefOrAddDefault(_canvasHolders, canvas.Transform, out _)++;
    }

    internal void Unregister(Canvas canvas)
    {
        if (canvas.EnableOrder <= 0)
            return;
        RemoveInEnableOrder(EnabledOfMode(canvas.RegisteredMode), canvas);
        RemoveInEnableOrder(_world, canvas);
        _screen.Remove(canvas);
        canvas.EnableOrder = 0;
        ref int held = ref CollectionsMarshal.GetValueRefOrNullRef(_canvasHolders, canvas.Transform);
        if (!Unsafe.IsNullRef(ref held) && --held <= 0)
            _canvasHolders.Remove(canvas.Transform);
    }

    /// <summary>True when an object above <paramref name="transform"/> carries an enabled canvas.</summary>
    internal bool HasEnabledCanvasAbove(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
            if (_canvasHolders.ContainsKey(t))
                return true;
        return false;
    }

    // The mode of an enabled canvas changed: it moves to the other list, in its place by enable order. The lists
    // of the last pass keep it where it was until the next pass, as they keep every canvas.
    internal void Refile(Canvas canvas)
    {
        if (canvas.EnableOrder <= 0 || canvas.RegisteredMode == canvas.RenderMode)
            return;
        RemoveInEnableOrder(EnabledOfMode(canvas.RegisteredMode), canvas);
        canvas.RegisteredMode = canvas.RenderMode;
        var list = EnabledOfMode(canvas.RegisteredMode);
        int at = list.Count;
        while (at > 0 && list[at - 1].EnableOrder > canvas.EnableOrder)
            at--;
        list.Insert(at, canvas);
    }

    private List<Canvas> EnabledOfMode(CanvasRenderMode mode) =>
        mode == CanvasRenderMode.ScreenSpace ? _enabledScreen : _enabledWorld;

    private static void RemoveInEnableOrder(List<Canvas> list, Canvas canvas)
    {
        int low = 0, high = list.Count - 1;
        while (low <= high)
        {
            int mid = (low + high) >>> 1;
            int order = list[mid].EnableOrder;
            if (order == canvas.EnableOrder)
            {
                if (ReferenceEquals(list[mid], canvas))
                    list.RemoveAt(mid);
                return;
            }
            if (order < canvas.EnableOrder)
                low = mid + 1;
            else
                high = mid - 1;
        }
    }

    private static bool IsHit(Graphic g, Vector2 p) =>
        g.RaycastTarget && g.GroupsBlockRaycasts && g.IsActiveAndEnabled && g.Quad.Contains2D(p);
}
