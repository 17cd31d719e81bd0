using System.Numerics;
using Host;
using Host.Desktop.Drawing;
using Host.Objects;
using Host.Rendering;
using Host.UI;

namespace App.Tests.Desktop;

/// <summary>
/// Images drawn into the geometry batch without a window, then probed: a point counts as covered when it lies in a
/// triangle whose colour there is at least half opaque (for a rounded box's quad, as its distance to the box's
/// outline gives it). The frame maps local units straight to output units.
/// </summary>
public sealed class ImageDrawingTests : IDisposable
{
    private readonly DrawResources _resources = new(onWindow: false);
    private readonly GraphicDrawer _drawer;
    private readonly GameHost _host = new();
    private Transform _canvas = null!;

    public ImageDrawingTests()
    {
        _drawer = new GraphicDrawer(_resources, null);
        _host.Scenes.Add("Images", _ => _canvas = _host.CreateObject("Canvas").AddComponent<Canvas>().Transform);
        _host.Scenes.LoadSceneNow("Images");
    }

    public void Dispose() => _resources.Dispose();

    private T Draw<T>(Action<T> setUp, float width = 100, float height = 100) where T : Graphic, new()
    {
        var rect = _host.CreateObject("Image", _canvas).AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(width, height);
        var graphic = rect.SceneObject.AddComponent<T>();
        setUp(graphic);
        _host.UI.Refresh();
        _resources.Batch.Discard();
        _resources.Painter.SetFrame(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 1f, snaps: false);
        _drawer.Draw(graphic);
        return graphic;
    }

    private bool Covered(float x, float y)
    {
        var batch = _resources.Batch;
        var p = new Vector2(x, y);
        for (int i = 0; i < batch.IndexCount; i += 3)
        {
            var a = batch.Vertices[batch.Indices[i]];
            var b = batch.Vertices[batch.Indices[i + 1]];
            var c = batch.Vertices[batch.Indices[i + 2]];
            if (Barycentric(p, Flat(a), Flat(b), Flat(c)) is not { } w)
                continue;
            float alpha = (w.X * (a.Color >> 24) + w.Y * (b.Color >> 24) + w.Z * (c.Color >> 24)) / 255f;
            var fromCentre = w.X * a.TexCoord + w.Y * b.TexCoord + w.Z * c.TexCoord;
            if (a.Box.W > 1.5f)
                alpha *= Painter.RingCoverage(fromCentre, a.Box.X, a.Box.Y, pixel: 1f);
            else if (a.Box.W > 0.5f)
                alpha *= Painter.BoxCoverage(fromCentre, new Vector2(a.Box.X, a.Box.Y), a.Box.Z, pixel: 1f);
            if (alpha >= 0.5f)
                return true;
        }
        return false;
    }

    private static Vector2 Flat(BatchVertex v) => new(v.Position.X, v.Position.Y);

