/*
 * Checks that copies made from a template are live and separate: each keeps the template's
 * collider, body and agent settings, while the template itself never enters physics or navigation.
 */
using Host.Navigation;
using Host.Physics;

namespace Host.Tests.Physics;

public class InstantiateTests
{
    [Fact]
    public void CopiesOfATemplate_KeepItsSettings_AndTakePartOnTheirOwn()
    {
        var host = PhysicsScene.Create();
        var template = host.CreateTemplate("enemy");
        var capsule = template.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0, 1, 0);
        var body = template.AddComponent<Rigidbody>();
        body.Mass = 3;
        body.IsKinematic = true;
        var agent = template.AddComponent<NavigationAgent>();
        agent.Speed = 7;
        Assert.False(capsule.IsRegistered); // templates never run

        var a = host.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        var b = host.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        host.Steps();

        foreach (var copy in new[] { a, b })
        {
            var c = copy.GetComponent<CapsuleCollider>()!;
            Assert.True(c.IsRegistered);
            Assert.Equal(0.3f, c.Radius);
            Assert.Equal(new Vector3(0, 1, 0), c.Center);
            Assert.Same(copy.GetComponent<Rigidbody>(), c.AttachedRigidbody);
            Assert.Equal(3, copy.GetComponent<Rigidbody>()!.Mass);
            Assert.Equal(7, copy.GetComponent<NavigationAgent>()!.Speed);
            Assert.True(copy.GetComponent<NavigationAgent>()!.IsOnWalkable);
        }
        // The template carries a collider and an agent too, so a count of 3 here would mean that
        // it had been registered along with its copies.
        Assert.Equal(2, host.Physics.ColliderCount);
        Assert.Equal(2, host.Navigation.AgentCount);
        var found = new List<Collider>();
        // Position (10, 0, 0) plus Center (0, 1, 0) puts b's capsule exactly at this point, with
        // a's 10 units away, so a single hit shows that each copy stands at its own place.
        host.Physics.OverlapSphere(new Vector3(10, 1, 0), 0.5f, found);
        Assert.Equal(new[] { b.GetComponent<CapsuleCollider>() }, found);
    }
}
