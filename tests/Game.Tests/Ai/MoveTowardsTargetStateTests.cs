/*
 * Checks how a MoveTowardsTargetState turns its agent and sets its velocity, in a host launched
 * through AiScene. Each test takes an agent body and a target from Pair, calls OnEnter and Tick by
 * hand, and reads the result from the body without stepping the host. The state gets its target
 * through a function, so a test can withdraw or swap the target between two ticks.
 */
using System.Numerics;
using Brenvo.AI.Velmont;
using Host.Objects;
using Host.Physics;

namespace Game.Tests.Ai;

[Collection(FrameworkCollection.Name)]
public class MoveTowardsTargetStateTests
{
    private static (Rigidbody Agent, Transform Target) Pair(Vector3 target)
    {
        var host = AiScene.Launch();
        var agent = host.Add<Rigidbody>("agent");
        agent.UseGravity = false;
        var t = host.CreateObject("target").Transform;
        t.Position = target;
        return (agent, t);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Tick_TurnsTowardOrAwayOnTheGround_AndRunsAtASpeedOfTheRange(int direction)
    {
        var (agent, target) = Pair(new Vector3(3, 2, 4));
        var state = new MoveTowardsTargetState(agent.Transform, agent, () => target, new Vector2(2, 3), direction);

        state.OnEnter();
        state.Tick();

        // From the origin, the target at (3, 2, 4) gives (3, 0, 4) once the height is dropped. Its
        // length is 5, hence (0.6, 0, 0.8), and a direction of -1 flips it.
        var expected = direction * new Vector3(0.6f, 0, 0.8f);
        Assert.True(Vector3.Distance(expected, agent.Transform.Forward) < 1e-4f, $"forward {agent.Transform.Forward}");
        var v = agent.Velocity;
        Assert.True(Vector3.Distance(Vector3.Normalize(v), expected) < 1e-4f);
        Assert.InRange(v.Length(), 2f, 3f);

        state.OnExit();
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void WithTheTargetGone_ItWaitsUntilTheTargetFunctionGivesOneAgain()
    {
        var (agent, target) = Pair(new Vector3(0, 0, 5));
        Transform? given = target;
        var state = new MoveTowardsTargetState(agent.Transform, agent, () => given, new Vector2(2, 2), 1);
        state.OnEnter();
        agent.Host.DestroyImmediate(target.SceneObject);
        given = null;

        state.Tick();
        Assert.Equal(Vector3.Zero, agent.Velocity);

        var next = agent.Host.CreateObject("next").Transform;
        next.Position = new Vector3(-5, 0, 0);
        given = next;
        state.Tick();
        // The range (2, 2) leaves 2 as the only possible speed, so the whole velocity can be
        // compared and not just its bounds.
        Assert.True(Vector3.Distance(new Vector3(-2, 0, 0), agent.Velocity) < 1e-4f, $"velocity {agent.Velocity}");
    }

    [Fact]
    public void ATargetOnTheAgent_FailsWithFaceToYourself()
    {
        var (agent, _) = Pair(Vector3.Zero);
        // The agent is its own target, so the offset between them is zero and gives no direction
        // to face.
        var state = new MoveTowardsTargetState(agent.Transform, agent, () => agent.Transform, new Vector2(1, 1), 1);
        state.OnEnter();

        var e = Assert.Throws<InvalidOperationException>(state.Tick);
        Assert.Equal("Face to yourself!", e.Message);
    }
}
