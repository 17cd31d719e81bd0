/*
 * Tests the walking, turning and obstacle avoidance of NavigationAgent and the ground queries of
 * host.Navigation. Agent places an object and adds the component; a test then sets a destination
 * and steps the host until the agent arrives or a time has passed. Small components act inside the
 * frame: Tracker records a step onto forbidden ground, while Walk and Follow steer a leader and
 * its follower. Walking happens in the XZ plane, so a Vector2 here holds world Z in its Y.
 */
using Host.Navigation;
using Host.Physics;
using Host.Tests.Support;

namespace Host.Tests.Navigation;

public class NavigationTests
{
    /// <summary>
    /// The layer matters for the colliders. The NavigationObstacle posts in later tests block
    /// although those tests set neither a layer nor a mask.
    /// </summary>
    private const int ObstacleLayer = 6;

    private static NavigationAgent Agent(GameHost host, Vector3 position, string name = "agent")
    {
        var o = host.CreateObject(name);
        // Set before the component is added, so the agent starts out at this place.
        o.Transform.Position = position;
        return o.AddComponent<NavigationAgent>();
    }

    /// <summary>Notes, every frame, whether the agent stands where it must not.</summary>
    private sealed class Tracker : Component
    {
        /// <summary>
        /// Forbids nothing until a test assigns its own rule.
        /// </summary>
        public Func<Vector2, bool> Forbidden = _ => false;
        public Vector2? Trespass;

        protected override void OnLateUpdate()
        {
            var p = new Vector2(Transform.Position.X, Transform.Position.Z);
            // Only the first trespass is kept, so a failure shows where the agent went wrong
            // first.
            if (Forbidden(p))
                Trespass ??= p;
        }
    }

    public enum Blocker { BoxCollider, CapsuleCollider, BoxObstacle, CylinderObstacle }

    /// <summary>
    /// The same walk is run against a box and a round shape, once as a physics collider and once as
    /// a navigation obstacle.
    /// </summary>
    [Theory]
    [InlineData(Blocker.BoxCollider)]
    [InlineData(Blocker.CapsuleCollider)]
    [InlineData(Blocker.BoxObstacle)]
    [InlineData(Blocker.CylinderObstacle)]
    public void Agent_WalksRoundAnObstacle_AndHaltsAtItsStoppingDistance(Blocker blocker)
    {
        var host = TestScene.Create();
        host.Navigation.ObstacleLayers = LayerMask.FromLayer(ObstacleLayer);
        var wall = host.CreateObject("wall");
        wall.Layer = ObstacleLayer;
        wall.Transform.Position = new Vector3(0.3f, 1, 0); // a little off the line, so one side is shorter
        // Picks the outline that the Tracker tests against: a circle of radius 2 or a box of 6 by
        // 1.
        bool round = blocker is Blocker.CapsuleCollider or Blocker.CylinderObstacle;
        switch (blocker)
        {
            case Blocker.BoxCollider: wall.AddComponent<BoxCollider>().Size = new Vector3(6, 2, 1); break;
            case Blocker.CapsuleCollider: wall.AddComponent<CapsuleCollider>().Radius = 2; break;
            case Blocker.BoxObstacle: wall.AddComponent<NavigationObstacle>().Size = new Vector3(6, 2, 1); break;
            default:
                var cylinder = wall.AddComponent<NavigationObstacle>();
                cylinder.Shape = ObstacleShape.Cylinder;
                cylinder.Radius = 2;
                cylinder.Size = new Vector3(1, 2, 1);
                break;
        }
        var agent = Agent(host, new Vector3(0, 0, -8));
        agent.StoppingDistance = 1;
        var tracker = agent.SceneObject.AddComponent<Tracker>();
        float clear = agent.Radius - 0.05f; // what the agent's body must keep from the obstacle, give or take a little
        // With a radius of 0.5, clear is 0.45: the agent's centre must stay 2.45 from the round
        // shape's axis, or outside a box reaching 3.45 along X and 0.95 along Z from the wall's
        // centre.
        tracker.Forbidden = round
            ? p => Vector2.Distance(p, new Vector2(0.3f, 0)) < 2 + clear
            : p => MathF.Abs(p.X - 0.3f) < 3 + clear && MathF.Abs(p.Y) < 0.5f + clear;
        var destination = new Vector3(0, 0, 8);
        Assert.True(agent.SetDestination(destination));
        // Straight from z = -8 to z = 8 is 16. No step has run yet, and the wall between does not
        // lengthen the figure.
        Assert.Equal(16, agent.RemainingDistance, 3);

        // Both conditions are needed: the distance alone could be met while the agent is still
        // braking. The limit is 20 s of frames.
        bool arrived = host.RunUntil(() => agent.Velocity.Length() < 1e-3f && agent.RemainingDistance < 1.05f, 60 * 20);

        Assert.True(arrived, $"stuck at {agent.Position}, {agent.RemainingDistance} to go");
        Assert.Equal(1, Vector3.Distance(agent.Position, destination), 0.05f);
        Assert.Equal(1, agent.RemainingDistance, 0.05f);
        // Halting at the stopping distance does not drop the path.
        Assert.True(agent.HasPath);
        Assert.Null(tracker.Trespass);
        Assert.Equal(0, agent.Position.Y);
    }

