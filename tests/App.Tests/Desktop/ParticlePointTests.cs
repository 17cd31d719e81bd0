using System.Numerics;
using Host.Desktop.Drawing;

namespace App.Tests.Desktop;

public class ParticlePointTests
{
    private const int Width = 1280, Height = 720;

    // Points from 1 to 255 pixels across, through a view 129 pixels wider than the picture on every side.
    private static readonly PointLimits Limits = new(1, 255, 129);

    private static MeshView View() => MeshView.Of(ViewCamera.AtOrigin(), (float)Width / Height, Height);

    // The particle at depth z whose centre shows (right, up) pixels from the picture's centre, sized to show
    // `pixels` pixels across.
    private static ParticleDraw Classify(float right, float up, float z, float pixels, PointLimits? limits, out float shown)
    {
        var view = View();
        float unitsPerPixel = z * 2 * MathF.Tan(MathF.PI / 6) / Height; // the camera is 60 degrees tall
        var centre = new Vector3(right * unitsPerPixel, up * unitsPerPixel, z);
        return view.Particle(centre, pixels * unitsPerPixel, limits, out shown);
    }

    [Theory]
    [InlineData(0, 0, 10, 20, "Point")]      // straight ahead
    [InlineData(-300, 200, 50, 3, "Point")]  // farther off, and small
    [InlineData(0, 0, -10, 20, "Hidden")]    // behind the eye
    [InlineData(0, 0, 0.2f, 20, "Hidden")]   // before the near plane, where its quad is cut away whole
    [InlineData(0, 0, 120, 20, "Hidden")]    // past the far plane
    [InlineData(650, 0, 10, 30, "Point")]    // centre just beyond the right edge, reaching in
    [InlineData(0, -470, 10, 240, "Point")]  // centre well below the bottom edge, large enough to reach in
    [InlineData(700, 0, 10, 30, "Hidden")]   // wholly beside the picture
    [InlineData(0, 380, 10, 30, "Hidden")]   // wholly above it
    [InlineData(900, 0, 10, 600, "Quad")]    // reaching in from beyond the points' view
    [InlineData(0, 0, 10, 300, "Quad")]      // larger than a point is drawn
    [InlineData(0, 0, 10, 0.5f, "Quad")]     // smaller than a pixel
    public void AParticle_IsAPointWhereOneDrawsItsQuad(float right, float up, float z, float pixels, string expected)
    {
        var how = Classify(right, up, z, pixels, Limits, out float shown);

        Assert.Equal(Enum.Parse<ParticleDraw>(expected), how);
        if (how != ParticleDraw.Hidden)
            Assert.Equal(pixels, shown, 0.01f);
    }

    [Theory]
    [InlineData(0, 0, 10, 20, "Quad")]
    [InlineData(650, 0, 10, 30, "Quad")]
    [InlineData(700, 0, 10, 30, "Hidden")]
    [InlineData(0, 0, -10, 20, "Hidden")]
    public void WithoutPoints_EveryParticleInViewIsAQuad(float right, float up, float z, float pixels, string expected)
    {
        Assert.Equal(Enum.Parse<ParticleDraw>(expected), Classify(right, up, z, pixels, limits: null, out _));
    }
}
