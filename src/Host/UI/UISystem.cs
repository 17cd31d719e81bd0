using System.Numerics;
using Host.Objects;
using Host.Rendering;

namespace Host.UI;

/// <summary>
/// The host's UI: the enabled canvases, the UI pass that lays them out, and the pointer events.
/// <para>
/// Each frame, at the input point, the UI pass lays out the screen-space canvases (but for those in which the last
/// pass found nothing that catches the pointer, while nothing has changed that could give them something), and then
/// the pointer (the mouse, whose primary button is the touch) is hit-tested against them, topmost first, and events
/// are sent: exit and enter as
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
    private readonly List<Canvas> _screen = new();
    private readonly List<Canvas> _world = new();
    private readonly List<Canvas> _shown = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<CameraView> _views = new();

    internal UISystem(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>Root screen-space canvases from the last pass, in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> ScreenCanvases => _screen;

    /// <summary>Root world-space canvases from the last pass, in enable order.</summary>
    public IReadOnlyList<Canvas> WorldCanvases => _world;

    /// <summary>
    /// The canvases of <see cref="WorldCanvases"/> that the last pass laid out, in enable order: those with
    /// something to show that some camera may show (every one with something to show where no camera is enabled).
    /// Every other world canvas has an empty drawing list, so the drawing need walk only these.
    /// </summary>
    public IReadOnlyList<Canvas> LaidOutWorldCanvases => _shown;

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

    private static bool IsHit(Graphic g, Vector2 p) => CatchesPointer(g) && g.Quad.Contains2D(p);

    // The one rule for what the pointer can hit: the hit test and the pass that lets a canvas without such a
    // graphic wait for drawing both follow it.
    private static bool CatchesPointer(Graphic g) => g.RaycastTarget && g.GroupsBlockRaycasts && g.IsActiveAndEnabled;
}
