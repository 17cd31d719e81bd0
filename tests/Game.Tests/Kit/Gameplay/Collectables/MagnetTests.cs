using System.Numerics;
using Brenvo;
using Brenvo.Gameplay;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Kit.Gameplay.Collectables;

[Collection(FrameworkCollection.Name)]
public class MagnetTests
{
    private const float PhysicsStep = 0.02f;
    private readonly GameHost _host = TestGame.WithScene();

    /// <summary>A magnet at the origin with a trigger of radius 50, and the player far along x inside it.</summary>
    private (MagnetizeToPlayer Magnet, Transform Player) Scene(float start = 0.1f, float increase = 1.01f, float playerX = 40)
    {
        var player = _host.CreateObject("player");
        player.Transform.Position = new Vector3(playerX, 0, 0);
        player.AddComponent<SphereCollider>().Radius = 0.5f;
        player.AddComponent<Player>();
        var magnet = _host.Built<MagnetizeToPlayer>("magnet", m =>
        {
            m.magnetStartForce = start;
            m.magnetForceIncrease = increase;
        }, trigger: 50);
        return (magnet, player.Transform);
    }

    /// <summary>The distance the magnet moves in each of the next <paramref name="frames"/> frames.</summary>
    private List<float> Steps(MagnetizeToPlayer magnet, int frames)
    {
        var steps = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            var before = magnet.Transform.Position;
            _host.Step(1, PhysicsStep);
            steps.Add(Vector3.Distance(before, magnet.Transform.Position));
        }
        return steps;
    }

    // The step is start × increase^n on the n-th frame after the contact, per frame and not per second.
    [Theory]
    [InlineData(0.1f, 1.01f, 1, 0.101f)]
    [InlineData(0.1f, 1.01f, 2, 0.10201f)]
    [InlineData(0.1f, 1.01f, 3, 0.1030301f)]
    [InlineData(0.5f, 2f, 4, 8f)]
    [InlineData(0.2f, 1f, 5, 0.2f)]
    public void TheStep_GrowsEveryFrameFromTheContact(float start, float increase, int frame, float expected)
    {
        var (magnet, _) = Scene(start, increase);
        var steps = Steps(magnet, frame);
        Assert.Equal(expected, steps[frame - 1], 4);
        Assert.Equal(Vector3.UnitX, Vector3.Normalize(magnet.Transform.Position));
    }

    [Fact]
    public void ASecondContact_RestartsTheStep()
    {
        var (magnet, player) = Scene();
        Steps(magnet, 30);
        player.Position = new Vector3(0, 0, 500); // leaves the trigger
        Steps(magnet, 2);
        player.Position = magnet.Transform.Position + new Vector3(0, 0, 40);
        Assert.Equal(0.101f, Steps(magnet, 1)[0], 4);
    }

    [Fact]
    public void BeforeAnyContact_TheMagnetStaysStill()
    {
        var (magnet, _) = Scene(playerX: 80);
        Steps(magnet, 20);
        Assert.Equal(Vector3.Zero, magnet.Transform.Position);
    }

    // Without a bound the ever longer step would carry the object past the player and further each frame.
    [Fact]
    public void TheStep_EndsOnThePlayer_InsteadOfOvershooting()
    {
        var (magnet, player) = Scene(start: 1, increase: 2, playerX: 10);
        Steps(magnet, 10);
        Assert.Equal(player.Position, magnet.Transform.Position);
    }

    [Fact]
    public void WithoutAPlayer_TheMagnetReportsOnce_AndStaysIdle()
    {
        var o = _host.CreateObject("magnet");
        var magnet = o.AddComponent<MagnetizeToPlayer>();
        _host.Step(30, PhysicsStep);
        Assert.Equal(1, _host.ErrorCount(MagnetizeToPlayer.NoPlayerMessage));
        Assert.Equal(Vector3.Zero, magnet.Transform.Position);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text != MagnetizeToPlayer.NoPlayerMessage);
    }
}