    private static Vector3? Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        if (MathF.Abs(d) < 1e-9f)
            return null;
        float wa = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / d;
        float wb = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / d;
        float wc = 1 - wa - wb;
        return wa >= 0 && wb >= 0 && wc >= 0 ? new Vector3(wa, wb, wc) : null;
    }

    [Theory]
    // Horizontal: 0 from the left, 1 from the right.
    [InlineData(ImageFillMethod.Horizontal, 0, true, 0.3f, 20, 50, true)]
    [InlineData(ImageFillMethod.Horizontal, 0, true, 0.3f, 40, 50, false)]
    [InlineData(ImageFillMethod.Horizontal, 1, true, 0.3f, 80, 50, true)]
    [InlineData(ImageFillMethod.Horizontal, 1, true, 0.3f, 60, 50, false)]
    // Vertical: 0 from the bottom, 1 from the top.
    [InlineData(ImageFillMethod.Vertical, 0, true, 0.3f, 50, 20, true)]
    [InlineData(ImageFillMethod.Vertical, 0, true, 0.3f, 50, 40, false)]
    [InlineData(ImageFillMethod.Vertical, 1, true, 0.3f, 50, 80, true)]
    // Radial from the top: a quarter clockwise is the top-right quadrant, counter-clockwise the top-left.
    [InlineData(ImageFillMethod.Radial360, 2, true, 0.25f, 75, 75, true)]
    [InlineData(ImageFillMethod.Radial360, 2, true, 0.25f, 25, 75, false)]
    [InlineData(ImageFillMethod.Radial360, 2, true, 0.25f, 75, 25, false)]
    [InlineData(ImageFillMethod.Radial360, 2, false, 0.25f, 25, 75, true)]
    // Past half full: three quadrants, all but the last one reached.
    [InlineData(ImageFillMethod.Radial360, 2, true, 0.75f, 25, 25, true)]
    [InlineData(ImageFillMethod.Radial360, 2, true, 0.75f, 75, 25, true)]
    [InlineData(ImageFillMethod.Radial360, 2, true, 0.75f, 25, 75, false)]
    // From the bottom clockwise: towards the left first.
    [InlineData(ImageFillMethod.Radial360, 0, true, 0.25f, 25, 25, true)]
    [InlineData(ImageFillMethod.Radial360, 0, true, 0.25f, 75, 25, false)]
    public void FillAmount_ShowsOnlyThePartFilled(ImageFillMethod method, int origin, bool clockwise, float amount, float x, float y, bool shown)
    {
        Draw<Image>(i =>
        {
            i.FillMethod = method;
            i.FillOrigin = origin;
            i.FillClockwise = clockwise;
            i.FillAmount = amount;
        });
        Assert.Equal(shown, Covered(x, y));
    }

    [Fact]
    public void RoundedImage_CutsItsCorners_ByEachRadius()
    {
        // Top-left round, the others square.
        Draw<RoundedImage>(r => r.CornerRadii = new Vector4(40, 0, 0, 0));
        Assert.False(Covered(4, 96));
        Assert.True(Covered(96, 96));
        Assert.True(Covered(4, 4));
        Assert.True(Covered(50, 50));
    }

    [Theory]
    // Every corner cut by the same radius: its corner point left out, the middles of its edges kept.
    [InlineData(4, 4, false)]
    [InlineData(96, 4, false)]
    [InlineData(4, 96, false)]
    [InlineData(96, 96, false)]
    [InlineData(50, 0.6f, true)]
    [InlineData(0.6f, 50, true)]
    [InlineData(50, 50, true)]
    // On the arc of the bottom-left corner (centre 40, 40; radius 40), a little inside and outside it.
    [InlineData(40 - 27.6f, 40 - 27.6f, true)]
    [InlineData(40 - 29.4f, 40 - 29.4f, false)]
    public void RoundedImage_WithOneRadius_CutsEveryCorner(float x, float y, bool shown)
    {
        Draw<RoundedImage>(r => r.SetAllRadii(40));
        Assert.Equal(shown, Covered(x, y));
    }

    [Theory]
    // A ring of radius 40 about the middle of the image: on it, inside, outside; one thinner than a pixel still
    // shows its middle line whole.
    [InlineData(0.1f, 90, 50, true)]
    [InlineData(0.1f, 50, 50, false)]
    [InlineData(0.1f, 96.2f, 50, false)]
    [InlineData(0.1f, 50, 85.6f, true)]
    [InlineData(0.1f, 50, 84.4f, false)]
    [InlineData(0.004f, 90, 50, true)]
    [InlineData(0.004f, 91.2f, 50, false)]
    public void RingSprite_CoversItsBand(float thickness, float x, float y, bool shown)
    {
        Draw<Image>(i => i.Sprite = new Sprite("Ring", 64, 64, SpriteShape.Ring(new Vector2(0.5f), new Vector2(0.8f), thickness, Color.White)));
        Assert.Equal(shown, Covered(x, y));
    }

    [Fact]
    public void Edges_FadeOverOnePixel()
    {
        Draw<Image>(_ => { });
        Assert.True(Covered(0.6f, 50));
        Assert.False(Covered(-0.6f, 50));
        Assert.True(Covered(99.4f, 50));
        Assert.False(Covered(100.6f, 50));
    }

    [Fact]
    public void SpriteWithPreservedAspect_IsCentredAtItsOwnShape()
    {
        // A wide box holding a round coin keeps it round, in the middle.
        Draw<Image>(i =>
        {
            i.Sprite = Icons.Circle();
            i.PreserveAspect = true;
        }, width: 200, height: 100);
        Assert.True(Covered(100, 50));
        Assert.True(Covered(100, 95));
        Assert.False(Covered(20, 50));
        Assert.False(Covered(52, 3));
    }

    [Fact]
    public void InvisibleOrEmptyImages_DrawNothing()
    {
        Draw<Image>(i => i.Color = Color.Clear);
        Assert.Equal(0, _resources.Batch.IndexCount);
        Draw<Image>(i => i.FillAmount = 0);
        Assert.Equal(0, _resources.Batch.IndexCount);
    }

    [Fact]
    public void RawImage_WithoutAPicture_ShowsAPlaceholder()
    {
        Draw<RawImage>(r => r.Texture = new RenderTexture(64, 64));
        Assert.True(Covered(50, 50));
    }
}
