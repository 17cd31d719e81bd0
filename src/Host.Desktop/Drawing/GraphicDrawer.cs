using System.Numerics;
using Host.Mathematics;
using Host.Rendering;
using Host.UI;
using HostColor = Host.Rendering.Color;

namespace Host.Desktop.Drawing;

/// <summary>
/// Draws one UI graphic through the painter, whose frame the caller has set to the graphic's rectangle (local
/// units, origin at its bottom-left corner): images with their sprites, fill amounts and rounded corners, raw
/// images, and labels (see <see cref="GraphicDrawer"/>'s text part).
/// </summary>
internal sealed partial class GraphicDrawer
{
    // What a raw image shows while no picture of its texture exists: a dim screen in the image's colour.
    private static readonly HostColor Placeholder = new(0.32f, 0.35f, 0.4f);

    private readonly DrawResources _resources;
    private readonly RenderTargets? _renderTextures;

    /// <param name="resources">The painter, fonts and layout to draw with.</param>
    /// <param name="renderTextures">Where raw images find their pictures; without it they show placeholders.</param>
    public GraphicDrawer(DrawResources resources, RenderTargets? renderTextures)
    {
        _resources = resources;
        _renderTextures = renderTextures;
    }

    private Painter Painter => _resources.Painter;

    public void Draw(Graphic graphic)
    {
        switch (graphic)
        {
            case Label label:
                DrawLabel(label);
                break;
            case Image image:
                DrawImage(image);
                break;
            case RawImage raw:
                DrawRaw(raw);
                break;
        }
    }

    private void DrawImage(Image image)
    {
        var color = image.DrawColor;
        float fill = image.FillAmount;
        if (color.A <= 0.001f || fill <= 0f)
            return;
        var rect = new Rect(0, 0, image.LocalSize.X, image.LocalSize.Y);
        if (image.Sprite is { } aspectOf && image.PreserveAspect)
            rect = Fit(rect, aspectOf.Aspect);

        int passes = 1;
        if (fill < 1f)
            passes = image.FillMethod == ImageFillMethod.Radial360 && fill > 0.5f ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            Painter.ClearClip();
            if (fill < 1f)
                ClipToFill(image, rect, fill, pass);
            if (image is RoundedImage rounded)
                Painter.FillRoundedRect(rect, rounded.CornerRadii, Painter.Pack(color));
            else if (image.Sprite is { } sprite)
                Painter.DrawSprite(sprite, rect, color);
            else
                Painter.FillRoundedRect(rect, Vector4.Zero, Painter.Pack(color));
        }
        Painter.ClearClip();
    }

    private void ClipToFill(Image image, Rect rect, float fill, int pass)
    {
        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal:
                if (Wrap(image.FillOrigin, 2) == 0)
                    Painter.AddClip(Vector2.UnitX, rect.X + fill * rect.Width);
                else
                    Painter.AddClip(-Vector2.UnitX, -(rect.XMax - fill * rect.Width));
                break;
            case ImageFillMethod.Vertical:
                if (Wrap(image.FillOrigin, 2) == 0)
                    Painter.AddClip(Vector2.UnitY, rect.Y + fill * rect.Height);
                else
                    Painter.AddClip(-Vector2.UnitY, -(rect.YMax - fill * rect.Height));
                break;
            default:
                ClipToWedge(image, rect, fill, pass);
                break;
        }
    }

    // A pie from the origin's side, split into two wedges of at most half a turn each past half full.
    private void ClipToWedge(Image image, Rect rect, float fill, int pass)
    {
        float origin = Wrap(image.FillOrigin, 4) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = fill * 360f;
        float start = image.FillClockwise ? origin - sweep : origin;
        float from = pass == 0 ? start : start + 180f;
        float to = pass == 0 ? start + MathF.Min(sweep, 180f) : start + sweep;
        var centre = rect.Center;
        var a = Painter.Direction(from);
        var b = Painter.Direction(to);
        // Left of the first ray and right of the second.
        var leftOfA = new Vector2(a.Y, -a.X);
        var rightOfB = new Vector2(-b.Y, b.X);
        Painter.AddClip(leftOfA, Vector2.Dot(leftOfA, centre));
        Painter.AddClip(rightOfB, Vector2.Dot(rightOfB, centre));
    }

    private void DrawRaw(RawImage raw)
    {
        var color = raw.DrawColor;
        if (color.A <= 0.001f)
            return;
        var size = raw.LocalSize;
        if (raw.Texture is { } texture && _renderTextures is { } targets && targets.TryGetTexture(texture, out var picture) && picture.Id != 0)
        {
            var uv = raw.UvRect;
            // Render targets keep their bottom row first, and premultiplied colour.
            Painter.TexturedQuad(Vector2.Zero, new Vector2(size.X, 0), size, new Vector2(0, size.Y),
                new Vector4(uv.X, uv.Y + uv.Height, uv.X + uv.Width, uv.Y), picture.Id, Painter.Pack(color), premultiplied: true);
            return;
        }
        Painter.FillRoundedRect(new Rect(0, 0, size.X, size.Y), Vector4.Zero, Painter.Pack(color * Placeholder));
    }

    private static Rect Fit(Rect rect, float aspect)
    {
        if (!(aspect > 0))
            return rect;
        float w = rect.Width, h = rect.Height;
        if (w / h > aspect)
            w = h * aspect;
        else
            h = w / aspect;
        return new Rect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }

    private static int Wrap(int value, int range) => ((value % range) + range) % range;
}
