using System.Numerics;
using Host.Desktop.Drawing;

namespace App.Tests.Desktop;

public class MeshViewTests
{
    // A camera at the origin looking along +Z, 60 degrees tall, on a 16:9 picture 720 pixels tall.
    private static MeshView View() => MeshView.Of(ViewCamera.AtOrigin(), 16f / 9f, 720);

    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]      // straight ahead
    [InlineData(0, 0, -10, 0.5f, false)]    // behind
    [InlineData(0, 0, 0.1f, 0.5f, true)]    // around the eye, reaching past the near plane
    [InlineData(0, 0, 101, 0.5f, false)]    // past the far plane
    [InlineData(0, 0, 100.3f, 0.5f, true)]  // reaching back over the far plane
    [InlineData(20, 0, 10, 0.5f, false)]    // well right of the view
    [InlineData(10.7f, 0, 10, 0.5f, true)]  // centre just outside the right edge, the sphere over it
    [InlineData(0, -6.5f, 10, 0.5f, false)] // below the bottom edge
    [InlineData(0, 6.0f, 10, 0.5f, true)]   // centre just outside the top edge, the sphere over it
    public void Sees_KeepsWhatReachesIntoTheView(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, View().Sees(new Vector3(x, y, z), radius, out _));
    }

    [Theory]
    [InlineData(0, 0, 10, 1f, true)]       // straight ahead
    [InlineData(8, 3, 10, 1f, true)]       // off the middle
    [InlineData(1, 0, 1.5f, 1.4f, false)]  // far enough from the eye, but not from the near plane: depth is along the view
    [InlineData(0, 0, 1.2f, 1f, false)]    // reaching over the near plane
    [InlineData(0, 0, -10, 1f, false)]     // behind
    [InlineData(0, 0, 99.5f, 1f, false)]   // reaching over the far plane
    public void HoldsDepth_WhenEverythingWithinTheDistanceLiesBetweenThePlanes(float x, float y, float z, float distance, bool holds)
    {
        Assert.Equal(holds, View().HoldsDepth(new Vector3(x, y, z), distance));
        Assert.False(default(MeshView).HoldsDepth(new Vector3(x, y, z), distance));
    }

    [Fact]
    public void SizeOnScreen_ShrinksWithDistance()
    {
        var view = View();
        view.Sees(new Vector3(0, 0, 10), 0.5f, out float near);
        view.Sees(new Vector3(0, 0, 20), 0.5f, out float far);

        // 720 pixels span 2 tan(30 degrees) x 10 units at ten units away.
        Assert.Equal(720f / (2f * MathF.Tan(MathF.PI / 6f) * 10f), near, 2);
        Assert.Equal(near / 2, far, 2);
    }

    [Fact]
    public void WithoutACamera_EverythingIsSeen_AtFullSize()
    {
        Assert.True(default(MeshView).Sees(new Vector3(0, 0, -1000), 0.1f, out float pixels));
        Assert.Equal(float.PositiveInfinity, pixels);
    }
}