    public enum Arrival { ColliderAdded, ObstacleSwitchedOn, ObstacleMovedIn, GroundRaisedToIt }

    // An agent remembers the open ground it found round it; a wall that comes into its way afterwards, a few steps
    // ahead and well within what it remembered, must still be walked round.
    [Theory]
    [InlineData(Arrival.ColliderAdded)]
    [InlineData(Arrival.ObstacleSwitchedOn)]
    [InlineData(Arrival.ObstacleMovedIn)]
    [InlineData(Arrival.GroundRaisedToIt)]
    public void Agent_WalkingInTheOpen_GoesRoundAWallThatComesIntoItsWayLater(Arrival arrival)
    {
        var host = TestScene.Create();
        host.Navigation.ObstacleLayers = LayerMask.FromLayer(ObstacleLayer);
        // Far off, so that the ground is not empty of obstacles: an empty one is never searched.
        var far = host.CreateObject("far");
        far.Transform.Position = new Vector3(60, 1, 60);
        far.AddComponent<NavigationObstacle>();
        var wall = host.CreateObject("wall");
        wall.Layer = ObstacleLayer;
        // For the raised ground the wall waits 3 units up, its underside at the coming ground
        // height and well above an agent walking at 0.
        float floor = arrival == Arrival.GroundRaisedToIt ? 3 : 0;
        wall.Transform.Position = arrival == Arrival.ObstacleMovedIn ? new Vector3(40, 1, 0) : new Vector3(0.3f, floor + 1, 0);
        NavigationObstacle? obstacle = null;
        if (arrival is Arrival.ObstacleSwitchedOn or Arrival.ObstacleMovedIn or Arrival.GroundRaisedToIt)
        {
            obstacle = wall.AddComponent<NavigationObstacle>();
            obstacle.Size = new Vector3(6, 2, 1);
            // Only the switched-on case starts disabled. The moved-in wall is active from the
            // start but stands 40 units to the side.
            obstacle.Enabled = arrival != Arrival.ObstacleSwitchedOn;
        }
        var agent = Agent(host, new Vector3(0, 0, -3));
        agent.Speed = 1;
        var tracker = agent.SceneObject.AddComponent<Tracker>();
        float clear = agent.Radius - 0.05f;
        Assert.True(agent.SetDestination(new Vector3(0, 0, 5)));
        // Lets the agent walk and look about while its way is still open. At speed 1 it covers at
        // most a sixth of a unit, so over two units remain before the wall's near face at z =
        // -0.5.
        host.Step(10);

        switch (arrival)
        {
            case Arrival.ColliderAdded: wall.AddComponent<BoxCollider>().Size = new Vector3(6, 2, 1); break;
            case Arrival.ObstacleSwitchedOn: obstacle!.Enabled = true; break;
            case Arrival.ObstacleMovedIn: wall.Transform.Position = new Vector3(0.3f, 1, 0); break;
            case Arrival.GroundRaisedToIt: host.Navigation.GroundHeight = floor; break;
        }
        // Set only now, because until the wall has come this ground is open to the agent.
        tracker.Forbidden = p => MathF.Abs(p.X - 0.3f) < 3 + clear && MathF.Abs(p.Y) < 0.5f + clear;
        // The direct way is 8 units at speed 1, so 30 s leaves ample time for the detour.
        bool arrived = host.RunUntil(() => agent.RemainingDistance < 0.05f, 60 * 30);

        Assert.True(arrived, $"stuck at {agent.Position}, {agent.RemainingDistance} to go");
        Assert.Null(tracker.Trespass);
    }

