/*
 * Gathers the visible sprite renderers into two parallel arrays, sorts them by depth and hands
 * each to the shared painter as a frame plus a rectangle. DrawWorld culls, sorts and works out the
 * pixel scale, and Draw turns one renderer into an origin and two edge vectors. The arrays are
 * kept between calls and only grow, so entries past the current count mean nothing.
 */
using System.Numerics;
using Host.Mathematics;
using Host.Rendering;
using HostColor = Host.Rendering.Color;

namespace Host.Desktop.Drawing;

/// <summary>
/// Draws the host's sprite renderers after the scene's meshes: each sprite's shapes on a quad at its object,
/// facing the camera or lying in the object's plane, farthest first, depth tested without writing depth; those on
/// a layer the camera does not see are skipped.
/// </summary>
internal sealed class SpriteRendererLayer : IDrawLayer
{
    private readonly DrawResources _resources;
    private float[] _depths = new float[32];
    private SpriteRenderer[] _order = new SpriteRenderer[32];

    public SpriteRendererLayer(DrawResources resources) => _resources = resources;

    public int Order => DrawOrder.Scene + 10;

    public void DrawWorld(DrawContext context)
    {
        var camera = context.Camera;
        if (camera is null)
            return;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var items = context.Host.Renderers.Items;
        int n = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not SpriteRenderer { Sprite: not null } r || !camera.SeesLayer(r.SceneObject.Layer))
                continue;
            float depth = Vector3.Dot(r.Transform.Position - eye, forward);
            if (depth < camera.NearClip || depth > camera.FarClip)
                continue;
            if (n == _order.Length)
            {
                Array.Resize(ref _order, n * 2);
                Array.Resize(ref _depths, n * 2);
            }
            // Negated so that the ascending sort puts the farthest first: depths 5 and 20 become
            // -5 and -20, and -20 leads. Equal depths come out in no fixed order.
            _depths[n] = -depth;
            _order[n++] = r;
        }
        if (n == 0)
            return;
        Array.Sort(_depths, _order, 0, n);
        // Pixels one world unit covers at depth 1; PI/360 halves the angle and turns degrees into
        // radians. A height of 1000 at 90 degrees gives 500, so 50 at depth 10.
        float pixelsAtOne = context.Height / (2f * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)));
        for (int i = 0; i < n; i++)
        {
            Draw(_order[i], camera, pixelsAtOne / -_depths[i]);
            // Lets go of the renderer, which the kept array would otherwise hold in memory.
            _order[i] = null!;
        }
        _resources.Batch.Flush();
    }

    private void Draw(SpriteRenderer r, Camera camera, float pixelsPerUnit)
    {
        var t = r.Transform;
        var scale = t.LossyScale;
        Vector3 right, up;
        if (r.FaceCamera)
        {
            // The absolute scale keeps a negative one from mirroring a camera-facing sprite; the
            // other branch does mirror.
            right = camera.Transform.Right * MathF.Abs(scale.X);
            up = camera.Transform.Up * MathF.Abs(scale.Y);
        }
        else
        {
            right = t.Right * scale.X;
            up = t.Up * scale.Y;
        }
        var size = r.Size;
        var origin = t.Position - right * (r.Pivot.X * size.X) - up * (r.Pivot.Y * size.Y);
        // A flipped picture is drawn from the far edge back.
        if (r.FlipX)
        {
            origin += right * size.X;
            right = -right;
        }
        if (r.FlipY)
        {
            origin += up * size.Y;
            up = -up;
        }
        float unit = right.Length() * pixelsPerUnit;
        // Written negated so that NaN is rejected along with zero width, before the division
        // below.
        if (!(unit > 1e-6f))
            return;
        var painter = _resources.Painter;
        painter.SetFrame(RaylibSpace.ToRaylib(origin), RaylibSpace.ToRaylib(right), RaylibSpace.ToRaylib(up), 1f / unit, snaps: false);
        painter.DrawSprite(r.Sprite!, new Rect(0, 0, size.X, size.Y), r.SharedMaterial?.Color ?? HostColor.White);
    }
}
