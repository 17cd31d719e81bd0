/*
 * Checks where UI rectangles end up on the screen, from anchors, pivot, offsets, canvas scale,
 * direct moves, instantiation and the safe area. The tests create rectangles through UIFixture,
 * change the screen or the transform, step the host so that layout runs, and compare ScreenRect
 * with pixel values worked out by hand. Rectangles are given as x, y, width and height from the
 * bottom-left corner.
 */
using Host.Mathematics;
using Host.UI;

namespace Host.Tests.UI;

public class UIRectTests
{
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta -> screen rectangle (x, y, w, h)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 540f, 310f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 1170f, 660f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 10f, 10f, 1260f, 700f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 20f, 0f, 80f, 0f, 20f, 1280f, 80f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 30f, -40f, 64f, 64f, 30f, 616f, 64f, 64f)]
    public void Anchors_PivotAndOffsets_PlaceTheRectangleOnTheScreen(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivX, float pivY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var ui = new UIFixture();
        // In the second row the anchor is the top-right corner (1280, 720); the offset puts the
        // pivot at (1270, 710), and taking off 100 by 50 gives (1170, 660). In the third the
        // anchors span the screen, so a size delta of -20 leaves 1260 by 700 with a margin of 10.
        var rect = ui.Rect("r", anchorMin: new(aMinX, aMinY), anchorMax: new(aMaxX, aMaxY), pivot: new(pivX, pivY),
            position: new(posX, posY), size: new(sizeX, sizeY));
        rect.SceneObject.AddComponent<Image>();
        ui.Host.Step();

        AssertRect(new Rect(x, y, w, h), rect.ScreenRect);
        AssertRect(new Rect(x, y, w, h), rect.SceneObject.GetComponent<Image>()!.ScreenRect);
    }

    [Fact]
    public void ScreenResize_KeepsAnchoredPositionsAndStretches()
    {
        var ui = new UIFixture();
        var corner = ui.Rect("corner", anchorMin: Vector2.One, pivot: Vector2.One, position: new(-10, -10), size: new(100, 50));
        var bar = ui.Rect("bar", anchorMin: Vector2.Zero, anchorMax: new(1, 0), pivot: new(0.5f, 0), size: new(0, 80));

        ui.Host.Screen.Width = 1920;
        ui.Host.Screen.Height = 1080;
        ui.Host.Step();

        // The corner keeps its offset from the new top right: 1920 - 10 - 100 = 1810 and 1080 - 10
        // - 50 = 1020. The bar's size delta of 0 makes it as wide as the screen.
        AssertRect(new Rect(1810, 1020, 100, 50), corner.ScreenRect);
        AssertRect(new Rect(0, 0, 1920, 80), bar.ScreenRect);
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
    }

    /// <summary>
    /// At 1280x1440 the width ratio is 1 and the height ratio 2, and match picks one or the other.
    /// At 640x1440 the ratios are 0.5 and 2; halfway gives 1, their geometric mean, where a plain
    /// average would give 1.25.
    /// </summary>
    [Theory]
    // reference 1280x720; screen; match -> pixels per unit
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(1280, 1440, 0f, 1f)]
    [InlineData(1280, 1440, 1f, 2f)]
    [InlineData(640, 1440, 0.5f, 1f)]
    public void ScaleWithScreenSize_FollowsWidthHeightOrTheirBlend(int width, int height, float match, float scale)
    {
        var ui = new UIFixture(u =>
        {
            // The callback runs after the fixture has chosen constant pixel size and before its
            // first step, so this mode replaces that one.
            u.Canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            u.Canvas.ReferenceResolution = new(1280, 720);
            u.Canvas.MatchWidthOrHeight = match;
        });
        var rect = ui.Rect("r", size: new(100, 100));
        ui.Host.Screen.Width = width;
        ui.Host.Screen.Height = height;
        ui.Host.Step();

        Assert.Equal(scale, ui.Canvas.ScaleInUse, 3);
        Assert.Equal(100 * scale, rect.ScreenRect.Width, 2);
        var image = rect.SceneObject.AddComponent<Image>();
        ui.Host.Step();
        Assert.Equal(scale, image.PixelsPerUnit, 3);
        Assert.Equal(new Vector2(width / 2f, height / 2f), rect.ScreenRect.Center);
    }

    [Fact]
    public void MovingTheTransform_IsReadBackAsTheAnchoredPosition()
    {
        // Flying coins and damage numbers set world positions (screen pixels) directly.
        var ui = new UIFixture();
        // Anchored to the screen's bottom-left corner, the anchored position equals the pivot's
        // screen position, so both read (300, 200). The default centre pivot puts the rectangle's
        // corner 10 px lower and to the left.
        var coin = ui.Rect("coin", anchorMin: Vector2.Zero, size: new(20, 20));
        coin.Transform.Position = new Vector3(300, 200, 0);
        ui.Host.Step();

        Assert.Equal(new Vector3(300, 200, 0), coin.Transform.Position);
        Assert.Equal(new Vector2(300, 200), coin.AnchoredPosition);
        AssertRect(new Rect(290, 190, 20, 20), coin.ScreenRect);
    }

    [Fact]
    public void Instantiate_WithoutPositionKeepsAnchoredPosition_WithPositionKeepsThePosition()
    {
        var ui = new UIFixture();
        var template = ui.Host.CreateTemplate("label").AddComponent<UIRect>();
        template.SetAnchors(Vector2.One, Vector2.One);
        template.Pivot = Vector2.One;
        template.SizeDelta = new(50, 20);
        template.AnchoredPosition = new(-5, -5);
        var panel = ui.Rect("panel", anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new(100, 100), size: new(400, 300));

        var anchored = ui.Host.Instantiate(template, panel.Transform);
        var placed = ui.Host.Instantiate(template, new Vector3(640, 360, 0), Quaternion.Identity, panel.Transform);
        ui.Host.Step();

        // The panel's top-right corner is at (500, 400). The offset of -5 puts the pivot at (495,
        // 395), and the size of 50 by 20 leads to (445, 375). The other copy got an explicit
        // position, which is in world space and not relative to the panel.
        AssertRect(new Rect(445, 375, 50, 20), anchored.ScreenRect);
        Assert.Equal(new Vector3(640, 360, 0), placed.Transform.Position);
    }

    [Fact]
    public void SafeAreaFitter_FitsTheSafeArea()
    {
        var ui = new UIFixture();
        // Set after the fixture's first step, so the fitter has to read the current value; it also
        // overrides the centred 100 by 100 default of the rectangle.
        ui.Host.Screen.SafeArea = new Rect(0, 40, 1280, 600);
        var area = ui.Rect("safe");
        area.SceneObject.AddComponent<SafeAreaFitter>();
        ui.Host.Step();

        AssertRect(new Rect(0, 40, 1280, 600), area.ScreenRect);
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Allows for rounding in the layout arithmetic. A NaN coordinate fails, since comparisons with
    /// NaN are false.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
