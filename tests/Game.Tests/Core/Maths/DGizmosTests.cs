/*
 * Checks the per-frame list of debug shapes that DGizmos keeps: empty while drawing is off, filled
 * in call order while it is on, and empty again once the host has stepped.
 */
using System.Numerics;
using Brenvo;
using Host.Rendering;

namespace Game.Tests.Core.Maths;

[Collection(FrameworkCollection.Name)]
public class DGizmosTests
{
    [Fact]
    public void Off_DrawsNothing()
    {
        TestGame.WithScene();
        DGizmos.Sphere(Vector3.Zero, 1, Color.Red);
        DGizmos.Box(Vector3.Zero, Vector3.One, Color.Red);
        Assert.Empty(DGizmos.Current);
    }

    [Fact]
    public void On_KeepsTheFramesShapes_SolidSpheresForBothSphereKinds_AndForgetsThemNextFrame()
    {
        var host = TestGame.WithScene();
        DGizmos.Enabled = true;

        DGizmos.Sphere(Vector3.One, 2, Color.Green);
        DGizmos.SphereWire(Vector3.Zero, 3, Color.Red);
        DGizmos.Box(Vector3.UnitX, new Vector3(1, 2, 3), Color.Blue);

        // A sphere's radius is stored on all three axes, so radius 2 is expected as (2, 2, 2), in
        // the same form as a box's size.
        Assert.Equal(new[]
        {
            new DGizmos.Shape(DGizmos.ShapeKind.Sphere, Vector3.One, new Vector3(2), Color.Green),
            new DGizmos.Shape(DGizmos.ShapeKind.Sphere, Vector3.Zero, new Vector3(3), Color.Red),
            new DGizmos.Shape(DGizmos.ShapeKind.Box, Vector3.UnitX, new Vector3(1, 2, 3), Color.Blue),
        }, DGizmos.Current);
        host.Step();
        Assert.Empty(DGizmos.Current);
    }
}
