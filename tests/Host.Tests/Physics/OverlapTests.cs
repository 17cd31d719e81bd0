using Host.Physics;

namespace Host.Tests.Physics;

public class OverlapTests
{
    [Fact]
    public void OverlapSphere_KeepsToTheMask_AndToTheTriggerChoice()
    {
        var host = PhysicsScene.Create();
        host.Sphere("enemy1", new Vector3(1, 0, 0), layer: 8);
        host.Sphere("enemy2", new Vector3(0, 0, 2.4f), layer: 8);
        host.Sphere("far", new Vector3(0, 0, 2.6f), layer: 8); // 0.1 beyond the query sphere
        host.Sphere("member", new Vector3(-1, 0, 0), layer: 9);
        host.Sphere("zone", Vector3.Zero, 3, layer: 8, trigger: true);
        host.Steps();
        var found = new List<Collider>();
        int enemies = LayerMask.FromLayer(8);

        host.Physics.OverlapSphere(Vector3.Zero, 2, found, enemies);
        Assert.Equal(new[] { "enemy1", "enemy2", "zone" }, found.Select(c => c.Name).Order());

        host.Physics.OverlapSphere(Vector3.Zero, 2, found, enemies, QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "enemy1", "enemy2" }, found.Select(c => c.Name).Order());

        host.Physics.QueriesHitTriggers = false;
        Assert.Equal(3, host.Physics.OverlapSphere(Vector3.Zero, 2, found));
        Assert.Equal(4, host.Physics.OverlapSphere(Vector3.Zero, 2, found, triggers: QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void OverlapSphere_IntoABuffer_StopsAtItsLength_AndLeavesTheRest()
    {
        var host = PhysicsScene.Create();
        for (int i = 0; i < 5; i++)
            host.Sphere("s" + i, new Vector3(i * 0.3f, 0, 0), 0.1f);
        host.Steps();
        var stale = host.Sphere("stale", new Vector3(100, 0, 0));

        Assert.Equal(3, host.Physics.OverlapSphere(Vector3.Zero, 1, new Collider?[3]));
        Assert.Equal(4, host.Physics.OverlapSphere(Vector3.Zero, 1, new Collider?[8]));
        var buffer = new Collider?[] { null, null, stale };
        Assert.Equal(2, host.Physics.OverlapSphere(new Vector3(0.15f, 0, 0), 0.1f, buffer));
        Assert.Equal(new[] { "s0", "s1" }, buffer[..2].Select(c => c!.Name).Order());
        Assert.Same(stale, buffer[2]);
        Assert.Equal(0, host.Physics.OverlapSphere(new Vector3(50, 0, 0), 1, buffer));
    }

    [Fact]
    public void OverlapSphere_WithRadiusZero_TestsAPoint_AndSeesCollidersEnabledSinceTheLastStep()
    {
        var host = PhysicsScene.Create();
        host.Steps();
        host.Box("box", Vector3.Zero, Vector3.One); // not stepped yet
        var found = new List<Collider>();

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
        var half = new Vector3(0.5f, 0.5f, 4); // a long thin box along its own z

        host.Physics.OverlapBox(Vector3.Zero, half, Quaternion.Identity, found);
        Assert.Equal(new[] { "ahead" }, found.Select(c => c.Name));

        host.Physics.OverlapBox(Vector3.Zero, half, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), found);
        Assert.Equal(new[] { "side" }, found.Select(c => c.Name));

        var buffer = new Collider?[1];
        Assert.Equal(1, host.Physics.OverlapBox(Vector3.Zero, new Vector3(5), Quaternion.Identity, buffer));
    }

    [Fact]
    public void Queries_RefuseBadInput()
    {
        var host = PhysicsScene.Create();
        Assert.Throws<ArgumentException>(() => host.Physics.OverlapSphere(new Vector3(float.NaN), 1, new List<Collider>()));
        Assert.Throws<ArgumentException>(() => host.Physics.OverlapBox(Vector3.Zero, Vector3.One, default, new List<Collider>()));
        Assert.Throws<ArgumentNullException>(() => host.Physics.OverlapSphere(Vector3.Zero, 1, (Collider[])null!));
    }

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
        var probe = new Vector3(1.5f, 0, 0);
        var found = new Collider?[4];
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
                capsule.Direction = Axis.X;
                change = () => capsule.Height = 4;
                c = capsule;
                break;
            }
            case Setting.CapsuleDirection:
            {
                var capsule = o.AddComponent<CapsuleCollider>();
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
                sphere.Radius = 2;
                sphere.IsTrigger = true;
                change = () => sphere.IsTrigger = false;
                c = sphere;
                break;
            }
        }
        host.Steps();
        Assert.Equal(0, Seen());

        change();
        Assert.Equal(0, Seen()); // the snapshot of the last step still holds
        host.Steps();
        Assert.Equal(1, Seen());
        Assert.Same(c, found[0]);
    }
}
