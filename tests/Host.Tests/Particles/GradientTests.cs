/*
 * Checks that Gradient.Evaluate sorts colour keys given out of order, holds the end keys outside
 * their range and blends alpha on its own keys.
 */
using Host.Rendering;

namespace Host.Tests.Particles;

public class GradientTests
{
    [Theory]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 1f)]
    [InlineData(0.5f, 0f, 1f, 0.667f)]
    [InlineData(0.625f, 0f, 1f, 0.5f)]
    [InlineData(2f, 0f, 1f, 0f)]
    public void Evaluate_InterpolatesColourAndAlphaKeysApart(float t, float r, float g, float a)
    {
        // Red to green by the middle, then held; opaque until the middle, then fading out.
        var gradient = new Gradient(
            new[] { new GradientColorKey(Color.Green, 0.5f), new GradientColorKey(Color.Red, 0f) },
            new[] { new GradientAlphaKey(1f, 0.25f), new GradientAlphaKey(0f, 1f) });
        // Alpha runs from 1 at 0.25 to 0 at 1, so t = 0.5 gives 1 - 0.25 / 0.75 = 0.667.
        var c = gradient.Evaluate(t);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(a, c.A, 2);
    }
}
