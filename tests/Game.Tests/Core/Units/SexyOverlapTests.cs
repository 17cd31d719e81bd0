/*
 * Checks SexyOverlap, a sensor that queries physics for colliders inside a sphere and keeps what
 * it found until a later cast replaces it. Sensors and targets come from the Sensor and Target
 * builders, which set fields while the object is inactive and then enable it. Casts come either
 * from frame updates, paced by _framesSkipBetween, or from an explicit Cast(). Many tests turn
 * _autoCastInUpdate off so that their own Cast() is the sole source of results. Touched, HasTouch,
 * AllTouched and the nearest queries all describe stored results, which may be older than the
 * state of the scene.
 */
using System.Numerics;
using Brenvo;
using Host.Physics;

namespace Game.Tests.Core.Units;

[Collection(FrameworkCollection.Name)]
public class SexyOverlapTests
{
    /// <summary>
    /// The sign of the skip is ignored, so -3 casts on frames 3, 6 and 9 just as 3 does. Zero turns
    /// automatic casting off instead of dividing by it.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 2, 4, 6, 8 })]
    [InlineData(3, new[] { 3, 6, 9 })]
    [InlineData(-3, new[] { 3, 6, 9 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(0, new int[0])]
    public void AutomaticCasts_HappenOnFramesThatAreMultiplesOfTheSkip(int skip, int[] expected)
    {
        var host = TestGame.WithScene();
        var sensor = host.Sensor(Vector3.Zero, setup: s => s._framesSkipBetween = skip);
        // One collider per frame, present only during its frame: the sensor holds that frame's collider exactly
        // when it cast in that frame.
        var perFrame = Enumerable.Range(0, 10).Select(i => host.Target(Vector3.Zero, name: "t" + i)).ToArray();
        // All colliders start disabled, so a cast can find just the one that the loop switches on
        // for the current frame.
        foreach (var c in perFrame)
            c.Enabled = false;

        var castFrames = new List<int>();
        for (int f = 1; f <= 9; f++)
        {
            perFrame[f].Enabled = true;
            host.Step();
            // The array index stands for the frame number, so the two must agree or the recorded
            // frames would be shifted.
            Assert.Equal(f, host.Clock.FrameCount);
            // Results persist between casts. With a skip of 2, frame 3 still holds collider 2, so
            // comparing with this frame's collider tells a fresh cast from an old result.
            if (ReferenceEquals(sensor.Touched, perFrame[f]))
                castFrames.Add(f);
            perFrame[f].Enabled = false;
        }

        Assert.Equal(expected, castFrames);
    }

    [Fact]
    public void WithoutAutomaticCasts_AnExplicitCastStillWorks()
    {
        var host = TestGame.WithScene();
        var sensor = host.Sensor(Vector3.Zero, setup: s => s._framesSkipBetween = 0);
        var target = host.Target(new Vector3(0.5f, 0, 0));
        // The target lies well inside the radius, so six frames without a touch show that no
        // automatic cast took place.
        host.Step(6);
        Assert.False(sensor.HasTouch);

        sensor.Cast();

        Assert.True(sensor.HasTouch);
        Assert.Same(target, sensor.Touched);
        Assert.Equal(new[] { target }, sensor.AllTouched);
    }

    [Fact]
    public void Nearest_IsTheNearestTouched_AndNearestOfType_SkipsNearerCollidersWithoutIt()
    {
        var host = TestGame.WithScene();
        // The radius of 5 covers all three targets, which stand 4, 2 and 3 units away.
        var sensor = host.Sensor(Vector3.Zero, radius: 5f);
        var far = host.Target(new Vector3(4, 0, 0), name: "far");
        var near = host.Target(new Vector3(0, 0, 2), name: "near");
        var middle = host.Target(new Vector3(-3, 0, 0), name: "middle");
        far.SceneObject.AddComponent<Marker>();
        var middleMarker = middle.SceneObject.AddComponent<Marker>();
        sensor.Cast();

        Assert.Equal(3, sensor.AllTouched.Count);
        Assert.Same(near.Transform, sensor.NearestTouched(sensor.Transform));
        // The collider at distance 2 has no Marker. Of the two that do, middle at 3 beats far at
        // 4.
        Assert.Same(middleMarker, sensor.NearestTouchedOfType<Marker>(sensor.Transform));
        Assert.Null(sensor.NearestTouchedOfType<Rigidbody>(sensor.Transform));
        // Measured from the given transform, not from the sensor.
        Assert.Same(far.Transform, sensor.NearestTouched(far.Transform));
    }

    [Fact]
    public void Nearest_AtEqualDistances_IsTheOneReportedFirst()
    {
        var host = TestGame.WithScene();
        var sensor = host.Sensor(Vector3.Zero, radius: 5f);
        host.Target(new Vector3(2, 0, 0), name: "a");
        host.Target(new Vector3(-2, 0, 0), name: "b");
        host.Target(new Vector3(0, 0, 2), name: "c");
        sensor.Cast();

        Assert.Equal(3, sensor.AllTouched.Count);
        // All three targets are 2 units away. The expected one is taken from the list and not by
        // name, because the order in which physics reports them is not assumed. Replacing the best
        // on an equal distance would return the last one instead.
        Assert.Same(sensor.AllTouched[0].Transform, sensor.NearestTouched(sensor.Transform));
    }

    [Fact]
    public void NothingTouched_NearestQueriesAreNull()
    {
        var host = TestGame.WithScene();
        var sensor = host.Sensor(Vector3.Zero);
        host.Target(new Vector3(10, 0, 0));
        sensor.Cast();

        Assert.False(sensor.HasTouch);
        Assert.Null(sensor.Touched);
        Assert.Empty(sensor.AllTouched);
        // With an empty list the nearest queries answer null and do not throw, so callers must
        // check the result.
        Assert.Null(sensor.NearestTouched(sensor.Transform));
        Assert.Null(sensor.NearestTouchedOfType<Marker>(sensor.Transform));
    }

    [Fact]
    public void EachCast_ReplacesTheLast_WithNothingOfAnEarlierCastLeft()
    {
        var host = TestGame.WithScene();
        var sensor = host.Sensor(Vector3.Zero, radius: 2f, setup: s => s._autoCastInUpdate = false);
        var a = host.Target(new Vector3(1, 0, 0), name: "a");
        var b = host.Target(new Vector3(-1, 0, 0), name: "b");
        // Each step: where the two targets stand, then what the cast must hold.
        var steps = new (float A, float B, string[] Touched)[]
        {
            (1, -1, new[] { "a", "b" }),
            (10, 10, new string[0]),
            (10, 10, new string[0]),
            (10, 1, new[] { "b" }),
            (10, 10, new string[0]),
        };
        // Going from two hits to none and later to a single one exposes entries left behind by a
        // larger earlier result.
        foreach (var (ax, bx, touched) in steps)
        {
            a.Transform.Position = new Vector3(ax, 0, 0);
            b.Transform.Position = new Vector3(bx, 0, 0);
            host.Step();
            sensor.Cast();

            // Names are sorted before comparing, since the order of the hits is not what is tested
            // here.
            Assert.Equal(touched, sensor.AllTouched.Select(c => c.Name).Order());
            Assert.Equal(touched.Length > 0, sensor.HasTouch);
            Assert.Equal(touched.Length > 0, sensor.Touched is not null);
        }
    }

    [Fact]
    public void ASensorWithoutRoom_TouchesNothing()
    {
        var host = TestGame.WithScene();
        // Zero capacity is accepted: the sensor casts and reports nothing, although the target is
        // within reach.
        var sensor = host.Sensor(Vector3.Zero, setup: s => { s._autoCastInUpdate = false; s._collidersCapacity = 0; });
        host.Target(new Vector3(0.5f, 0, 0));
        host.Step();
        sensor.Cast();

        Assert.False(sensor.HasTouch);
        Assert.Empty(sensor.AllTouched);
    }

    [Fact]
    public void EntryDestroyedSinceTheCast_IsSkippedByNearestOfType_FailsNearest_AndGoesAtTheNextCast()
    {
        var host = TestGame.WithScene();
        var sensor = host.Sensor(Vector3.Zero, radius: 5f, setup: s => s._autoCastInUpdate = false);
        var near = host.Target(new Vector3(1, 0, 0), name: "near");
        var far = host.Target(new Vector3(3, 0, 0), name: "far");
        near.SceneObject.AddComponent<Marker>();
        var farMarker = far.SceneObject.AddComponent<Marker>();
        sensor.Cast();

        // Destroys the object between two casts, leaving the sensor with a reference to a dead
        // collider.
        host.DestroyImmediate(near.SceneObject);

        Assert.Contains(near, sensor.AllTouched);
        Assert.Same(near, sensor.Touched); // results describe the last cast
        // The dead collider had a Marker too and stood nearer, at 1 against 3, so it would win if
        // it were not skipped.
        Assert.Same(farMarker, sensor.NearestTouchedOfType<Marker>(sensor.Transform));
        // The untyped query does not skip dead entries and throws when it meets one. Code that
        // destroys touched objects must cast again before asking for the nearest.
        Assert.Throws<InvalidOperationException>(() => sensor.NearestTouched(sensor.Transform));

        sensor.Cast();
        Assert.Equal(new[] { far }, sensor.AllTouched);
        Assert.Same(far.Transform, sensor.NearestTouched(sensor.Transform));
    }

    [Fact]
    public void OwnObjectsColliders_AreNeverReported_ChildAndParentCollidersAre()
    {
        var host = TestGame.WithScene();
        var parent = host.Target(Vector3.Zero, radius: 0.5f, name: "parent");
        var sensor = host.Sensor(Vector3.Zero, radius: 2f, parent: parent.Transform);
        var shape = sensor.GetComponent<SphereCollider>()!;
        var own = sensor.SceneObject.AddComponent<BoxCollider>();
        var child = host.Target(new Vector3(0.5f, 0, 0), name: "child", parent: sensor.Transform);

        sensor.Cast();

        // The box is known to physics, so its absence from the results comes from the sensor
        // leaving out its own object, not from an inactive collider.
        Assert.True(own.IsRegistered);
        Assert.False(shape.Enabled); // the authored shape takes no part in physics
        // Compared as sets, because the order of the hits is not fixed. Exclusion stops at the
        // sensor's own object: relatives above and below it are reported.
        Assert.Equal(new HashSet<Collider> { parent, child }, sensor.AllTouched.ToHashSet());
        Assert.DoesNotContain(own, sensor.AllTouched);
    }

    [Fact]
    public void Radius_ScalesWithTheObjectsOwnX_NotItsOtherAxesOrItsParents()
    {
        var host = TestGame.WithScene();
        // With its radius of 0.1 the target spans x from 1.4 to 1.6, out of reach for a radius of
        // 1 and within reach for 2.
        var target = host.Target(new Vector3(1.5f, 0, 0));
        var sensor = host.Sensor(Vector3.Zero, radius: 1f, setup: s => s._autoCastInUpdate = false);

        sensor.Cast();
        Assert.False(sensor.HasTouch);

        // If y or z counted, the radius would become 3 and reach the target.
        sensor.Transform.LocalScale = new Vector3(1, 3, 3);
        sensor.Cast();
        Assert.False(sensor.HasTouch);

        // X doubles the radius to 2. The scale is read at cast time, so the object need not be
        // enabled again after the change.
        sensor.Transform.LocalScale = new Vector3(2, 1, 1);
        sensor.Cast();
        Assert.Same(target, sensor.Touched);
    }

    [Fact]
    public void ParentScale_MovesTheShapesCentre_ButLeavesTheRadius()
    {
        var host = TestGame.WithScene();
        var parent = host.CreateObject("parent").Transform;
        parent.LocalScale = new Vector3(2, 2, 2);
        var sensor = host.Sensor(Vector3.Zero, radius: 1f, parent: parent, setup: s => s._autoCastInUpdate = false);
        var shape = sensor.GetComponent<SphereCollider>()!;
        shape.Center = new Vector3(1, 0, 0);
        sensor.SceneObject.SetActive(false); // the shape is read at enable
        sensor.SceneObject.SetActive(true);
        // The centre is at (2, 0, 0) in the world. A doubled radius would reach the outer target.
        var inner = host.Target(new Vector3(2.9f, 0, 0), name: "inner");
        // This target's surface begins 1.4 from the shape's centre, between the true radius of 1
        // and a doubled one of 2. The inner target's centre is 0.9 away.
        host.Target(new Vector3(3.5f, 0, 0), name: "outer");

        sensor.Cast();

        Assert.Equal(new[] { inner }, sensor.AllTouched);
    }

    [Fact]
    public void WithoutASphere_TheQueryIsAPointAtTheOrigin()
    {
        var host = TestGame.WithScene();
        // A null radius makes the builder add no sphere collider, so the sensor has no authored
        // shape to read.
        var sensor = host.Sensor(new Vector3(5, 0, 0), radius: null, setup: s => s._autoCastInUpdate = false);
        // Spans x from 4.8 to 5.8 and so contains the point at 5. The collider beside it begins at
        // 5.2 and misses the point by 0.2.
        var covering = host.Target(new Vector3(5.3f, 0, 0), radius: 0.5f, name: "covering");
        host.Target(new Vector3(5.7f, 0, 0), radius: 0.5f, name: "beside");

        sensor.Cast();

        Assert.Equal(new[] { covering }, sensor.AllTouched);
    }

    [Fact]
    public void TheLayerMask_SelectsWhatIsSeen_AndTheDefaultMaskSeesNothing()
    {
        var host = TestGame.WithScene();
        var onThree = host.Target(new Vector3(0.5f, 0, 0), name: "three", layer: 3);
        host.Target(new Vector3(-0.5f, 0, 0), name: "default");
        // The builder first sets the mask to every layer and then runs setup, which is why a setup
        // can narrow it. Both sensors share the origin without seeing each other, as their
        // authored spheres are disabled.
        var picky = host.Sensor(Vector3.Zero, setup: s => s._layer = LayerMask.FromLayer(3));
        var blind = host.Sensor(Vector3.Zero, setup: s => s._layer = default);

        picky.Cast();
        blind.Cast();

        // The other target has the builder's default layer 0, which a mask for layer 3 leaves out.
        Assert.Equal(new[] { onThree }, picky.AllTouched);
        Assert.False(blind.HasTouch);
    }

    [Fact]
    public void Capacity_LimitsWhatIsReported_AndANegativeCapacityReportsNothingWithAnError()
    {
        var host = TestGame.WithScene();
        for (int i = 0; i < 4; i++)
            host.Target(new Vector3(0.1f * i, 0, 0), name: "t" + i);
        // Four targets overlap this sensor, but just two fit. Which two is left open, so the check
        // below looks at the count alone.
        var small = host.Sensor(Vector3.Zero, setup: s => s._collidersCapacity = 2);
        var broken = host.Sensor(Vector3.Zero, name: "broken", setup: s => s._collidersCapacity = -1);

        small.Cast();
        broken.Cast();

        Assert.Equal(2, small.AllTouched.Count);
        Assert.False(broken.HasTouch);
        // A negative capacity does not throw. It must leave exactly one error entry naming the
        // object, so logging it at both enable and cast would fail here.
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("'broken'"));
    }

    [Fact]
    public void Disabling_KeepsTheResults_AndReenabling_EmptiesTheListWithoutBreakingTheNearestQueries()
    {
        var host = TestGame.WithScene();
        // A skip of 1 casts on each frame, so a single step is enough to fill the results.
        var sensor = host.Sensor(Vector3.Zero, setup: s => s._framesSkipBetween = 1);
        var target = host.Target(new Vector3(0.5f, 0, 0));
        target.SceneObject.AddComponent<Marker>();
        host.Step();
        Assert.Same(target, sensor.Touched);

        sensor.Enabled = false;
        // With the target disabled a cast would come up empty, so a Touched that stays the same
        // proves that no cast ran.
        target.Enabled = false;
        host.Step(3);
        Assert.Same(target, sensor.Touched); // no cast while disabled

        // Enabling swaps in an empty list at once but leaves Touched and HasTouch from the last
        // cast. Until the next cast the two disagree, and the nearest queries follow the list.
        sensor.Enabled = true;

        Assert.Empty(sensor.AllTouched);
        Assert.True(sensor.HasTouch); // kept until the next cast
        Assert.Null(sensor.NearestTouched(sensor.Transform));
        Assert.Null(sensor.NearestTouchedOfType<Marker>(sensor.Transform));
        host.Step();
        // The first frame after enabling casts again, finds the disabled target gone and brings
        // HasTouch back in line with the list.
        Assert.False(sensor.HasTouch);
    }

    [Fact]
    public void Gizmo_IsGreenWhileALiveColliderIsTouched_AndRedOtherwise()
    {
        var host = TestGame.WithScene();
        // Drawing is behind a static switch, which has to be on before the step for shapes to be
        // recorded.
        DGizmos.Enabled = true;
        var sensor = host.Sensor(new Vector3(0, 1, 0), radius: 2f, setup: s => s._framesSkipBetween = 1);
        var target = host.Target(new Vector3(0, 1.5f, 0));

        host.Step();
        // One shape per frame is expected. The same check after the second step shows that shapes
        // do not pile up from frame to frame.
        var shape = Assert.Single(DGizmos.Current);
        Assert.Equal(DGizmos.ShapeKind.Sphere, shape.Kind);
        Assert.Equal(new Vector3(0, 1, 0), shape.Position);
        Assert.Equal(2f, shape.Size.X);
        Assert.Equal(Host.Rendering.Color.Green, shape.Color);

        target.Enabled = false;
        host.Step();
        Assert.Equal(Host.Rendering.Color.Red, Assert.Single(DGizmos.Current).Color);
        // The sensor is still running, so red means that nothing is touched, not that the sensor
        // was switched off.
        Assert.True(sensor.IsActiveAndEnabled);
    }
}
