using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace Game.Tests.Core.Debug;

[Collection(FrameworkCollection.Name)]
public class DRayTests
{
    private static readonly Vector3 Eye = new(1, 0, 1);

    // A scene with an eye at (1, 0, 1) and thin walls whose near face is 2 units from it in each given direction.
    private static (GameHost Host, Transform From) Scene(params Vector3[] walls)
    {
        var host = TestGame.WithScene(h =>
        {
            foreach (var dir in walls)
            {
                var wall = h.CreateObject("wall");
                wall.Layer = 2;
                wall.Transform.Position = Eye + dir * 2.05f;
                wall.Transform.Rotation = Host.Mathematics.VectorMath.LookRotation(dir);
                wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.1f);
            }
        });
        var from = host.CreateObject("eye").Transform;
        from.Position = Eye;
        host.Step(); // let the physics world take in the walls
        return (host, from);
    }

    [Fact]
    public void GetHit_CastsFromTheTransform_AndReturnsTheHitOrNone()
    {
        var (_, from) = Scene(Vector3.UnitZ);

        var forward = DRay.GetForwardHit(from, 5, 1 << 2);
        Assert.Equal(2f, forward!.Value.Distance, 1e-3f);
        Assert.Null(DRay.GetHit(from, Vector3.UnitX, 5, 1 << 2));
        Assert.Null(DRay.GetForwardHit(from, 5, 1 << 3)); // the wall's layer is not in the mask
        Assert.False(DRay.IsHit(from, Vector3.UnitZ, 1.5f, -1));
        Assert.True(DRay.IsForwardHit(from, 3, -1));
    }

    [Fact]
    public void GetHit_DrawsGreenToTheHit_AndRedOverTheLengthOfAMiss_OnlyWhenDebugDrawingIsOn()
    {
        var (host, from) = Scene(Vector3.UnitZ);
        DRay.GetForwardHit(from, 5, -1);
        Assert.Empty(DebugLines.Current);

        DebugLines.Enabled = true;
        DRay.GetForwardHit(from, 5, -1);
        DRay.GetHit(from, Vector3.UnitX, 4, -1);

        Assert.Equal(2, DebugLines.Current.Count);
        var (hit, miss) = (DebugLines.Current[0], DebugLines.Current[1]);
        Assert.Equal(Color.Green, hit.Color);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 3), hit.End) < 1e-3f);
        Assert.Equal(Color.Red, miss.Color);
        Assert.Equal(new Vector3(5, 0, 1), miss.End);
        host.Step();
        Assert.Empty(DebugLines.Current); // drawn for one frame
    }

    [Fact]
    public void Fan_OfFourRays_TurnsTheNormalBy0_90_180_270AboutTheVertical_AndKeepsHitsInRayOrder()
    {
        // Walls at +X and -X only: of the rays +X, -Z, -X, +Z the first and third hit.
        var (_, from) = Scene(Vector3.UnitX, -Vector3.UnitX);

        var hits = DRay.GetHitAngular(from, Vector3.UnitX, 5, -1, raysCount: 4);

        Assert.Equal(2, hits.Length);
        Assert.True(Vector3.Distance(new Vector3(3, 0, 1), hits[0].Point) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 1), hits[1].Point) < 1e-3f);
    }

    [Fact]
    public void Fan_OfNoRays_CastsNothing()
    {
        var (_, from) = Scene(Vector3.UnitX);

        Assert.Empty(DRay.GetHitAngular(from, Vector3.UnitX, 5, -1, raysCount: 0));
        Assert.Null(DRay.GetAverageHitAngle(from, Vector3.UnitX, 5, -1, raysCount: 0));
        Assert.False(DRay.IsHitAngular(from, Vector3.UnitX, 5, -1, raysCount: 0));
    }

    [Fact]
    public void AverageHitAngle_AveragesTheAnglesAsPlainNumbers()
    {
        // Rays at 0 and 350 degrees hit: the average is 175 as plain numbers, not 355 around the circle.
        var at350 = Vector3.Normalize(new Vector3(MathF.Sin(-10 * MathF.PI / 180), 0, MathF.Cos(10 * MathF.PI / 180)));
        var (_, from) = Scene(Vector3.UnitZ, at350);

        Assert.Equal(175f, DRay.GetAverageHitAngle(from, Vector3.UnitZ, 5, -1, raysCount: 36)!.Value, 1e-3f);
        Assert.True(DRay.IsHitAngular(from, Vector3.UnitZ, 5, -1, raysCount: 36));
        Assert.Null(DRay.GetAverageHitAngle(from, Vector3.UnitZ, 1, -1, raysCount: 36));
    }
}
