/*
 * Steps small squads through simulated frames and checks where the members end up, how their
 * agents are set and which clips play. Most tests build a leader at the origin and a follower
 * behind it with Chain, push the running state with Run, set the stick, step the host and then
 * read the members. The running state must come first where motion is expected, because the squad
 * stays put before it. The last two tests build their own worlds to check which formation object
 * is used and what happens without a stick.
 */
using System.Numerics;
using Brenvo.Core;
using Host.Animation;

namespace Game.Tests.Shooter.Squad;

[Collection(FrameworkCollection.Name)]
public class SquadMovementTests
{
    /// <summary>
    /// Both members are made in Create's build callback, which assigns the locals before Create
    /// returns; until then they are null. The follower stands behind on negative Z, so the default
    /// gap of 3 puts it at (0, 0, -3).
    /// </summary>
    private static (SquadWorld World, RecordingMember Leader, RecordingMember Follower) Chain(float gap = 3)
    {
        RecordingMember leader = null!, follower = null!;
        var w = SquadWorld.Create(w =>
        {
            leader = w.Member<RecordingMember>(at: Vector3.Zero, name: "leader");
            follower = w.Member<RecordingMember>(at: new Vector3(0, 0, -gap), name: "follower");
        });
        return (w, leader, follower);
    }

    [Fact]
    public void NothingMoves_UntilTheLevelRuns()
    {
        var (w, leader, _) = Chain();
        // The stick is already fully deflected, so only the missing running state can hold the
        // leader back.
        w.Stick.Horizontal = 1;
        w.Host.RunSeconds(0.5);
        Assert.Equal(Vector3.Zero, leader.Transform.Position);

        w.Run();
        w.Host.RunSeconds(0.5);
        Assert.True(leader.Transform.Position.X > 2);
    }

    /// <summary>
    /// The deflection gives a direction only: 0.01 must move the leader as fast as 1, and (0.3,
    /// -0.3) becomes about (0.71, -0.71).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.01f, 0f)]
    [InlineData(0.3f, -0.3f)]
    public void TheLeader_MovesAtFullSpeed_ForAnyDeflection_AndCarriesTheFormationObject(float h, float v)
    {
        var (w, leader, _) = Chain();
        w.Run();
        w.Stick.Horizontal = h;
        w.Stick.Vertical = v;

        w.Host.RunSeconds(1);

        var moved = leader.Transform.Position;
        // The run lasts one second, so the distance covered equals the speed in number, compared
        // to one decimal.
        Assert.Equal(w.Squad.currentSpeed, new Vector2(moved.X, moved.Z).Length(), 1);
        Assert.Equal(Vector3.Normalize(new Vector3(h, 0, v)).X, Vector3.Normalize(moved).X, 2);
        // Compared exactly: the formation object must sit on the leader, not trail it by a frame.
        Assert.Equal(leader.Transform.Position, w.Formation.Transform.Position);
        // Without a target the leader turns toward where it goes.
        Assert.Equal(leader.Transform.Position + Vector3.Normalize(new Vector3(h, 0, v)) * w.Squad.currentSpeed, leader.targetVector);
    }

    [Fact]
    public void Followers_ChaseTheMemberAheadOfThem_AtTheSquadsSpeed()
    {
        var (w, leader, follower) = Chain();
        w.Run();
        w.Stick.Horizontal = 1;

        w.Host.RunSeconds(2);

        Assert.True(follower.navMesh!.HasPath);
        Assert.Equal(w.Squad.currentSpeed, follower.navMesh.Speed);
        // While the squad moves, the agent must not turn the follower itself; the standing test
        // expects the opposite.
        Assert.False(follower.navMesh.UpdateRotation);
        Assert.True(Vector3.Distance(follower.Transform.Position, leader.Transform.Position) < 3);
        // The follower started at X 0, so a large X shows it went sideways after the leader rather
        // than just closing the gap along Z.
        Assert.True(follower.Transform.Position.X > 5);
    }

