/*
 * Exercises the overlap and raycast queries of a physics world by building small scenes, stepping
 * them and comparing the names or counts that come back. The early tests cover masks, triggers,
 * caller-owned buffers and bad input. The later ones pin down timing: a collider just enabled is
 * found at once, while a changed setting or layer counts only after the next step. Several tests
 * share one crowded scene, laid out so that a query for one layer has many colliders of another to
 * pass over.
 */
using Host.Mathematics;
using Host.Physics;

namespace Host.Tests.Physics;

public class OverlapTests
{
    [Fact]
    public void OverlapSphere_KeepsToTheMask_AndToTheTriggerChoice()
    {
        var host = PhysicsScene.Create();
        // With radius 0.5, enemy2 reaches in to 2.4 - 0.5 = 1.9 and so touches a query sphere of
        // radius 2, though its centre lies outside.
        host.Sphere("enemy1", new Vector3(1, 0, 0), layer: 8);
        host.Sphere("enemy2", new Vector3(0, 0, 2.4f), layer: 8);
        host.Sphere("far", new Vector3(0, 0, 2.6f), layer: 8); // 0.1 beyond the query sphere
        host.Sphere("member", new Vector3(-1, 0, 0), layer: 9);
        host.Sphere("zone", Vector3.Zero, 3, layer: 8, trigger: true);
        host.Steps();
        var found = new List<Collider>();
        int enemies = LayerMask.FromLayer(8);

        host.Physics.OverlapSphere(Vector3.Zero, 2, found, enemies);
        // The zone is a trigger and is still reported, because a query that names no trigger
        // choice follows the world's QueriesHitTriggers setting, which is on here.
        Assert.Equal(new[] { "enemy1", "enemy2", "zone" }, found.Select(c => c.Name).Order());

        host.Physics.OverlapSphere(Vector3.Zero, 2, found, enemies, QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "enemy1", "enemy2" }, found.Select(c => c.Name).Order());