    /// <summary>
    /// Six agents start almost on one point and head for one spot, so they must separate at the
    /// start and must not pile up at the end.
    /// </summary>
    [Fact]
    public void Agents_SharingOneDestination_KeepApart()
    {
        var host = TestScene.Create();
        // The index serves as an angle in radians, which gives different starting points on a
        // circle of radius 0.05.
        var agents = Enumerable.Range(0, 6)
            .Select(i => Agent(host, new Vector3(MathF.Cos(i), 0, MathF.Sin(i)) * 0.05f, "a" + i))
            .ToList();
        foreach (var a in agents)
            a.SetDestination(new Vector3(10, 0, 0));

        host.RunSeconds(6);

        // Looks at each pair once. Two radii of 0.5 would make 1, so 0.85 tolerates a slight
        // squeeze.
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
                Assert.True(Vector3.Distance(agents[i].Position, agents[j].Position) > 0.85f, $"a{i} and a{j} overlap: {string.Join(" ", agents.Select(a => a.Position))}");
        // They cannot all stand on the destination, so being gathered within 3 units of it counts
        // as arrival.
        Assert.All(agents, a => Assert.True(Vector3.Distance(a.Position, new Vector3(10, 0, 0)) < 3));
    }

    /// <summary>
    /// Setting a destination anew in each frame must not reset the follower's speed or make it
    /// stutter.
    /// </summary>
    [Fact]
    public void Follower_SettingItsDestinationEveryFrame_KeepsUpWithAMovingLeader()
    {
        var host = TestScene.Create();
        var leader = Agent(host, Vector3.Zero, "leader");
        var follower = Agent(host, new Vector3(-2, 0, 0), "follower");
        follower.StoppingDistance = 1.5f;
        follower.Speed = 6;
        follower.SceneObject.AddComponent<Follow>().Leader = leader;
        leader.SceneObject.AddComponent<Walk>().Velocity = new Vector3(3, 0, 0);

        host.RunSeconds(4);

        // 3 units per second for 4 s.
        Assert.Equal(12, leader.Position.X, 0.2f);
        // It trails by its stopping distance plus what braking to the leader's pace needs: 1.5 + 3² / (2 × 8).
        float gap = Vector3.Distance(leader.Position, follower.Position);
        Assert.Equal(2.06f, gap, 0.1f);
    }

    private sealed class Follow : Component
    {
        public NavigationAgent? Leader;

        /// <summary>
        /// Aims at the leader's position at the time of this update, so the target moves on with
        /// each frame.
        /// </summary>
        protected override void OnUpdate() => GetComponent<NavigationAgent>()!.SetDestination(Leader!.Position);
    }

    private sealed class Walk : Component
    {
        public Vector3 Velocity;

        protected override void OnUpdate()
        {
            var agent = GetComponent<NavigationAgent>()!;
            // Scaling by the frame time turns the velocity into this frame's displacement. The
            // agent is moved directly and left without a path, so it has no destination of its own
            // to walk to.
            agent.Move(Velocity * Host.Clock.DeltaTime);
            agent.ResetPath();
        }
    }