    [Fact]
    public void Standing_TheLeaderIdles_AndAFarFollowerRunsToItAtEightTenthsOfItsClipSpeed()
    {
        // The gap of 4 is far beyond the stopping distance of 0.5 that the world gives its agents,
        // so the follower has a reason to run though the stick is at rest.
        var (w, leader, follower) = Chain(gap: 4);
        w.Run();
        w.Host.Step(2);

        Assert.False(leader.navMesh!.HasPath);
        Assert.True(leader.animationPlayer!.IsPlaying(w.Clips.Idle!.Name));
        Assert.True(follower.navMesh!.HasPath);
        Assert.True(follower.navMesh.UpdateRotation);
        Assert.Equal(0.8f, follower.animationPlayer!.GetState(w.Clips.RunForward!.Name)!.Speed);

        w.Host.RunSeconds(3);
        // It halts at its stopping distance, as far as the agents' keeping apart allows.
        Assert.True(Vector3.Distance(follower.Transform.Position, leader.Transform.Position) < 1.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFollowerWithinItsStoppingDistance_Idles_MovingOrStanding(bool moving)
    {
        var (w, _, follower) = Chain(gap: 1.2f);
        // Set above the gap of 1.2, so the follower is within reach from the first frame; the
        // world's usual 0.5 would send it running.
        follower.navMesh!.StoppingDistance = 2;
        w.Run();
        w.Stick.Horizontal = moving ? 0.001f : 0;
        w.Squad.currentSpeed = 0.001f; // the squad stands whatever the stick says below a speed of 0.1
        // Thirty frames give the idle clip time to reach full weight, which is checked to two
        // decimals.
        w.Host.Step(30);

        var idle = follower.animationPlayer!.GetState(w.Clips.Idle!.Name)!;
        Assert.True(idle.Enabled);
        Assert.Equal(1, idle.Weight, 2);
    }

    [Fact]
    public void TheRunStops_AfterTheLevelEnds_AndTheMembersDance()
    {
        var (w, leader, follower) = Chain();
        w.Run();
        w.Stick.Horizontal = 1;
        w.Host.Step(5);
        // The stick stays deflected, so if the leader stops it is because of the new state and not
        // for want of input.
        w.Machine.Push(new WinState());
        var at = leader.Transform.Position;

        w.Host.RunSeconds(1);

        // The stick would have taken it five units on; only the agents' keeping apart nudges it now.
        Assert.True(Vector3.Distance(at, leader.Transform.Position) < 1);
        // Matched by prefix, since whichever dance a member plays will do.
        foreach (var m in new[] { leader, follower })
            Assert.Contains(m.animationPlayer!.States, s => s.Enabled && s.Clip.Name.StartsWith("Dance"));
    }

    [Fact]
    public void TheSquadsFormationObject_IsTheFacadesAnchor_EvenWithAnotherFormationFoundFirst()
    {
        // The ring is added through the first callback, ahead of the world's own objects, so a
        // plain search for the first formation would find it instead of the squad's.
        FormationComponent ring = null!;
        var w = SquadWorld.Create(w => w.Member<RecordingMember>(),
            first: h => ring = h.CreateObject("ring formation").AddComponent<CircleFormation>());

        Assert.Same(w.Formation, Brenvo.Utilities.CommonGameplayFacade._formation);
        Assert.NotSame(ring, Brenvo.Utilities.CommonGameplayFacade._formation);
    }

    [Fact]
    public void WithoutAJoystick_TheRunIsReported_AndTheSquadStands()
    {
        RecordingMember leader = null!;
        var w = SquadWorld.Create(w => leader = w.Member<RecordingMember>());
        w.Host.Destroy(w.Stick.SceneObject);
        // A frame passes before the run starts, so the stick is gone by the time the squad needs
        // it.
        w.Host.Step();

        w.Run();
        w.Host.Step(10);

        // Ten frames ran, yet the count must be one: the error is reported once and not repeated
        // per frame.
        Assert.Equal(1, w.Host.ErrorCount("SquadComponent on 'squad' found no joystick in the scene: the squad will stand still."));
        Assert.Equal(Vector3.Zero, leader.Transform.Position);
    }
}
