/*
 * Checks what rays report: the point, normal and distance of a hit, the order of several hits, and
 * how masks, length limits and triggers narrow them. Some tests never step the host, so their rays
 * must find colliders that were only just enabled.
 */
using Host.Mathematics;
using Host.Physics;

namespace Host.Tests.Physics;

public class RaycastTests
{
    private const int GroundLayer = 8;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Raycast_FromCameraLikeOrigin_HitsTheGroundWithPointNormalAndDistance(bool plane)
    {
        var host = PhysicsScene.Create();
        var ground = host.Ground(plane, GroundLayer);
        host.Sphere("decoy", new Vector3(0, 5, -5), 0.5f, layer: 9); // on the ray, but not on the ground layer
        var camera = new Vector3(0, 10, -10);
        // The direction is not of unit length. The ray meets the ground at the origin after 10 *
        // sqrt(2), about 14.142, so distances are in world units and not multiples of the
        // direction; a limit of 14 falls just short.
        var ray = new Ray(camera, new Vector3(0, -1, 1));
        int groundMask = LayerMask.FromLayer(GroundLayer);

        Assert.True(host.Physics.Raycast(ray, out var hit, float.PositiveInfinity, groundMask));

        Assert.Same(ground, hit.Collider);
        Assert.Equal(0, hit.Point.Length(), 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Equal(10 * MathF.Sqrt(2), hit.Distance, 3);
        Assert.False(host.Physics.Raycast(ray, 14f, groundMask)); // too short
        Assert.False(host.Physics.Raycast(ray, float.PositiveInfinity, LayerMask.FromLayer(3)));
        Assert.True(host.Physics.Raycast(ray, out var first));
        Assert.Equal("decoy", first.Collider!.Name);
    }

    [Fact]
    public void RaycastAll_ReportsEveryHitNearestFirst_AndAShortBufferKeepsTheNearest()
    {
        var host = PhysicsScene.Create();
        // Created farthest first, so that creation order cannot pass for nearest first.
        for (int i = 3; i >= 0; i--)
            host.Sphere("s" + i, new Vector3(0, 0, 5 + i * 10), 1f);
        host.Sphere("trigger", new Vector3(0, 0, 10), 1f, trigger: true);
        host.Steps();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        var all = new List<RaycastHit>();
        // The near surfaces lie at 4, 14, 24 and 34, so the limit of 30 drops s3.
        host.Physics.RaycastAll(ray, all, 30, triggers: QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "s0", "s1", "s2" }, all.Select(h => h.Collider!.Name));
        Assert.Equal(new[] { 4f, 14f, 24f }, all.Select(h => MathF.Round(h.Distance, 3)));

        var two = new RaycastHit[2];
        // Triggers count here, and the one at z = 10 is met at 9, ahead of s1 at 14.
        Assert.Equal(2, host.Physics.RaycastAll(ray, two));
        Assert.Equal(new[] { "s0", "trigger" }, two.Select(h => h.Collider!.Name));
    }

    [Fact]
    public void Ray_StartingInsideACollider_PassesThroughIt()
    {
        var host = PhysicsScene.Create();
        // The ray starts inside this capsule, which must not be reported; the wall's near face is
        // at 4 - 0.5 = 3.5.
        host.Add<CapsuleCollider>("self", Vector3.Zero);
        host.Box("wall", new Vector3(0, 0, 4), new Vector3(4, 4, 1));

        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.Collider!.Name);
        Assert.Equal(3.5f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _)); // no direction, no hit
    }

    [Theory]
    [InlineData("sphere", 4.6f)]
    [InlineData("capsule", 4.5f)]
    [InlineData("box", 4f)]
    public void Raycast_MeetsEachShapesSurface(string shape, float expected)
    {
        var host = PhysicsScene.Create();
        var o = host.CreateObject(shape);
        o.Transform.Position = new Vector3(5, 0, 0);
        Collider c = shape switch
        {
            "sphere" => o.AddComponent<SphereCollider>(),
            "capsule" => o.AddComponent<CapsuleCollider>(),
            _ => o.AddComponent<BoxCollider>(),
        };
        if (c is BoxCollider box)
            box.Size = new Vector3(2, 2, 2);
        host.Steps();

        // At height 0.3 the sphere's surface has curved back to 5 - sqrt(0.25 - 0.09) = 4.6. The
        // capsule is still on its straight side, at 4.5, and the box's face is at 5 - 1 = 4.
        Assert.True(host.Physics.Raycast(new Ray(new Vector3(0, 0.3f, 0), Vector3.UnitX), out var hit));
        Assert.Equal(expected, hit.Distance, 0.001f);
        // A ray cast against the collider alone must agree with the query of the whole world.
        Assert.True(c.Raycast(new Ray(new Vector3(0, 0.3f, 0), Vector3.UnitX), out var own));
        Assert.Equal(hit.Distance, own.Distance, 4);
    }
}
