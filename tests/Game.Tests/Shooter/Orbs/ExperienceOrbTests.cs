/*
 * Follows experience orbs from their launch to their pick-up, in a scene that holds a picker at
 * the origin with an overlap sensor on the orb layer. Scene must run first, as it launches the
 * host, fills the settings and sets _picker; Orb then adds orbs to that host. An orb starts on the
 * sensed layer unless a test passes another, and Init is called just where launch or delay is
 * tested. Sensing happens in one frame and pull or pick-up in a later physics step, so the step
 * counts in the tests matter.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Shooter.Orbs;

[Collection(FrameworkCollection.Name)]
public class ExperienceOrbTests
{
    private const int OrbLayer = 21;
    private const string OrbLayerName = "Experience orbs";
    private const float Step = 0.02f;

    private XPPicker _picker = null!;

    /// <summary>
    /// Gives the layer its name before the first test runs, so that the name in the XPLayer setting
    /// can be resolved.
    /// </summary>
    static ExperienceOrbTests() => Layers.Define(OrbLayer, OrbLayerName);

    private GameHost Scene(Action<GameHost>? build = null, float sensorRadius = 10) => ShooterScene.Launch(h =>
    {
        var o = h.CreateObject("Picker");
        // Kept inactive until the collider, sensor and picker are all in place, so that they come
        // alive together with their values set.
        o.SetActive(false);
        o.AddComponent<SphereCollider>().Radius = sensorRadius;
        var sensor = o.AddComponent<SexyOverlap>();
        sensor._layer = LayerMask.FromLayer(OrbLayer);
        sensor._framesSkipBetween = 1;
        _picker = o.AddComponent<XPPicker>();
        o.SetActive(true);
        build?.Invoke(h);
    }, settings: s =>
    {
        s.XPLayer = OrbLayerName;
        s.pickUpFlyForce = 100;
        s.timeBeforeXPActivate = 0.5f;
        s.xpModifierIncrease = 2;
    });

    /// <summary>
    /// With body false the orb still has a collider on the sensed layer but no Rigidbody, which is
    /// the case the last test needs.
    /// </summary>
    private static XPPoint Orb(GameHost host, Vector3 at, float xp = 3, int layer = OrbLayer, bool body = true)
    {
        var o = host.CreateObject("Orb");
        o.SetActive(false);
        o.Layer = layer;
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>().Radius = 0.1f;
        if (body)
            o.AddComponent<Rigidbody>().UseGravity = false;
        var orb = o.AddComponent<XPPoint>();
        orb.xp = xp;
        o.SetActive(true);
        return orb;
    }

    /// <summary>
    /// The sideways direction is opposite to the squad's side, and a squad straight ahead (x of 0)
    /// counts as left. Sideways and upward speeds are equal, so the orb leaves at 45 degrees in
    /// that plane.
    /// </summary>
    [Theory]
    [InlineData(5, -1)]
    [InlineData(0, -1)]
    [InlineData(-5, 1)]
    public void Orb_FliesUpAndAwayFromTheSquad_ToTheLeftWhenLevel(float squadX, float expectedSide)
    {
        var host = Scene();
        // Layer 0 is outside the sensor's mask, so no pull mixes with the launch velocity.
        var orb = Orb(host, Vector3.Zero, layer: 0);
        orb.Init(Vector3.Zero, new Vector3(squadX, 0, 3));
        host.Step(1, Step);

        var v = orb.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(expectedSide, MathF.Sign(v.X));
        Assert.True(v.Y > 0);
        Assert.Equal(MathF.Abs(v.X), v.Y, 3);
    }

    [Fact]
    public void Orb_MovesToTheExperienceLayer_AfterItsDelay()
    {
        var host = Scene();
        // At 50 the orb is far outside the sensor's radius of 10, so it is not pulled once its
        // layer changes.
        var orb = Orb(host, new Vector3(50, 0, 0), layer: 0);
        orb.Init(Vector3.Zero, Vector3.Zero);

        // 0.45 s is just short of the 0.5 s delay and 0.55 s just past it.
        host.RunSeconds(0.45);
        Assert.Equal(0, orb.SceneObject.Layer);
        host.RunSeconds(0.1);
        Assert.Equal(OrbLayer, orb.SceneObject.Layer);
    }

    [Fact]
    public void UndefinedExperienceLayer_IsReported_AndTheOrbKeepsItsLayer()
    {
        var host = Scene();
        host.Settings().XPLayer = "No such layer";
        var orb = Orb(host, Vector3.Zero, layer: 0);
        orb.Init(Vector3.Zero, Vector3.Zero);
        host.RunSeconds(1);
        Assert.Equal(0, orb.SceneObject.Layer);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("'No such layer' is not defined"));
    }

    /// <summary>
    /// The expected moves equal (5 - distance) * 0.02 s: at 3 the orb comes 0.04 closer, at 5 it
    /// stands still, and at 6 the sign turns and it is pushed 0.02 away.
    /// </summary>
    [Theory]
    [InlineData(3, 0.04f)]
    [InlineData(4, 0.02f)]
    [InlineData(5, 0)]
    [InlineData(6, -0.02f)]
    public void Pull_IsTheForceLessTheDistance_PerSecond(float distance, float expectedMove)
    {
        var host = Scene();
        var orb = Orb(host, new Vector3(distance, 0, 0));
        host.Step(1, Step); // the sensor casts in the frame loop
        // The orb sensed in the frame before is moved for the first time here, so the two frames
        // add up to a single move.
        host.Step(1, Step);

        Assert.Equal(distance - expectedMove, orb.Transform.Position.X, 4);
        Assert.True(orb.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void OrbAtTheReach_IsPickedUp_WithItsExperienceTimesTheModifier()
    {
        var host = Scene();
        var gained = new List<float>();
        _picker.OnPickUp += gained.Add;
        // One increase with the setting at 2 turns the orb's 3 into 6.
        _picker.IncreaseXPModifier();
        var orb = Orb(host, new Vector3(1, 0, 0), xp: 3);

        host.Step(2, Step);

        Assert.Equal(new[] { 6f }, gained);
        Assert.True(orb.IsDestroyed);
        Assert.Same(_picker, CommonGameplayFacade._xpPicker);
    }

    [Fact]
    public void TwoOrbsInReach_ArePickedUpOnePerStep()
    {
        var host = Scene();
        int picks = 0;
        _picker.OnPickUp += _ => picks++;
        Orb(host, new Vector3(0.5f, 0, 0));
        Orb(host, new Vector3(-0.5f, 0, 0));

        // The first frame senses both orbs, the second picks one and the third the other.
        host.Step(2, Step);
        Assert.Equal(1, picks);
        host.Step(1, Step);
        Assert.Equal(2, picks);
    }

    [Fact]
    public void OrbInReach_IsPickedOnce_WhenAFrameRunsTwoSteps()
    {
        var host = Scene();
        int picks = 0;
        _picker.OnPickUp += _ => picks++;
        Orb(host, new Vector3(0.5f, 0, 0));
        // Lets the sensor find the orb, so both physics steps of the next frame meet it in the
        // sensor's result.
        host.Step(1, Step);

        // Two physics steps before the frame's end, when the picked orb is only then removed.
        host.Step(1, 2 * Step);

        Assert.Equal(1, picks);
    }

    [Fact]
    public void PulledOrbs_ArriveAndArePickedUp()
    {
        var host = Scene();
        int picks = 0;
        _picker.OnPickUp += _ => picks++;
        Orb(host, new Vector3(3, 0, 0));
        Orb(host, new Vector3(0, 0, -2));
        // The pull grows as an orb comes nearer. From 3 away to 1 away takes about ln(4/2) = 0.7
        // s, so 3 s is ample for both.
        host.RunSeconds(3, frameTime: Step);
        Assert.Equal(2, picks);
    }

    [Fact]
    public void ColliderWithoutABody_HaltsThePullOfThoseAfterIt()
    {
        var host = Scene();
        // Created first, so that it comes before the normal orb. That one, at 3, would otherwise
        // move 0.04 in a step; staying at 3 shows that the pull ends at the collider without a
        // body instead of passing over it.
        Orb(host, new Vector3(3, 0, 0), body: false);
        var after = Orb(host, new Vector3(0, 0, 3));
        host.Step(3, Step);
        Assert.Equal(3, after.Transform.Position.Z, 5);
    }
}
