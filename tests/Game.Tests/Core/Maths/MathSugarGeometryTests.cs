/*
 * Checks the Transform and vector helpers: closest element, averages, distances, ranges and
 * turning. The tests place objects through At in a scene held by _host, then compare results with
 * positions chosen for easy arithmetic. Several helpers exist for arrays, lists and plain
 * sequences, and the tests call the different forms because their return types and exceptions are
 * not all alike. Directions are compared within a small tolerance, since they come out of rotation
 * arithmetic.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Core.Maths;

[Collection(FrameworkCollection.Name)]
public class MathSugarGeometryTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so objects from one test are not
    /// left in the scene of the next.
    /// </summary>
    private readonly GameHost _host = TestGame.WithScene();

    private Transform At(float x, float y = 0, float z = 0, string name = "o")
    {
        var t = _host.CreateObject(name).Transform;
        t.Position = new Vector3(x, y, z);
        return t;
    }

    [Fact]
    public void Closest_TakesTheNearest_AndTheFirstOfATie_InEveryForm()
    {
        var from = At(0);
        var tieFirst = At(2, name: "tie first");
        var tieSecond = At(0, 0, -2, name: "tie second");
        var far = At(5);
        // Both tied objects are 2 from the origin and far is 5. Putting far first makes a helper
        // that just returns the first element fail.
        var transforms = new[] { far, tieFirst, tieSecond };
        var components = transforms.Select(t => t.SceneObject.AddComponent<Marker>()).ToArray();

        Assert.Same(tieFirst, from.Closest(transforms));
        Assert.Same(tieFirst, from.Closest(transforms.ToList()));
        // Collections typed as Component give back the Transform, while a collection of a concrete
        // type, as below, gives back the component itself.
        Assert.Same(tieFirst, from.Closest(components.Cast<Component>().ToArray()));
        Assert.Same(tieFirst, from.Closest(components.Cast<Component>().ToList()));
        Assert.Same(components[1], from.Closest(components.ToList()));
        // Where yields a lazy sequence that is neither array nor list, which selects the plain
        // sequence form.
        Assert.Same(components[1], from.Closest(components.Where(_ => true)));
    }

    [Fact]
    public void Closest_OfOneElement_IsThatElement_EvenAtADistanceThatIsNotANumber()
    {
        var from = At(0);
        var lone = At(3);
        Assert.Same(lone, from.Closest(new[] { lone }));

        // NaN never wins, so a NaN first element stays only when nothing else is comparable.
        var nan = At(float.NaN);
        var real = At(100);
        Assert.Same(real, from.Closest(new[] { nan, real }));
        Assert.Same(nan, from.Closest(new[] { nan }));
    }

    [Fact]
    public void Closest_OfAnEmptyCollection_IsAnError()
    {
        var from = At(0);
        // The exception type depends on the form: arrays and lists report an argument out of
        // range, a plain sequence an invalid operation.
        Assert.Throws<ArgumentOutOfRangeException>(() => from.Closest(Array.Empty<Transform>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => from.Closest(new List<Transform>()));
        Assert.Throws<InvalidOperationException>(() => from.Closest(Enumerable.Empty<Marker>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => from.ClosestOfType<Marker>(new List<Collider>()));
    }

    [Fact]
    public void Closest_WithADestroyedElement_FailsWithAClearError()
    {
        var from = At(0);
        var gone = At(1);
        // Destroying at once, and not at the end of the frame, makes sure the element is already
        // gone when Closest reads it.
        _host.DestroyImmediate(gone.SceneObject);
        var e = Assert.Throws<InvalidOperationException>(() => from.Closest(new[] { At(2), gone }));
        Assert.Contains("destroyed", e.Message);
    }

    [Fact]
    public void ClosestOfType_SkipsCollidersWithoutIt_AndEmptyOrDestroyedOnes()
    {
        var from = At(0);
        var nearPlain = At(1).SceneObject.AddComponent<SphereCollider>();
        var farTagged = At(4).SceneObject.AddComponent<SphereCollider>();
        var farMarker = farTagged.SceneObject.AddComponent<Marker>();
        // At 0.5 this is the nearest collider and it carries a Marker, so it would win if
        // destroyed ones were not skipped. The next, at 1, has no Marker, which leaves the one at
        // 4.
        var gone = At(0.5f).SceneObject.AddComponent<SphereCollider>();
        gone.SceneObject.AddComponent<Marker>();
        _host.DestroyImmediate(gone.SceneObject);

        Assert.Same(farMarker, from.ClosestOfType<Marker>(new List<Collider> { nearPlain, gone, null!, farTagged }));
        // A list with colliders but no match gives null, unlike an empty list, which throws.
        Assert.Null(from.ClosestOfType<Marker>(new List<Collider> { nearPlain }));
    }

    [Fact]
    public void Averages_AreThePerAxisMeans_AndFailWhenEmpty()
    {
        var ts = new[] { At(1, 2, 3), At(3, 4, 5) };
        // Per axis: (1 + 3) / 2 = 2, (2 + 4) / 2 = 3 and (3 + 5) / 2 = 4.
        Assert.Equal(new Vector3(2, 3, 4), ts.AveragePosition());
        Assert.Equal(new Vector3(2, 3, 4), ts.AsEnumerable().AveragePosition());
        Assert.Equal(new Vector3(1, 1, 1), new[] { Vector3.Zero, new Vector3(2, 2, 2) }.Average());
        Assert.Equal(new Vector3(1, 1, 1), new List<Vector3> { Vector3.Zero, new(2, 2, 2) }.Average());

        Assert.Throws<InvalidOperationException>(() => Array.Empty<Transform>().AveragePosition());
        Assert.Throws<InvalidOperationException>(() => Enumerable.Empty<Vector3>().Average());
    }

    [Fact]
    public void Distances_AndRanges_AreStrictAndTheFlatOneIgnoresHeight()
    {
        var a = At(0);
        // Offsets of 3 and 4 make a distance of exactly 5, so the strict comparison can be tested
        // right on its limit.
        var b = At(3, 0, 4);
        Assert.Equal(5f, a.DistanceTo(b));
        Assert.Equal(5f, DunvikSugar.DistanceTo(a, b));
        Assert.Equal(5f, new Vector3(0, 0, 0).DistanceTo(new Vector3(0, 5, 0)));

        Assert.True(a.InRange(b, 5.01f));
        Assert.False(a.InRange(b, 5f)); // strictly less
        Assert.False(a.InRange(new Vector3(0, 10, 0), 5f));
        // Without the height the offset is (1, 1), about 1.41 long and within 2; the height of 10
        // would put it out of range.
        Assert.True(a.InRangeIgnoreY(new Vector3(1, 10, 1), 2f));
        Assert.False(a.InRangeIgnoreY(new Vector3(3, 0, 4), 5f));
    }

    [Fact]
    public void DistanceToPlayer_MeasuresToTheScenesPlayer_AndFailsWithoutOne()
    {
        var t = At(0, 0, 6);
        // This has to run before the player is added below, while the scene has none.
        Assert.Throws<InvalidOperationException>(() => t.DistanceToPlayer());

        var player = _host.Add<Player>();
        player.Transform.Position = new Vector3(0, 0, 2);
        Assert.Equal(4f, t.DistanceToPlayer());
    }

    [Fact]
    public void AngleToVector_TurnsTheTransformsForward()
    {
        var t = At(0);
        // A yaw of 90 degrees turns forward from +Z to +X. Once the transform itself is yawed by
        // 90 as well, the two add up to 180 and give -Z.
        var v = new Vector3(0, 90, 0).AngleToVector(t);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), v) < 1e-5f, v.ToString());

        t.EulerAngles = new Vector3(0, 90, 0);
        v = new Vector3(0, 90, 0).AngleToVector(t);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), v) < 1e-5f, v.ToString());
    }

    [Fact]
    public void LookAtOnlyY_TurnsOnTheHorizontalPlane_ThenAddsTheYawOffset()
    {
        var origin = At(0, 1, 0);
        // The target is 49 higher; if height counted, the forward vector would tilt up and not be
        // flat +Z.
        var target = At(0, 50, 10);

        origin.LookAtOnlyY(target);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), origin.Forward) < 1e-5f, origin.Forward.ToString());

        // The offset is added to the direction of the target, not to the current yaw: 0 + 90
        // degrees gives +X. The next call, without an offset, points straight at its target again.
        origin.LookAtOnlyY(target, 90f);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), origin.Forward) < 1e-4f, origin.Forward.ToString());

        origin.LookAtOnlyY(new Vector3(-10, 40, 0));
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), origin.Forward) < 1e-5f, origin.Forward.ToString());
    }

    /// <summary>
    /// Empty on purpose: it only gives the searches a component type to look for.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
