using System.Numerics;
using Host.Desktop.Drawing;
using Host.Desktop.Text;
using Host.Mathematics;
using Host.Rendering;
using Raylib_cs;
using HostColor = Host.Rendering.Color;

namespace Host.Desktop;

/// <summary>
/// What a layer draws with during one frame: the host, the main camera, the mesh batch for the world pass, and helpers
/// for the screen pass in host screen coordinates (pixels, origin bottom-left, y up). Text uses the shipped font,
/// drawn at the exact size asked for.
/// </summary>
public sealed class DrawContext
{
    private readonly FontLibrary _fonts;

    internal DrawContext(GameHost host, MeshBatch meshes, FontLibrary fonts)
    {
        Host = host;
        Meshes = meshes;
        _fonts = fonts;
    }

    /// <summary>The host being drawn.</summary>
    public GameHost Host { get; }

    /// <summary>The camera the world is drawn from this frame, or null when there is none.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>Primitive meshes for the world pass.</summary>
    public MeshBatch Meshes { get; }

    /// <summary>Width of the picture in pixels.</summary>
    public int Width { get; internal set; }

    /// <summary>Height of the picture in pixels.</summary>
    public int Height { get; internal set; }

    /// <summary>Where a world point shows on screen (host coordinates); false when it is behind the camera or there is none.</summary>
    public bool WorldToScreen(Vector3 world, out Vector2 screen)
    {
        screen = default;
        if (Camera is null)
            return false;
        var p = Camera.WorldToScreenPoint(world);
        screen = new Vector2(p.X, p.Y);
        return p.Z > 0;
    }

    /// <summary>A host screen point in the window's own pixels (origin top-left, y down), for drawing with the window library directly.</summary>
    public Vector2 ToWindow(Vector2 screen) => new(screen.X, Height - screen.Y);

    /// <summary>A host screen rectangle in the window's own pixels.</summary>
    public Rectangle ToWindow(Rect r) => new(r.X, Height - r.YMax, r.Width, r.Height);

    /// <summary>Fills a rectangle given in host screen coordinates.</summary>
    public void FillRect(Rect rect, HostColor color) => Raylib.DrawRectangleRec(ToWindow(rect), RaylibSpace.ToRaylib(color));

    /// <summary>Fills a rectangle with corners rounded by <paramref name="radius"/> pixels.</summary>
    public void FillRoundedRect(Rect rect, float radius, HostColor color)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0)
            return;
        float roundness = Math.Clamp(2 * radius / shorter, 0f, 1f);
        Raylib.DrawRectangleRounded(ToWindow(rect), roundness, 8, RaylibSpace.ToRaylib(color));
    }

    /// <summary>Draws one line of text of <paramref name="size"/> pixels tall, its box's bottom-left corner at <paramref name="bottomLeft"/>.</summary>
    public void DrawText(string text, Vector2 bottomLeft, float size, HostColor color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0)
            return;
        var topLeft = new Vector2(MathF.Round(bottomLeft.X), MathF.Round(Height - bottomLeft.Y - size));
        Raylib.DrawTextEx(FontFor(size), text, topLeft, size, 0, RaylibSpace.ToRaylib(color));
    }

    /// <summary>Draws text centred on a point.</summary>
    public void DrawTextCentred(string text, Vector2 centre, float size, HostColor color)
    {
        var extent = MeasureText(text, size);
        DrawText(text, centre - extent / 2, size, color);
    }

    /// <summary>The width and height in pixels <see cref="DrawText"/> gives a text.</summary>
    public Vector2 MeasureText(string text, float size) =>
        string.IsNullOrEmpty(text) || size <= 0 ? Vector2.Zero : Raylib.MeasureTextEx(FontFor(size), text, size, 0);

    // The size is the text's box, ascender to descender, which is what the atlas's raster size measures.
    private Font FontFor(float size)
    {
        var face = _fonts.Regular;
        return face.Atlas(size / (face.Metrics.Ascent + face.Metrics.Descent), exact: true, Host.Clock.FrameCount).Font;
    }
}