        host.Physics.QueriesHitTriggers = false;
        // With no mask the member on layer 9 counts too: two enemies and the member make 3. An
        // explicit Collide outranks the world setting and adds the zone, making 4.
        Assert.Equal(3, host.Physics.OverlapSphere(Vector3.Zero, 2, found));
        Assert.Equal(4, host.Physics.OverlapSphere(Vector3.Zero, 2, found, triggers: QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void OverlapSphere_IntoABuffer_StopsAtItsLength_AndLeavesTheRest()
    {
        var host = PhysicsScene.Create();
        // The centres lie at x = 0, 0.3, 0.6, 0.9 and 1.2. A query of radius 1 misses only s4,
        // whose near side is at 1.1.
        for (int i = 0; i < 5; i++)
            host.Sphere("s" + i, new Vector3(i * 0.3f, 0, 0), 0.1f);
        host.Steps();
        var stale = host.Sphere("stale", new Vector3(100, 0, 0));

        // Four colliders match, but the result is the number written, not the number found, so a
        // full buffer cannot be told from one that was too short.
        Assert.Equal(3, host.Physics.OverlapSphere(Vector3.Zero, 1, new Collider?[3]));
        Assert.Equal(4, host.Physics.OverlapSphere(Vector3.Zero, 1, new Collider?[8]));
        var buffer = new Collider?[] { null, null, stale };
        // Both s0 and s1 are 0.15 from this point, within the summed radii of 0.2, while s2 is
        // 0.45 away. The third slot must therefore keep what it held.
        Assert.Equal(2, host.Physics.OverlapSphere(new Vector3(0.15f, 0, 0), 0.1f, buffer));
        Assert.Equal(new[] { "s0", "s1" }, buffer[..2].Select(c => c!.Name).Order());
        Assert.Same(stale, buffer[2]);
        Assert.Equal(0, host.Physics.OverlapSphere(new Vector3(50, 0, 0), 1, buffer));
        // An empty buffer takes nothing, with colliders inside or not.
        Assert.Equal(0, host.Physics.OverlapSphere(Vector3.Zero, 1, Array.Empty<Collider?>()));
        Assert.Equal(0, host.Physics.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, Array.Empty<Collider?>()));
    }

    [Fact]
    public void OverlapSphere_IntoABufferOfOneKindOfCollider_TakesThatKind_AndRefusesAnother()
    {
        var host = PhysicsScene.Create();
        host.Sphere("ball", Vector3.Zero);
        host.Box("crate", new Vector3(10, 0, 0), Vector3.One);
        host.Steps();
        // Handed in as colliders, the array still holds only spheres: a box found must not go in.
        Collider?[] spheres = new SphereCollider?[2];

        Assert.Equal(1, host.Physics.OverlapSphere(Vector3.Zero, 1, spheres));
        Assert.Equal("ball", spheres[0]!.Name);
        // Array covariance lets a SphereCollider array pass as a Collider array, but the element
        // type is still checked when something is stored, so a box cannot be written into it.
        Assert.Throws<ArrayTypeMismatchException>(() => host.Physics.OverlapSphere(new Vector3(10, 0, 0), 1, spheres));
        Assert.Throws<ArrayTypeMismatchException>(() =>
            host.Physics.OverlapBox(new Vector3(10, 0, 0), Vector3.One, Quaternion.Identity, spheres));
        Assert.All(spheres, c => Assert.True(c is null or SphereCollider));
    }

    [Fact]
    public void OverlapSphere_WithRadiusZero_TestsAPoint_AndSeesCollidersEnabledSinceTheLastStep()
    {
        var host = PhysicsScene.Create();
        // Stepping before the box exists makes it a newcomer that no step has yet taken in.
        host.Steps();
        host.Box("box", Vector3.Zero, Vector3.One); // not stepped yet
        var found = new List<Collider>();

        // The box spans -0.5 to 0.5 on x, so the point at 0.4 is inside and the one at 0.6 is
        // outside.
        Assert.Equal(1, host.Physics.OverlapSphere(new Vector3(0.4f, 0, 0), 0, found));
        Assert.Equal(0, host.Physics.OverlapSphere(new Vector3(0.6f, 0, 0), 0, found));
    }

    [Fact]
    public void OverlapBox_Turned_CoversWhatTheTurnedBoxCovers()
    {
        var host = PhysicsScene.Create();
        host.Sphere("ahead", new Vector3(0, 0, 3), 0.2f);
        host.Sphere("side", new Vector3(3, 0, 0), 0.2f);
        host.Steps();
        var found = new List<Collider>();
        // OverlapBox takes half extents: this one reaches 4 along z but only 0.5 along x, so it
        // covers the sphere at z = 3 and not the one at x = 3.
        var half = new Vector3(0.5f, 0.5f, 4); // a long thin box along its own z

        host.Physics.OverlapBox(Vector3.Zero, half, Quaternion.Identity, found);
        Assert.Equal(new[] { "ahead" }, found.Select(c => c.Name));

        // A quarter turn about y lays the long side along x, which swaps the sphere that is
        // covered. The list is reused, and "ahead" must be gone from it: each query replaces the
        // contents rather than adding to them.
        host.Physics.OverlapBox(Vector3.Zero, half, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), found);
        Assert.Equal(new[] { "side" }, found.Select(c => c.Name));

        var buffer = new Collider?[1];
        // This box covers both spheres, so the result of 1 comes from the buffer's length.
        Assert.Equal(1, host.Physics.OverlapBox(Vector3.Zero, new Vector3(5), Quaternion.Identity, buffer));
    }

    [Fact]
    public void Queries_RefuseBadInput()
    {
        var host = PhysicsScene.Create();
        Assert.Throws<ArgumentException>(() => host.Physics.OverlapSphere(new Vector3(float.NaN), 1, new List<Collider>()));
        // A default quaternion is all zeros, which is no rotation, unlike Quaternion.Identity.
        Assert.Throws<ArgumentException>(() => host.Physics.OverlapBox(Vector3.Zero, Vector3.One, default, new List<Collider>()));
        // The cast picks the buffer overload; a bare null would not say which one is meant.
        Assert.Throws<ArgumentNullException>(() => host.Physics.OverlapSphere(Vector3.Zero, 1, (Collider[])null!));
    }

    /// <summary>
    /// Names the property that each case of the test below changes. It has to be public because a
    /// public test method takes it as a parameter.
    /// </summary>
    public enum Setting { SphereRadius, CapsuleHeight, CapsuleDirection, BoxSize, Center, Trigger }

