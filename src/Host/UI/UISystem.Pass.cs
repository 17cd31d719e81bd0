using System.Numerics;
using System.Runtime.InteropServices;
using Host.Objects;
using Host.Rendering;

namespace Host.UI;

// The UI pass: place root canvases on the screen, lay out every rectangle top-down, and rebuild each canvas's
// drawing list with inherited alpha and raycast blocking.
public sealed partial class UISystem
{
    /// <summary>Lays out every canvas and rebuilds the drawing lists now.</summary>
    public void Refresh() => Refresh(worldCanvases: true);

    // The pointer reaches screen canvases only: before input the world canvases keep last frame's pass, and the
    // pass before drawing brings them up to date. So does a screen canvas in which the last pass found nothing
    // that catches the pointer (a canvas of flying damage numbers), while no change could have given it something
    // and the screen and the hierarchy are as they were.
    private void Refresh(bool worldCanvases)
    {
        var screen = new Vector2(Host.Screen.Width, Host.Screen.Height);
        _screen.Clear();
        for (int i = 0; i < _enabledScreen.Count; i++)
        {
            var canvas = _enabledScreen[i];
            if (IsDrawnRoot(canvas))
                InsertBySortingOrder(canvas);
        }
        foreach (var canvas in _screen)
            if (worldCanvases || !WaitsForDrawing(canvas, screen))
                RefreshCanvas(canvas, screen);
        if (worldCanvases)
            RefreshWorldCanvases(screen);
    }