    [Fact]
    public void Agent_AcceleratesToItsSpeed_AndTurnsToFaceItsWay()
    {
        var host = TestScene.Create();
        var agent = Agent(host, Vector3.Zero);
        agent.Speed = 3;
        agent.Acceleration = 6;
        agent.AngularSpeed = 90;
        agent.SetDestination(new Vector3(100, 0, 0));

        host.RunSeconds(0.25);
        // 6 per second squared for 0.25 s gives 1.5; the full speed of 3 is reached after 0.5 s.
        Assert.Equal(1.5f, agent.Velocity.Length(), 0.15f); // still gathering speed
        host.RunSeconds(0.75);
        Assert.Equal(3, agent.Velocity.Length(), 0.01f);
        Assert.Equal(90, agent.Transform.EulerAngles.Y, 1f); // forward was +z; 90 degrees at 90 per second

        // From here the agent walks towards -z but must keep facing +x, since turning is left to
        // others.
        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(0, 0, -100));
        host.RunSeconds(1);
        Assert.Equal(90, agent.Transform.EulerAngles.Y, 1f);
    }

    /// <summary>
    /// Each row gives the starting yaw and the yaw of the way in degrees, then whether the agent
    /// hangs under a turned parent, where local and world heading differ.
    /// </summary>
    [Theory]
    [InlineData(0, 90, false)]
    [InlineData(0, -90, false)]
    [InlineData(0, 179, false)] // nearly behind: the shorter side
    [InlineData(0, -179, false)]
    [InlineData(170, -170, false)] // the short way lies across the half turn
    [InlineData(-30, -29.5, false)] // a turn smaller than a frame's is taken whole
    [InlineData(20, 110, true)]
    [InlineData(170, -170, true)]
    public void Agent_TurnsTheShorterWay_AtItsAngularSpeed(float startYaw, float wayYaw, bool underTurnedParent)
    {
        var host = TestScene.Create();
        var agent = Agent(host, Vector3.Zero);
        if (underTurnedParent)
        {
            var parent = host.CreateObject("parent");
            parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
            agent.Transform.SetParent(parent.Transform);
        }
        // Set after the parent, so that startYaw is the world heading which Heading reads from
        // Forward.
        agent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, startYaw * MathF.PI / 180);
        agent.Acceleration = 1000; // at full speed in the first frame
        agent.AngularSpeed = 90;
        float way = wayYaw * MathF.PI / 180;
        agent.SetDestination(new Vector3(MathF.Sin(way), 0, MathF.Cos(way)) * 100);

        host.Step();
        float wanted = wayYaw - startYaw;
        // Brings the turn into the half circle either side of 0: from 170 to -170 is -340, which
        // becomes +20, the short way.
        wanted -= MathF.Round(wanted / 360) * 360;
        float step = 90 * GameHost.DefaultFrameTime;
        // One frame turns at most 90 / 60 = 1.5 degrees: from 170 towards -170 it reaches 171.5,
        // while the half-degree turn from -30 ends at -29.5.
        Assert.Equal(Wrap(startYaw + Math.Clamp(wanted, -step, step)), Heading(agent), 0.01f);
        // The largest turn, 179 degrees, needs just under 2 s at this rate.
        host.RunSeconds(2.5);
        Assert.Equal(Wrap(wayYaw), Heading(agent), 0.05f);

        static float Heading(NavigationAgent a) => MathF.Atan2(a.Transform.Forward.X, a.Transform.Forward.Z) * 180 / MathF.PI;
        static float Wrap(float degrees) => degrees - MathF.Round(degrees / 360) * 360;
    }

    [Fact]
    public void StoppedFlag_ResetPath_Disable_AndTimeScaleZero_HoldTheAgent()
    {
        var host = TestScene.Create();
        var agent = Agent(host, Vector3.Zero);
        agent.Acceleration = 1000;
        agent.SetDestination(new Vector3(0, 0, 50));
        host.RunSeconds(0.5);

        agent.IsStopped = true;
        // The first half second lets the agent come to rest, the second one proves that it stays
        // there.
        host.RunSeconds(0.5);
        var held = agent.Position;
        host.RunSeconds(0.5);
        Assert.Equal(held, agent.Position);
        Assert.True(agent.HasPath);
        // Being stopped keeps the path and the distance still to go, so the walk could be resumed.
        Assert.True(agent.RemainingDistance > 40);

        agent.IsStopped = false;
        agent.ResetPath();
        host.RunSeconds(0.5);
        Assert.Equal(held, agent.Position);
        Assert.Equal(0, agent.RemainingDistance);
        // Without a path the destination reads as the agent's own position and the remaining
        // distance as 0.
        Assert.Equal(held, agent.Destination);

        // Given before time is halted, so the agent has somewhere to go and only the time scale
        // holds it.
        agent.SetDestination(new Vector3(0, 0, 50));
        host.Clock.TimeScale = 0;
        host.Step(30);
        Assert.Equal(held, agent.Position);

        host.Clock.TimeScale = 1;
        agent.Enabled = false;
        // A disabled agent refuses a destination by returning false and ignores Move without an
        // exception.
        Assert.False(agent.SetDestination(Vector3.Zero));
        agent.Move(new Vector3(5, 0, 0));
        host.RunSeconds(0.5);
        Assert.Equal(held, agent.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The agent is still disabled here: a destination that is not a number throws before the
        // disabled state can return false.
        Assert.Throws<ArgumentException>(() => agent.SetDestination(new Vector3(float.NaN, 0, 0)));
    }

    [Fact]
    public void Move_StaysOnTheGround_OutOfObstacles_AndInsideTheBounds()
    {
        var host = TestScene.Create();
        host.Navigation.GroundHeight = 2;
        host.Navigation.SetBounds(new Vector3(-10, 0, -10), new Vector3(10, 0, 10));
        var post = host.CreateObject("post").AddComponent<NavigationObstacle>();
        // Placed after the component was added, so the obstacle has to follow its transform. With
        // a height of 2 around y = 3 it stands on the ground at 2.
        post.Transform.Position = new Vector3(0, 3, 5);
        post.Shape = ObstacleShape.Cylinder;
        post.Size = new Vector3(1, 2, 1);
        var agent = Agent(host, Vector3.Zero);
        // The agent was placed at y = 0 and is lifted to the ground as soon as it is added,
        // without a step.
        Assert.Equal(2, agent.Position.Y);

        agent.Move(new Vector3(0, 7, 5)); // into the post
        // The move ends in the middle of the post and is pushed out to the sum of the two radii,
        // 0.5 + 0.5. The upward 7 is dropped.
        Assert.Equal(1, Vector2.Distance(new Vector2(agent.Position.X, agent.Position.Z), new Vector2(0, 5)), 0.01f);
        Assert.Equal(2, agent.Position.Y);

        agent.Move(new Vector3(50, 0, 0));
        // The edge at 10 less the agent's radius of 0.5.
        Assert.Equal(9.5f, agent.Position.X, 3);
    }

    /// <summary>
    /// The 1 by 1 post reaches 0.5 from the origin. From (0.2, 0.3) the side at z = 0.5 is 0.2 away
    /// and the one at x = 0.5 is 0.3, so the point leaves through z. No agent radius is added.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0, 0.3f, 10, true, 0.2f, 0.5f)] // inside the post: out through its nearest side
    [InlineData(3, 5, 3, 10, true, 3, 3)] // free: straight down to the ground
    [InlineData(30, 0, 0, 9.9f, false, 20, 0)] // past the bounds: the edge, but too far
    [InlineData(30, 0, 0, 10, true, 20, 0)]
    public void NearestWalkablePoint_FindsTheGroundOutsideObstacles(float x, float y, float z, float within, bool found, float ex, float ez)
    {
        var host = TestScene.Create();
        host.Navigation.SetBounds(new Vector3(-20, 0, -20), new Vector3(20, 0, 20));
        var post = host.CreateObject("post").AddComponent<NavigationObstacle>();
        post.Transform.Position = new Vector3(0, 1, 0);
        post.Shape = ObstacleShape.Box;

        // The reach includes its limit: from x = 30 to the edge at 20 is 10, found within 10 but
        // not within 9.9. The point is filled in either way.
        Assert.Equal(found, host.Navigation.NearestWalkablePoint(new Vector3(x, y, z), within, out var point));
        Assert.Equal(ex, point.X, 3);
        Assert.Equal(0, point.Y);
        Assert.Equal(ez, point.Z, 3);
    }

    [Fact]
    public void Agents_KeepTheirOwnPathsAndSettings_AsOthersLeaveAndComeBack()
    {
        var host = TestScene.Create();
        var a = Agent(host, new Vector3(0, 0, 0), "a");
        var b = Agent(host, new Vector3(20, 0, 0), "b");
        var c = Agent(host, new Vector3(40, 0, 0), "c");
        a.SetDestination(new Vector3(0, 0, 10));
        // Thirty units, three times as far as a has to go, so b is still walking when a arrives at
        // the end of the test.
        b.SetDestination(new Vector3(20, 0, -30));
        c.SetDestination(new Vector3(80, 0, 0));
        host.RunSeconds(0.5);

        a.Enabled = false; // the first leaves: the others must keep what is theirs
        // Changed after a has left: the new speed must reach c, not b.
        c.Speed = 1;
        host.RunSeconds(2);
        Assert.True(b.Velocity.Z < -3, $"b walks {b.Velocity}");
        Assert.Equal(1, c.Velocity.X, 3);
        Assert.Equal(Vector3.Zero, a.Velocity);

        a.Enabled = true;
        // Being disabled kept the path and the destination, so the walk goes on without a new
        // SetDestination.
        Assert.True(a.HasPath);
        Assert.Equal(new Vector3(0, 0, 10), a.Destination);
        Assert.True(host.RunUntil(() => a.RemainingDistance < 0.01f && a.Velocity.Length() < 1e-3f, 60 * 10));
        Assert.Equal(10, a.Position.Z, 2);
        Assert.True(b.Velocity.Z < -3);
    }
}
