using System.Numerics;
using Host.Rendering;
using Host.UI;

namespace Host.Desktop.Drawing;

/// <summary>
/// Draws the host's canvases as the last UI pass left them. Screen-space canvases go over the picture in their
/// drawing order, each graphic in its canvas's order. World-space canvases (bars and labels over characters) are
/// panels in the scene: drawn in the world pass at their corners, tested against the scene's depth so nearer
/// things hide them, and among themselves from the farthest to the nearest; canvases behind the camera, well off
/// the screen or on a layer the camera does not see are skipped.
/// </summary>
internal sealed class CanvasLayer : IDrawLayer
{
    private readonly DrawResources _resources;
    private readonly GraphicDrawer _drawer;
    private float[] _depths = new float[64];
    private Canvas[] _order = new Canvas[64];

    public CanvasLayer(DrawResources resources, RenderTargets renderTextures)
    {
        _resources = resources;
        _drawer = new GraphicDrawer(resources, renderTextures);
    }

    public int Order => DrawOrder.Canvas;

    public void DrawScreen(DrawContext context)
    {
        var canvases = context.Host.UI.ScreenCanvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].Graphics;
            for (int i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                if (g.IsActiveAndEnabled && SetScreenFrame(g, context.Height))
                    _drawer.Draw(g);
            }
        }
        _resources.Batch.Flush();
    }

    public void DrawWorld(DrawContext context)
    {
        var camera = context.Camera;
        var canvases = context.Host.UI.LaidOutWorldCanvases;
        if (camera is null || canvases.Count == 0)
            return;
        int n = Collect(camera, canvases);
        // Farthest first: keys are negative depths.
        Array.Sort(_depths, _order, 0, n);
        float pixelsPerUnitAtOne = context.Height / (2f * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)));
        for (int c = 0; c < n; c++)
        {
            float depth = -_depths[c];
            var graphics = _order[c].Graphics;
            for (int i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                if (g.IsActiveAndEnabled && SetWorldFrame(g, pixelsPerUnitAtOne / depth))
                    _drawer.Draw(g);
            }
            _order[c] = null!;
        }
        _resources.Batch.Flush();
    }

    private int Collect(Camera camera, IReadOnlyList<Canvas> canvases)
    {
        if (_order.Length < canvases.Count)
        {
            _order = new Canvas[canvases.Count * 2];
            _depths = new float[canvases.Count * 2];
        }
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        int n = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.Graphics.Count == 0 || !canvas.IsInViewOf(camera))
                continue;
            _depths[n] = -Vector3.Dot(canvas.Transform.Position - eye, forward);
            _order[n++] = canvas;
        }
        return n;
    }

    // Screen graphics: host pixels (y up) to the window's (y down).
    private bool SetScreenFrame(Graphic g, int height)
    {
        var size = g.LocalSize;
        if (!(size.X > 0) || !(size.Y > 0))
            return false;
        var q = g.Quad;
        var origin = new Vector3(q.BottomLeft.X, height - q.BottomLeft.Y, 0);
        var axisX = new Vector3(q.BottomRight.X - q.BottomLeft.X, q.BottomLeft.Y - q.BottomRight.Y, 0) / size.X;
        var axisY = new Vector3(q.TopLeft.X - q.BottomLeft.X, q.BottomLeft.Y - q.TopLeft.Y, 0) / size.Y;
        float pixelsPerUnit = axisX.Length();
        if (!(pixelsPerUnit > 1e-6f))
            return false;
        bool square = MathF.Abs(axisX.Y) < 1e-4f && MathF.Abs(axisY.X) < 1e-4f;
        _resources.Painter.SetFrame(origin, axisX, axisY, 1f / pixelsPerUnit, square);
        return true;
    }

    private bool SetWorldFrame(Graphic g, float pixelsPerWorldUnit)
    {
        var size = g.LocalSize;
        if (!(size.X > 0) || !(size.Y > 0))
            return false;
        var q = g.Quad;
        var axisX = RaylibSpace.ToRaylib(q.BottomRight - q.BottomLeft) / size.X;
        var axisY = RaylibSpace.ToRaylib(q.TopLeft - q.BottomLeft) / size.Y;
        float pixelsPerUnit = axisX.Length() * pixelsPerWorldUnit;
        if (!(pixelsPerUnit > 1e-6f))
            return false;
        _resources.Painter.SetFrame(RaylibSpace.ToRaylib(q.BottomLeft), axisX, axisY, 1f / pixelsPerUnit, snaps: false);
        return true;
    }
}
