using System.Numerics;
using Brenvo.Placeholders;
using Brenvo.Utilities;
using Host.Objects;
using Host.Rendering;

namespace Game.Tests.Core.Debug;

[Collection(FrameworkCollection.Name)]
public class DRayTests
{
    private readonly List<(Vector3 Origin, Vector3 Direction, float Length, int Mask)> _casts = new();

    // Rays hit when they point within a few degrees of one of these directions, 2 units away.
    private readonly List<Vector3> _walls = new();

    private (GameHost Host, Transform From) Scene()
    {
        var host = TestGame.WithScene();
        RaycastPlaceholder.Caster = Cast;
        var from = host.CreateObject("eye").Transform;
        from.Position = new Vector3(1, 0, 1);
        return (host, from);
    }

    private bool Cast(Vector3 origin, Vector3 direction, float length, int mask, out RaycastHitPlaceholder hit)
    {
        _casts.Add((origin, direction, length, mask));
        hit = default;
        foreach (var wall in _walls)
        {
            if (Vector3.Dot(Vector3.Normalize(direction), wall) > 0.999f && length >= 2)
            {
                hit = new RaycastHitPlaceholder(origin + wall * 2, -wall, 2, null);
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void GetHit_CastsFromTheTransform_AndReturnsTheHitOrNone()
    {
        var (_, from) = Scene();
        _walls.Add(Vector3.UnitZ);

        var forward = DRay.GetForwardHit(from, 5, 0b100);
        var sideways = DRay.GetHit(from, Vector3.UnitX, 5, 0b100);

        Assert.Equal(2f, forward!.Value.Distance);
        Assert.Null(sideways);
        Assert.Equal((new Vector3(1, 0, 1), Vector3.UnitZ, 5f, 0b100), _casts[0]);
        Assert.False(DRay.IsHit(from, Vector3.UnitZ, 1.5f, -1));
        Assert.True(DRay.IsForwardHit(from, 3, -1));
    }

    [Fact]
    public void GetHit_DrawsGreenToTheHit_AndRedOverTheLengthOfAMiss_OnlyWhenDebugDrawingIsOn()
    {
        var (host, from) = Scene();
        _walls.Add(Vector3.UnitZ);
        DRay.GetForwardHit(from, 5, -1);
        Assert.Empty(DebugLines.Current);

        DebugLines.Enabled = true;
        DRay.GetForwardHit(from, 5, -1);
        DRay.GetHit(from, Vector3.UnitX, 4, -1);

        Assert.Equal(
            new[]
            {
                new DebugLines.Line(new Vector3(1, 0, 1), new Vector3(1, 0, 3), Color.Green),
                new DebugLines.Line(new Vector3(1, 0, 1), new Vector3(5, 0, 1), Color.Red),
            },
            DebugLines.Current);
        host.Step();
        Assert.Empty(DebugLines.Current); // drawn for one frame
    }

    [Fact]
    public void Fan_OfFourRays_TurnsTheNormalBy0_90_180_270AboutTheVertical_AndKeepsHitsInRayOrder()
    {
        var (_, from) = Scene();
        _walls.Add(-Vector3.UnitX);
        _walls.Add(Vector3.UnitX);

        var hits = DRay.GetHitAngular(from, Vector3.UnitX, 5, -1, raysCount: 4);

        var expected = new[] { Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitZ };
        Assert.Equal(4, _casts.Count);
        for (int i = 0; i < 4; i++)
            Assert.True(Vector3.Distance(expected[i], _casts[i].Direction) < 1e-5f, $"ray {i}: {_casts[i].Direction}");
        Assert.Equal(new[] { new Vector3(3, 0, 1), new Vector3(-1, 0, 1) }, hits.Select(h => h.Point));
    }

    [Fact]
    public void Fan_OfNoRays_CastsNothing()
    {
        var (_, from) = Scene();

        Assert.Empty(DRay.GetHitAngular(from, Vector3.UnitX, 5, -1, raysCount: 0));
        Assert.Null(DRay.GetAverageHitAngle(from, Vector3.UnitX, 5, -1, raysCount: 0));
        Assert.False(DRay.IsHitAngular(from, Vector3.UnitX, 5, -1, raysCount: 0));
        Assert.Empty(_casts);
    }

    [Fact]
    public void AverageHitAngle_AveragesTheAnglesAsPlainNumbers()
    {
        var (_, from) = Scene();
        _walls.Add(Vector3.UnitZ);
        var at350 = Vector3.Normalize(new Vector3(MathF.Sin(-10 * MathF.PI / 180), 0, MathF.Cos(10 * MathF.PI / 180)));
        _walls.Add(at350);

        Assert.Equal(175f, DRay.GetAverageHitAngle(from, Vector3.UnitZ, 5, -1, raysCount: 36)!.Value, 1e-3f);
        Assert.True(DRay.IsHitAngular(from, Vector3.UnitZ, 5, -1, raysCount: 36));
        Assert.Null(DRay.GetAverageHitAngle(from, Vector3.UnitZ, 1, -1, raysCount: 36));
    }
}
