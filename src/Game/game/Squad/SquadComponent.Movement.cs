/*
 * Drives the squad each frame as a chain: the member at index 0 of the list follows the stick, and
 * each later one heads for the member just before it, so list order is marching order. Movement
 * runs before firing, and the two passes share each member's target and turn point: firing stores
 * the target that the next frame's movement reads. Members being merged are skipped in both
 * passes.
 */
using System.Numerics;
using Brenvo.Core;
using Brenvo.Utilities;
using Host.Objects;

// The per-frame passes: moving the chain, then aiming and firing.
public partial class SquadComponent
{
    /// <summary>Cross-fade time of the run and idle clips while the squad moves.</summary>
    public const float MoveFade = 0.4f;

    /// <summary>Playback speed of a follower's run clip while it catches up with a standing squad.</summary>
    public const float CatchUpRunSpeed = 0.8f;

    protected override void OnUpdate()
    {
        var last = CommonGameplayFacade._stateMachine?.Last;
        if (last is null || !last.Is<RunningState>())
            return;
        MovementPass();
        FiringPass();
    }

    private Vector3 StickVelocity()
    {
        // A missing joystick counts as a centred stick. The length test below keeps a zero vector
        // from Normalize, which would give NaN; a stick at (0.3, 0.4) becomes (0.6, 0.8).
        var v = _joystick is null ? Vector3.Zero : new Vector3(_joystick.Horizontal, 0, _joystick.Vertical);
        // Any deflection moves the squad at full speed.
        v = v.Length() > 0.00001f ? Vector3.Normalize(v) : Vector3.Zero;
        return v * currentSpeed;
    }

    private void MovementPass()
    {
        var v = StickVelocity();
        // The speed is either 0 or the full currentSpeed, so a speed below 0.1 would also leave
        // the squad standing.
        if (v.Length() < 0.1f)
            Stand();
        else
            Move(v);
    }

    private void Stand()
    {
        for (int i = 0; i < squadMembers.Count; i++)
        {
            var member = squadMembers[i];
            if (HostObject.IsEmpty(member) || member.IsEvolving)
                continue;
            var agent = member.navMesh;
            if (i == 0)
            {
                agent?.ResetPath();
                member.SetIdleAnimation();
                continue;
            }
            var ahead = squadMembers[i - 1].Transform.Position;
            // The test is strict: with a stopping distance of 1.5, a gap of 2 runs and a gap of
            // exactly 1.5 idles.
            if (agent is not null && Vector3.Distance(agent.Position, ahead) > agent.StoppingDistance)
            {
                var run = member.CrossFadeTo(member.runForward, MoveFade);
                if (run is not null)
                    run.Speed = CatchUpRunSpeed;
                agent.UpdateRotation = true;
                agent.SetDestination(ahead);
            }
            else
            {
                member.CrossFadeTo(member.animations?.Idle, MoveFade);
            }
        }
    }

    private void Move(Vector3 v)
    {
        float dt = Host.Clock.DeltaTime;
        for (int i = 0; i < squadMembers.Count; i++)
        {
            var member = squadMembers[i];
            if (HostObject.IsEmpty(member) || member.IsEvolving)
                continue;
            var agent = member.navMesh;
            if (agent is not null)
                agent.IsStopped = false;
            if (i == 0)
            {
                member.CrossFadeTo(member.runForward, MoveFade);
                if (agent is not null)
                {
                    agent.Move(v * dt);
                    // Sorting can put a former follower in the lead, and a path left from that
                    // role would keep pulling it away from the stick.
                    agent.ResetPath();
                }
                if (HostObject.IsAlive(_formation))
                    _formation.Transform.Position = member.Transform.Position;
            }
            else
            {
                var ahead = squadMembers[i - 1].Transform.Position;
                bool far = false;
                if (agent is not null)
                {
                    agent.SetDestination(ahead);
                    agent.UpdateRotation = false;
                    // Set again each frame, so a speed bonus reaches the followers at once; the
                    // leader gets it through v.
                    agent.Speed = currentSpeed;
                    far = Vector3.Distance(agent.Position, ahead) > agent.StoppingDistance;
                }
                member.CrossFadeTo(far ? member.runForward : member.animations?.Idle, MoveFade);
            }
            // Without a target the member turns toward where the squad goes.
            if (HostObject.IsEmpty(member.currentTarget))
                member.targetVector = member.Transform.Position + v;
        }
    }

    private void FiringPass()
    {
        // Deaths and sorting raise the version. If index 0 died while i was 2, the old member 3
        // would slide to 2 and be passed over.
        int version = _listVersion;
        for (int i = 0; i < squadMembers.Count; i++)
        {
            var member = squadMembers[i];
            if (HostObject.IsEmpty(member) || member.IsEvolving)
                continue;
            var sensor = member.overLapEnemy;
            var target = HostObject.IsAlive(sensor) ? sensor.NearestTouchedOfType<EnemyComponent>(member.Transform) : null;
            member.currentTarget = target;
            if (target is null)
                continue;
            var at = target.Transform.Position;
            // Keeping the member's own height makes the aim level: a target at (4, 3, 2) seen from
            // height 0 gives (4, 0, 2).
            member.targetVector = new Vector3(at.X, member.Transform.Position.Y, at.Z);
            member.Shoot(target.Transform);
            // A shot may kill members (a bomb's blast); the others fire next frame.
            if (version != _listVersion)
                break;
        }
    }
}
