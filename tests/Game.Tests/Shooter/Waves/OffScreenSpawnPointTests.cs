/*
 * Checks that OffScreenSpawnPoint.TryFind returns ground points just outside the camera's view,
 * and none when the ray has nothing to hit. Scene launches a host with a camera and optional
 * ground; the tests then project the random points back into viewport coordinates, where the
 * screen spans 0 to 1, and test them there.
 */
using System.Numerics;
using Host.Rendering;

namespace Game.Tests.Shooter.Waves;

[Collection(FrameworkCollection.Name)]
public class OffScreenSpawnPointTests
{
    /// <summary>
    /// Set by Scene, which a test must call before it uses the camera.
    /// </summary>
    private Camera _camera = null!;

    private GameHost Scene(Vector3 cameraAt, Vector3 lookAt, bool ground = true) => ShooterScene.Launch(h =>
    {
        _camera = h.MainCamera(cameraAt, lookAt);
        if (ground)
            h.Ground();
    });

    [Fact]
    public void Point_IsOnTheGround_JustBeyondAScreenEdge()
    {
        Scene(new Vector3(0, 12, -6), Vector3.Zero);
        for (int i = 0; i < 200; i++)
        {
            Assert.True(OffScreenSpawnPoint.TryFind(_camera, ShooterScene.GroundMask, out var point));
            Assert.Equal(0, point.Y, 3);
            // Seen from the camera the point lies 0.1 beyond one edge, at a whole hundredth along it.
            var v = _camera.WorldToViewportPoint(point);
            bool beyondSide = MathF.Abs(v.X + 0.1f) < 1e-3f || MathF.Abs(v.X - 1.1f) < 1e-3f;
            bool beyondEnd = MathF.Abs(v.Y + 0.1f) < 1e-3f || MathF.Abs(v.Y - 1.1f) < 1e-3f;
            Assert.True(beyondSide || beyondEnd, $"viewport {v}");
            float along = beyondSide ? v.Y : v.X;
            // The position along the edge runs from 0 to 0.99 in steps of 0.01; 1.00 is not drawn.
            Assert.InRange(along, -1e-3f, 0.99f + 1e-3f);
            Assert.Equal(MathF.Round(along * 100), along * 100, 1);
        }
    }

    [Fact]
    public void Sides_AreTheMinusOneInThree_AndTheLeftOrRightEdgesFortyNineInAHundred()
    {
        Scene(new Vector3(0, 12, -6), Vector3.Zero);
        int minus = 0, sideways = 0;
        const int draws = 6000;
        for (int i = 0; i < draws; i++)
        {
            OffScreenSpawnPoint.TryFind(_camera, ShooterScene.GroundMask, out var point);
            var v = _camera.WorldToViewportPoint(point);
            bool isSideways = MathF.Abs(v.X + 0.1f) < 1e-3f || MathF.Abs(v.X - 1.1f) < 1e-3f;
            // The coordinate across the chosen edge is -0.1 on the minus side and 1.1 on the
            // other, so its sign tells the side.
            float edge = isSideways ? v.X : v.Y;
            if (edge < 0)
                minus++;
            if (isSideways)
                sideways++;
        }
        // With 6000 draws the standard deviation is about 0.006, so these bounds lie more than
        // three deviations from 1/3 and 0.49 and a chance failure is rare.
        Assert.InRange(minus / (float)draws, 0.31f, 0.36f);
        Assert.InRange(sideways / (float)draws, 0.46f, 0.52f);
    }

    [Fact]
    public void NoGroundOrNoCamera_GivesNoPoint()
    {
        Scene(new Vector3(0, 12, -6), Vector3.Zero, ground: false);
        Assert.False(OffScreenSpawnPoint.TryFind(_camera, ShooterScene.GroundMask, out _));
        Assert.False(OffScreenSpawnPoint.TryFind(null, ShooterScene.GroundMask, out _));
    }

    [Fact]
    public void GroundOnAnotherLayer_IsNotHit()
    {
        Scene(new Vector3(0, 12, -6), Vector3.Zero);
        // The mask holds layer 3 alone, which the ground is not on.
        Assert.False(OffScreenSpawnPoint.TryFind(_camera, 1 << 3, out _));
    }
}