    // A world canvas no camera can show (a health bar over a character far off the picture) is not laid out and
    // draws nothing; without any enabled camera every one is laid out. Each camera's view is taken once a pass,
    // so each of the many world canvases costs one look at its place. A canvas whose walk would find nothing to
    // draw (every graphic below a group faded out, like a bar after its last hit) costs not even that: whether it
    // shows anything is found once and kept until a graphic or group below it changes, or something is moved in or
    // out below it.
    private void RefreshWorldCanvases(Vector2 screen)
    {
        _world.Clear();
        _shown.Clear();
        ForgetContentOfChangedCanvases();
        Camera.FindEnabled(Host, _cameras);
        bool everyLayer = true;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var view = _cameras[i].View;
            _views.Add(view);
            everyLayer &= view.SeesEveryLayer;
        }
        _cameras.Clear();
        // A registered canvas is enabled on an active object (it leaves the list as it is switched off), so only
        // whether it is a root is left to ask.
        int hierarchy = Host.HierarchyVersion;
        var entries = CollectionsMarshal.AsSpan(_enabledWorld);
        for (int i = 0; i < entries.Length; i++)
        {
            if (i % WarmBlock == 0)
                WarmEntries(entries, i);
            ref var entry = ref entries[i];
            if (entry.RootCheckedAt != hierarchy)
            {
                entry.IsRoot = entry.Canvas.IsRootCanvas;
                entry.RootCheckedAt = hierarchy;
            }
            if (entry.IsRoot)
            {
                _world.Add(entry.Canvas);
                if (entry.Content == CanvasContent.Unknown)
                {
                    entry.Content = DrawsNothing(entry.Canvas.SceneObject, 1f) ? CanvasContent.Nothing : CanvasContent.Something;
                    entry.Canvas.FoundEmpty = entry.Content == CanvasContent.Nothing;
                }
            }
            if (entry.IsRoot && entry.Content == CanvasContent.Something && (_views.Count == 0 || SeenInAView(ref entry, everyLayer)))
            {
                _shown.Add(entry.Canvas);
                entry.MayHaveDrawList = true;
            }
            else if (entry.MayHaveDrawList)
            {
                ClearDrawList(entry.Canvas);
                entry.MayHaveDrawList = false;
            }
        }
        _views.Clear();
        // By index: the list is kept for the drawing, and a canvas switched off leaves it at once.
        for (int i = 0; i < _shown.Count; i++)
        {
            if (i % WarmBlock == 0)
                WarmShown(i);
            RefreshCanvas(_shown[i], screen);
        }
    }

    // The world canvases of a crowd lie far apart in memory, and looking at each waits for it before the next. A
    // block's transforms (for the look at where they stand), then the objects a pass walks first, are asked for
    // together, in walks whose reads do not wait on one another. Reads only.
    private const int WarmBlock = 16;
    private int _warmth;

    private void WarmEntries(Span<WorldEntry> entries, int start)
    {
        int sum = 0;
        int end = Math.Min(start + WarmBlock, entries.Length);
        for (int i = start; i < end; i++)
            if (entries[i].Content == CanvasContent.Something)
                sum += entries[i].Transform.Touch();
        _warmth = sum; // kept, so that the reads are made
    }

    private void WarmShown(int start)
    {
        int sum = 0;
        int end = Math.Min(start + WarmBlock, _shown.Count);
        for (int i = start; i < end; i++)
            sum += _shown[i].SceneObject.Components.Count + _shown[i].DrawList.Count;
        _warmth = sum;
    }

    // The walk of the pass, reduced to whether it would add any graphic to a world canvas's list: it ends where it
    // does (an inactive object, a group that fades everything below out) and stops at the first graphic.
    private static bool DrawsNothing(SceneObject o, float alpha)
    {
        if (!o.ActiveInHierarchy)
            return true;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed && components[i] is CanvasGroup g && g.IsActiveAndEnabled)
                alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
        if (alpha <= 0)
            return true;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled)
                return false;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (!DrawsNothing(t.GetChild(i).SceneObject, alpha))
                return false;
        return true;
    }

    private bool WaitsForDrawing(Canvas canvas, Vector2 screen) =>
        canvas.CatchesNothing && canvas.CatchesNothingAt == Host.HierarchyVersion && canvas.CatchesNothingOn == screen;

    // A canvas that is not drawn as a root of its own (switched off, or part of a canvas above) keeps no list.
    private static bool IsDrawnRoot(Canvas canvas)
    {
        if (!canvas.IsDestroyed && canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            return true;
        ClearDrawList(canvas);
        return false;
    }

    private static void ClearDrawList(Canvas canvas)
    {
        if (canvas.DrawList.Count > 0)
            canvas.DrawList.Clear();
    }

    private bool SeenInAView(ref WorldEntry entry, bool everyLayer)
    {
        var at = entry.Transform.Position;
        int layer = everyLayer ? 0 : entry.Layer.Of(Host, entry.Canvas);
        for (int i = 0; i < _views.Count; i++)
            if (_views[i].SeesLayer(layer) && _views[i].MayShow(at, Canvas.WorldViewMargin))
                return true;
        return false;
    }

    private void InsertBySortingOrder(Canvas canvas)
    {
        // Insertion keeps equal orders in enable order without a sort that might allocate.
        int at = _screen.Count;
        while (at > 0 && Compare(_screen[at - 1], canvas) > 0)
            at--;
        _screen.Insert(at, canvas);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.EnableOrder.CompareTo(b.EnableOrder);
    }

    private void RefreshCanvas(Canvas canvas, Vector2 screen)
    {
        canvas.DrawList.Clear();
        var rect = canvas.UIRect;
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
            PlaceOnScreen(canvas, rect, screen);
        else
            rect.DrivenByCanvas = false;
        Visit(canvas, canvas.SceneObject, null, Vector2.Zero, 1f, true, screen, isRoot: true);
        if (canvas.RenderMode != CanvasRenderMode.ScreenSpace)
            return;
        canvas.CatchesNothing = !AnyCatchesPointer(canvas.DrawList);
        canvas.CatchesNothingAt = Host.HierarchyVersion;
        canvas.CatchesNothingOn = screen;
    }

    private static bool AnyCatchesPointer(List<Graphic> list)
    {
        foreach (var g in list)
            if (CatchesPointer(g))
                return true;
        return false;
    }

    private static void PlaceOnScreen(Canvas canvas, UIRect rect, Vector2 screen)
    {
        float scale = canvas.ComputeScale(screen);
        canvas.ScaleInUse = scale;
        rect.Drive(screen / scale);
        var t = canvas.Transform;
        var centre = new Vector3(screen.X / 2, screen.Y / 2, 0);
        if (t.Position != centre)
            t.Position = centre;
        var s = new Vector3(scale, scale, 1);
        if (t.Parent is null && t.LocalScale != s)
            t.LocalScale = s;
        if (t.Parent is null && t.LocalRotation != Quaternion.Identity)
            t.LocalRotation = Quaternion.Identity;
    }

    private void Visit(Canvas canvas, SceneObject o, UIRect? parentRect, Vector2 parentSize, float alpha, bool blocks, Vector2 screen, bool isRoot)
    {
        if (!o.ActiveInHierarchy)
            return;

        UIRect? rect = null;
        LayoutGroup? layout = null;
        SafeAreaFitter? fitter = null;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            switch (c)
            {
                case UIRect r:
                    rect ??= r;
                    break;
                case CanvasGroup g when g.IsActiveAndEnabled:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
                case LayoutGroup l when l.IsActiveAndEnabled:
                    layout ??= l;
                    break;
                case SafeAreaFitter f when f.IsActiveAndEnabled:
                    fitter ??= f;
                    break;
            }
        }

        // Nothing below a fully faded group of a world canvas can be seen, and no pointer reaches world canvases:
        // that part keeps its last layout and stays out of the drawing list until it shows again.
        if (alpha <= 0 && canvas.RenderMode == CanvasRenderMode.WorldSpace)
            return;

        if (rect is not null && !isRoot)
        {
            if (fitter is not null)
                fitter.Fit(rect, screen);
            rect.Layout(parentRect, parentSize);
        }
        layout?.Arrange();
        var size = rect?.SizeIn(parentSize) ?? Vector2.Zero;

        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Button b && b.IsActiveAndEnabled)
                b.RefreshTint();
            else if (c is Graphic g && g.IsActiveAndEnabled)
                AddGraphic(canvas, g, rect, size, alpha, blocks);
        }

        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (i % WarmBlock == 0)
                WarmChildren(t, i);
            // A child switched off would end its visit at once: its object is not even read.
            var child = t.GetChild(i);
            if (!child.ObjectActive)
                continue;
            Visit(canvas, child.SceneObject, rect, size, alpha, blocks, screen, isRoot: false);
        }
    }

    // A canvas of many children (a screen's flying numbers) is walked child after child, and each visit waits first
    // for the object, then for its list of components, then for the components. A block's are asked for together,
    // a step at a time, in walks whose reads do not wait on one another. Most of such a canvas's children are
    // pooled and switched off, and the walk reads no more of them than their transforms: only the active ones'
    // objects and components are asked for. Reads only.
    private void WarmChildren(Transform t, int start)
    {
        int end = Math.Min(start + WarmBlock, t.ChildCount);
        if (end - start < 2)
            return;
        int sum = 0;
        for (int i = start; i < end; i++)
            sum += t.GetChild(i).ObjectActive ? 1 : 0;
        for (int i = start; i < end; i++)
            if (t.GetChild(i) is { ObjectActive: true } c)
                sum += c.SceneObject.Components.Count;
        for (int i = start; i < end; i++)
            if (t.GetChild(i) is { ObjectActive: true } c && c.SceneObject.Components is { Count: > 0 } components)
                sum += components[0].IsDestroyed ? 1 : 0;
        _warmth = sum;
    }

    private static void AddGraphic(Canvas canvas, Graphic g, UIRect? rect, Vector2 size, float alpha, bool blocks)
    {
        g.Canvas = canvas;
        g.InheritedAlpha = alpha;
        g.GroupsBlockRaycasts = blocks;
        g.LocalSize = size;
        if (rect is not null)
        {
            var quad = rect.QuadFor(size);
            g.Quad = quad;
            float width = System.Numerics.Vector3.Distance(quad.BottomLeft, quad.BottomRight);
            float height = System.Numerics.Vector3.Distance(quad.BottomLeft, quad.TopLeft);
            g.PixelsPerUnit = size.X > 1e-6f ? width / size.X : size.Y > 1e-6f ? height / size.Y : g.Transform.LossyScale.X;
        }
        else
        {
            var p = g.Transform.Position;
            g.Quad = new UIQuad(p, p, p, p);
        }
        canvas.DrawList.Add(g);
    }
}