    [Theory]
    [InlineData(Setting.SphereRadius)]
    [InlineData(Setting.CapsuleHeight)]
    [InlineData(Setting.CapsuleDirection)]
    [InlineData(Setting.BoxSize)]
    [InlineData(Setting.Center)]
    [InlineData(Setting.Trigger)]
    public void SettingChangedWhileEnabled_CountsFromTheNextStep(Setting setting)
    {
        var host = PhysicsScene.Create();
        var o = host.CreateObject("shape");
        // The probe has radius 0.1, so a shape must reach x = 1.4 to be seen. Every case starts
        // out unseen and is changed so that it covers the probe.
        var probe = new Vector3(1.5f, 0, 0);
        var found = new Collider?[4];
        // Triggers are ignored so that the trigger case starts out unseen even though its sphere
        // already covers the probe.
        int Seen() => host.Physics.OverlapSphere(probe, 0.1f, found, triggers: QueryTriggerInteraction.Ignore);
        Collider c;
        Action change;
        switch (setting)
        {
            case Setting.SphereRadius:
            {
                var sphere = o.AddComponent<SphereCollider>();
                change = () => sphere.Radius = 2;
                c = sphere;
                break;
            }
            case Setting.CapsuleHeight:
            {
                var capsule = o.AddComponent<CapsuleCollider>();
                // Lying along x, the capsule grows towards the probe: a height of 4 takes its end
                // to x = 2.
                capsule.Direction = Axis.X;
                change = () => capsule.Height = 4;
                c = capsule;
                break;
            }
            case Setting.CapsuleDirection:
            {
                var capsule = o.AddComponent<CapsuleCollider>();
                // The height is already enough, but until the capsule is turned onto x it reaches
                // sideways only by its radius.
                capsule.Height = 4;
                change = () => capsule.Direction = Axis.X;
                c = capsule;
                break;
            }
            case Setting.BoxSize:
            {
                var box = o.AddComponent<BoxCollider>();
                change = () => box.Size = new Vector3(4, 1, 1);
                c = box;
                break;
            }
            case Setting.Center:
            {
                var sphere = o.AddComponent<SphereCollider>();
                change = () => sphere.Center = probe;
                c = sphere;
                break;
            }
            default:
            {
                var sphere = o.AddComponent<SphereCollider>();
                // Radius 2 already covers the probe, so clearing the trigger flag is the only
                // thing that can make it appear.
                sphere.Radius = 2;
                sphere.IsTrigger = true;
                change = () => sphere.IsTrigger = false;
                c = sphere;
                break;
            }
        }
        // The collider must be part of a step's snapshot before the change, or it would be tested
        // as a newcomer instead.
        host.Steps();
        Assert.Equal(0, Seen());

        change();
        Assert.Equal(0, Seen()); // the snapshot of the last step still holds
        host.Steps();
        Assert.Equal(1, Seen());
        Assert.Same(c, found[0]);
    }

    /// <summary>A cell crowded with enemies (layer 8) beside one where members (layer 9) stand among enemies; one member straddles both.</summary>
    private static GameHost CrowdBesideMembers()
    {
        var host = PhysicsScene.Create();
        // Three rows of twelve: x runs from 0.5 to 3.25, and z is 0.5, 0.75 or 1. For example, e24
        // opens the third row at (0.5, 0, 1).
        for (int i = 0; i < 36; i++)
            host.Sphere("e" + i, new Vector3(0.5f + 0.25f * (i % 12), 0, 0.5f + 0.25f * (i / 12)), 0.1f, layer: 8);
        host.Sphere("wide", new Vector3(4, 0, 1), 0.3f, layer: 9);
        for (int k = 0; k < 4; k++)
        {
            host.Sphere("m" + k, new Vector3(5 + 0.5f * k, 0, 2), 0.1f, layer: 9);
            host.Sphere("f" + k, new Vector3(5.25f + 0.5f * k, 0, 2.5f), 0.1f, layer: 8);
        }
        host.Steps();
        return host;
    }

    [Theory]
    [InlineData(false)] // the query's cells looked up one by one
    [InlineData(true)] // a query wider than the occupied cells walks the cells instead
    public void Overlap_ForALayer_FindsExactlyItsColliders_InTheOrderOfAQueryForEveryLayer(bool wide)
    {
        var host = CrowdBesideMembers();
        var found = new List<Collider>();
        // Both shapes enclose the whole scene, so the two runs must give the same answers and
        // differ only in how the cells are visited.
        int Query(int mask) => wide
            ? host.Physics.OverlapSphere(new Vector3(4, 0, 2), 8, found, mask)
            : host.Physics.OverlapBox(new Vector3(4, 0, 2), new Vector3(3.9f, 1, 1.9f), Quaternion.Identity, found, mask);

        Assert.Equal(0, Query(LayerMask.FromLayer(10)));
        // That is 36 crowd enemies, "wide", four members and the four enemies among them.
        Assert.Equal(45, Query(LayerMask.AllLayers));
        var all = found.Select(c => c.Name).ToList();
        foreach (int layer in new[] { 8, 9 })
        {
            // Filtering the full result keeps its order, and the comparison below does not sort,
            // so a masked query must report in that same order.
            var expected = all.Where(n => host.FindObject(n)!.Layer == layer).ToList();
            // Layer 10 is empty. Adding it gives the mask a second bit without changing what
            // should be found.
            Query(LayerMask.FromLayer(layer) | LayerMask.FromLayer(10));
            Assert.Equal(expected, found.Select(c => c.Name));
        }
        // The list still holds the last pass of the loop, layer 9, so this line depends on the
        // order of the array above.
        Assert.Equal(new[] { "m0", "m1", "m2", "m3", "wide" }, found.Select(c => c.Name).Order());
    }

