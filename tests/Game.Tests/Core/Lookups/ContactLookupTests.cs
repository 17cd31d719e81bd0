/*
 * Checks the component lookups that can be made directly on a collision. A probe sphere touches
 * two others, one with a Marker and one without, and ContactProbe writes down what Get, Is and
 * IfCanGet answer for each. The test then compares those lines and repeats the lookups on a null
 * collision, which must give nothing and call nothing.
 */
using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Core.Lookups;

/// <summary>Records what the contact lookups say of each collision it hears.</summary>
public class ContactProbe : Component
{
    public readonly List<string> Heard = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        var marker = collision.Get<Marker>();
        string called = "no call";
        collision.IfCanGet<Marker>(m => called = "called with " + m.Name);
        Heard.Add($"{collision.SceneObject.Name}: {(marker is null ? "none" : marker.Name)}, {collision.Is<Marker>()}, {called}");
    }
}

[Collection(FrameworkCollection.Name)]
public class ContactLookupTests
{
    [Fact]
    public void LookupsOnACollision_ReadTheOtherCollidersObject_AndNeverFail()
    {
        var host = TestGame.WithScene();
        var probe = host.CreateObject("probe");
        probe.AddComponent<SphereCollider>().Radius = 1;
        probe.AddComponent<Rigidbody>().UseGravity = false;
        var listener = probe.AddComponent<ContactProbe>();
        var marked = host.CreateObject("marked");
        // Two spheres of radius 1 at a distance of 1.5 overlap by 0.5, so contact begins in the
        // first step. Only the probe has a Rigidbody.
        marked.Transform.Position = new Vector3(1.5f, 0, 0);
        marked.AddComponent<SphereCollider>().Radius = 1;
        marked.AddComponent<Marker>();
        var plain = host.CreateObject("plain");
        plain.Transform.Position = new Vector3(-1.5f, 0, 0);
        plain.AddComponent<SphereCollider>().Radius = 1;

        host.Step(1, 0.02f);

        // Sorted because the order in which the two contacts are reported does not matter here.
        Assert.Equal(new[] { "marked: marked, True, called with marked", "plain: none, False, no call" }, listener.Heard.Order());
        Assert.Null(((Collision?)null).Get<Marker>());
        Assert.False(((Collision?)null).Is<Marker>());
        ((Collision?)null).IfCanGet<Marker>(_ => throw new InvalidOperationException("must not be called"));
    }
}
