/*
 * Tests components that act on a group of rigid bodies, releasing them in order or pushing them
 * apart, and one that copies a material from a parent's mesh to a particle system. The body tests
 * share WithBodies, which builds one parent and four children, runs the test's setup on the
 * component and only then activates the whole. The host is made anew for each test, since xUnit
 * creates a new instance of the class per test.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Objects;
using Host.Particles;
using Host.Physics;
using Host.Rendering;

namespace Game.Tests.Kit.Gameplay.Physics;

[Collection(FrameworkCollection.Name)]
public class BodyHelperTests
{
    private readonly GameHost _host = TestGame.WithScene();

    /// <summary>An object with a body and four children with a body each (bodies 0 to 4, own first).</summary>
    private T WithBodies<T>(Action<T>? setup = null) where T : Component, new()
    {
        // Kept inactive until the end, so the five bodies and the setup are in place before the
        // component first becomes active.
        var o = _host.CreateObject(typeof(T).Name);
        o.SetActive(false);
        o.AddComponent<Rigidbody>().UseGravity = false;
        for (int i = 1; i < 5; i++)
        {
            var child = o.CreateChild(i.ToString());
            // The children sit at x = -1.5, -0.5, 0.5 and 1.5, two on either side of the parent.
            // With gravity off, only the component under test sets them moving.
            child.Transform.LocalPosition = new Vector3(i - 2.5f, 0, 0);
            child.AddComponent<Rigidbody>().UseGravity = false;
        }
        var c = o.AddComponent<T>();
        setup?.Invoke(c);
        o.SetActive(true);
        return c;
    }

    /// <summary>
    /// The last string lists the body indexes in order of release. A count of 9 is limited to the
    /// five bodies there are, and -1 releases none.
    /// </summary>
    [Theory]
    [InlineData(true, 2, "4 3")]
    [InlineData(false, 2, "0 1")]
    [InlineData(false, 9, "0 1 2 3 4")]
    [InlineData(true, -1, "")]
    public void RigidbodyHandler_HoldsAllKinematic_AndReleasesTheCountFromItsEnd(bool fromTop, int count, string released)
    {
        var handler = WithBodies<ChildNumericRigidbodyHandler>(h => h._isFromTop = fromTop);
        var bodies = handler._children;
        Assert.Equal(5, bodies.Length);
        Assert.All(bodies, b => Assert.True(b.IsKinematic));
        // ChildCount leaves out the object's own body, so it is one less than the length of
        // _children.
        Assert.Equal(4, handler.ChildCount);

        var order = new List<int>();
        handler.SetNonKinematicCount(count, b => order.Add(Array.IndexOf(bodies, b)));

        Assert.Equal(released, string.Join(' ', order));
        for (int i = 0; i < 5; i++)
            Assert.Equal(!order.Contains(i), bodies[i].IsKinematic);
    }

    [Fact]
    public void RigidbodyHandler_NeverMakesAReleasedBodyKinematicAgain()
    {
        var handler = WithBodies<ChildNumericRigidbodyHandler>();
        handler.SetNonKinematicCount(3, null);
        // Asking for fewer than are already free must not take any back: three stay released, not
        // one.
        handler.SetNonKinematicCount(1, null);
        Assert.Equal(3, handler._children.Count(b => !b.IsKinematic));
    }

    [Fact]
    public void ExplosionForceApplier_PushesEveryBodyAwayFromTheOrigin_EachTimeItIsEnabled()
    {
        var applier = WithBodies<ExplosionForceApplier>(a =>
        {
            a._force = new Vector2(50, 60);
            // A radius of 10 reaches all the children, the farthest of which is 1.5 away.
            a._radius = new Vector2(10, 10);
        });
        _host.Step(1, 0.02f);
        var children = applier.Transform.Children.Select(c => c.SceneObject.GetComponent<Rigidbody>()!).ToList();
        // Bodies left of the parent must fly left and those right of it right, which shows the
        // push starts at the parent's position.
        Assert.True(children[0].Velocity.X < 0 && children[1].Velocity.X < 0);
        Assert.True(children[2].Velocity.X > 0 && children[3].Velocity.X > 0);

        float speed = children[3].Velocity.Length();
        applier.Enabled = false;
        applier.Enabled = true;
        _host.Step(1, 0.02f);
        // Nothing else accelerates the body, so a higher speed shows that enabling the component
        // again pushed a second time.
        Assert.True(children[3].Velocity.Length() > speed);
        // The test sets no origin, so the applier has to fall back on its own transform.
        Assert.Same(applier.Transform, applier._origin);
    }

    [Fact]
    public void ParticleMaterial_IsTakenFromTheNearestMeshUpTheParents()
    {
        var grand = _host.CreateObject("grand");
        var far = grand.AddComponent<MeshRenderer>();
        var parent = grand.CreateChild("parent");
        var near = parent.AddComponent<MeshRenderer>();
        near.Color = Color.Green;
        var child = parent.CreateChild("effect");
        child.SetActive(false);
        var particles = child.AddComponent<ParticleSystem>();
        child.AddComponent<GetMaterialOfParticleSystemFromParent>();
        child.SetActive(true);
        // Both ancestors carry a renderer, so getting the parent's material and not the
        // grandparent's shows that the search stops at the first one found.
        Assert.Same(near.Material, particles.Material);
        Assert.NotSame(far.Material, particles.Material);
    }

    [Fact]
    public void ParticleMaterial_WithoutAMesh_FailsNamingTheObject()
    {
        var o = _host.CreateObject("bare");
        o.SetActive(false);
        o.AddComponent<ParticleSystem>();
        o.AddComponent<GetMaterialOfParticleSystemFromParent>();
        o.SetActive(true);
        // The failure during activation is expected as an error entry in the log; SetActive itself
        // must not throw here.
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Single NOT found Host.Rendering.MeshRenderer for bare!"));
    }
}