    [Fact]
    public void Raycast_ForALayer_PassesThroughTheCrowdOfAnother()
    {
        var host = CrowdBesideMembers();
        // The ray runs along z = 1, through the crowd's third row and then "wide" at x = 4. The
        // row at z = 0.75 reaches only to 0.85 and is missed.
        var ray = new Ray(new Vector3(-1, 0, 1), Vector3.UnitX);

        Assert.True(host.Physics.Raycast(ray, out var hit, 20, LayerMask.FromLayer(9)));
        Assert.Equal("wide", hit.Collider!.Name);
        Assert.True(host.Physics.Raycast(ray, out hit, 20, LayerMask.FromLayer(8)));
        Assert.Equal("e24", hit.Collider!.Name);
        Assert.False(host.Physics.Raycast(ray, out _, 20, LayerMask.FromLayer(10)));
        var hits = new RaycastHit[8];
        // There is room for eight hits, yet only "wide" may come back: the other members stand at
        // z = 2, off the ray.
        Assert.Equal(1, host.Physics.RaycastAll(ray, hits, 20, LayerMask.FromLayer(9)));
    }

    [Fact]
    public void ALayerChange_CountsForQueriesFromTheNextStep()
    {
        var host = CrowdBesideMembers();
        var member = host.FindObject("m1")!;
        var found = new List<Collider>();
        // Radius 1.5 takes in m0 to m3, the farthest being 1 away. It misses "wide", whose near
        // side is more than 1.9 away.
        int Members() => host.Physics.OverlapSphere(new Vector3(6, 0, 2), 1.5f, found, LayerMask.FromLayer(9));
        int Strays() => host.Physics.OverlapSphere(new Vector3(6, 0, 2), 1.5f, found, LayerMask.FromLayer(10));

        member.Layer = 10;
        Assert.Equal((4, 0), (Members(), Strays()));
        host.Steps();
        Assert.Equal((3, 1), (Members(), Strays()));
        // Both queries fill the same list, and the tuple runs Members before Strays, so the list
        // now holds the layer 10 result.
        Assert.Equal("m1", found[0].Name);
        member.Layer = 9;
        host.Steps();
        Assert.Equal((4, 0), (Members(), Strays()));
    }

    [Fact]
    public void CollidersBesideTheGrid_ANewcomerAndAnOversizedOne_AreFoundByTheirLayers()
    {
        var host = CrowdBesideMembers();
        host.Box("floor", new Vector3(4, -1, 2), new Vector3(60, 0.2f, 60), layer: 12); // far more cells than one collider takes
        host.Steps();
        host.Sphere("newcomer", new Vector3(6, 0, 2), 0.2f, layer: 11); // not stepped yet
        var found = new List<Collider>();
        int Query(int layer) => host.Physics.OverlapSphere(new Vector3(6, 0, 2), 1.5f, found, LayerMask.FromLayer(layer));

        Assert.Equal(1, Query(11));
        Assert.Equal("newcomer", found[0].Name);
        Assert.Equal(1, Query(12));
        Assert.Equal("floor", found[0].Name);
        Assert.Equal(4, Query(9));
        // Going down from y = 5, the ray meets the newcomer at y = 0.2 before the floor's top at
        // -0.9. The member m2 stands at the same spot but is outside the mask.
        Assert.True(host.Physics.Raycast(new Ray(new Vector3(6, 5, 2), -Vector3.UnitY), out var hit, 20, LayerMask.FromLayer(11) | LayerMask.FromLayer(12)));
        Assert.Equal("newcomer", hit.Collider!.Name);
        Assert.True(host.Physics.Raycast(new Ray(new Vector3(6, 5, 2), -Vector3.UnitY), out hit, 20, LayerMask.FromLayer(12)));
        Assert.Equal("floor", hit.Collider!.Name);
    }
}
