using System.Numerics;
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
    // pass before drawing brings them up to date.
    private void Refresh(bool worldCanvases)
    {
        var screen = new Vector2(Host.Screen.Width, Host.Screen.Height);
        _screen.Clear();
        if (worldCanvases)
            _world.Clear();
        // A world canvas no camera can show (a health bar over a character far off the picture) is not laid out
        // and draws nothing; without any enabled camera every one is laid out. The test is made in the same walk
        // that sorts the canvases, so each of the many world canvases is touched once a pass.
        if (worldCanvases)
            Camera.FindEnabled(Host, _cameras);
        for (int i = 0; i < _enabled.Count; i++)
        {
            var canvas = _enabled[i];
            // The pass at the input point leaves the many world canvases alone: the pointer never reaches them.
            if (!worldCanvases && canvas.RenderMode != CanvasRenderMode.ScreenSpace)
                continue;
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                ClearDrawList(canvas);
                continue;
            }
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
            {
                InsertBySortingOrder(canvas);
                continue;
            }
            _world.Add(canvas);
            if (_cameras.Count == 0 || SeenByACamera(canvas))
                _shown.Add(canvas);
            else
                ClearDrawList(canvas);
        }
        foreach (var canvas in _screen)
            RefreshCanvas(canvas, screen);
        if (!worldCanvases)
            return;
        foreach (var canvas in _shown)
            RefreshCanvas(canvas, screen);
        _shown.Clear();
        _cameras.Clear();
    }

    private static void ClearDrawList(Canvas canvas)
    {
        if (canvas.DrawList.Count > 0)
            canvas.DrawList.Clear();
    }

    private bool SeenByACamera(Canvas canvas)
    {
        for (int i = 0; i < _cameras.Count; i++)
            if (canvas.IsInViewOf(_cameras[i]))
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
            Visit(canvas, t.GetChild(i).SceneObject, rect, size, alpha, blocks, screen, isRoot: false);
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
