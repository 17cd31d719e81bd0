/*
 * Tests the sample components Cube and Samples, which touch the log, the money, the state machine
 * and the gameplay settings. The Cube tests use CubeScene, a CoinScene with a player and a cube
 * whose distance decides what the cube does; the Samples test needs only a ToolsScene. Results are
 * read from the scene after it has run, or straight after construction or a push where the effect
 * is immediate.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Core;
using Brenvo.Utilities;
using Game.Tests.Kit.UI;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Kit.Tools;

[Collection(FrameworkCollection.Name)]
public class SampleComponentTests
{
    private Cube _cube = null!;
    private SceneObject _dust = null!;

    /// <summary>The flying coins' scene with a player at <paramref name="player"/> and a cube at <paramref name="cube"/>.</summary>
    private CoinScene CubeScene(Vector3 player, Vector3 cube) => new(s =>
    {
        s.Host.Add<Player>().Transform.Position = player;
        // Created before the cube, whose setup callback hands this object on as its dust.
        _dust = s.Host.CreateObject("Dust");
        _cube = s.Host.Built<Cube>("Cube", c =>
        {
            c.Transform.Position = cube;
            c._jump = c.SceneObject.AddComponent<JumpAnimation>();
            c._jump.duration = 0.5f;
            c._dust = _dust;
        });
    });

    [Fact]
    public void Cube_JumpsIntoTheBox_FliesOneCoin_AndWritesItsLineASecondLater()
    {
        var scene = CubeScene(player: new Vector3(10, 0, 0), cube: new Vector3(5, 0, 5));
        float money = scene.Money;

        // The line is due a second after the start: absent at 0.8 seconds, present by 1.3.
        scene.Run(0.8);
        Assert.DoesNotContain(scene.Host.Log.Entries, e => e.Text == Cube.DelayedText);
        scene.Run(0.5);

        Assert.Contains(scene.Host.Log.Entries, e => e.Text == Cube.DelayedText);
        Assert.Equal(money + 1, scene.Money);
        var at = _cube.Transform.Position;
        // The cube began at x 5 and z 5, outside this range, so passing proves that it moved; the
        // extra 0.001 allows for float rounding.
        Assert.All(new[] { at.X, at.Y, at.Z }, c => Assert.InRange(c, -3.001f, 3.001f));
        Assert.False(_cube.IsDestroyed);
        Assert.False(HostObject.IsEmpty(CommonGameplayFacade._gameData));
    }

    [Fact]
    public void Cube_OnThePlayer_DestroysTheGameplaySettings_AndItself()
    {
        // Player and cube share one spot, and the frame stepped by the scene's constructor is
        // enough for the cube to act, so no further run is needed.
        CubeScene(player: new Vector3(1, 0, 1), cube: new Vector3(1, 0, 1));

        Assert.True(_cube.IsDestroyed);
        Assert.True(HostObject.IsEmpty(CommonGameplayFacade._gameData));
    }

    [Fact]
    public void Cube_OnAWin_FlashesItsDust_HidesItself_AndTheMachineAcceptsTheCustomState()
    {
        var scene = CubeScene(player: new Vector3(10, 0, 0), cube: new Vector3(5, 0, 5));
        var machine = CommonGameplayFacade._stateMachine!;
        var dustSwitches = new List<bool>();
        // The callback is attached after the component is added, so an enable during AddComponent
        // is not recorded and the list holds only the switches caused by the win.
        _dust.AddComponent<ActivityJournal>().Switched = dustSwitches.Add;
        var custom = 0;
        machine.On<CustomStateA>(() => custom++);

        machine.Push(new WinState());

        // The cube answers the win from within the push, so when Push returns the last state is
        // already CustomStateA.
        Assert.IsType<CustomStateA>(machine.Last);
        Assert.Equal(1, custom);
        Assert.False(_cube.SceneObject.ActiveSelf);
        Assert.True(_dust.ActiveSelf);
        Assert.Equal(new[] { false, true }, dustSwitches);
        Assert.DoesNotContain(scene.Host.Log.Entries, e => e.Text.Contains("can't go after"));
    }

    /// <summary>
    /// The win is pushed with or without a body; only the error count differs, one when the
    /// Rigidbody is missing and none when it is there.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Samples_PushesAWin_AndLogsAMissingRigidBodyByItsFullName(bool withBody, int errors)
    {
        var scene = new ToolsScene(h =>
        {
            var o = h.CreateObject("Samples");
            if (withBody)
                o.AddComponent<Rigidbody>();
            o.AddComponent<Samples>();
        });
        scene.Host.RunSeconds(1.5);

        Assert.IsType<WinState>(scene.Machine.Last);
        Assert.Equal(errors, scene.Host.ErrorCount("Host.Physics.Rigidbody not found!"));
    }

    /// <summary>
    /// Reports when its object is switched on or off, which lets a test see a quick off-and-on that
    /// leaves the final state unchanged.
    /// </summary>
    private sealed class ActivityJournal : Component
    {
        public Action<bool>? Switched;

        protected override void OnEnable() => Switched?.Invoke(true);

        protected override void OnDisable() => Switched?.Invoke(false);
    }
}
