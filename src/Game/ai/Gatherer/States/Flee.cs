using System.Numerics;
using Host.Animation;
using Host.Navigation;
using Host.Particles;

/// <summary>
/// Drops the load and runs away from the beast at <see cref="FLEE_SPEED"/>: whenever the current run is nearly
/// done, on to a point <see cref="FLEE_DISTANCE"/> further from the beast.
/// </summary>
public class Flee : AIState
{
    public static readonly int FleeHash = Animator.ParameterId("Flee");

    public const float FLEE_SPEED = 6.0f;
    public const float FLEE_DISTANCE = 5.0f;

    private readonly Gatherer _gatherer;
    private readonly NavigationAgent _navMeshAgent;
    private readonly EnemyDetector _enemyDetector;
    private readonly Animator? _animator;
    private readonly ParticleSystem? _particleSystem;
    private float _initialSpeed;

    public Flee(Gatherer gatherer, NavigationAgent navMeshAgent, EnemyDetector enemyDetector, Animator? animator, ParticleSystem? particleSystem)
    {
        _gatherer = gatherer;
        _navMeshAgent = navMeshAgent;
        _enemyDetector = enemyDetector;
        _animator = animator;
        _particleSystem = particleSystem;
    }

    public override void OnEnter()
    {
        _navMeshAgent.Enabled = true;
        // The agent keeps the route of the walk it was on; a flight starts from a fresh one.
        _navMeshAgent.ResetPath();
        _gatherer.DropAllResources();
        _animator?.SetBool(FleeHash, true);
        _initialSpeed = _navMeshAgent.Speed;
        _navMeshAgent.Speed = FLEE_SPEED;
        _particleSystem?.Play();
    }

    public override void Tick()
    {
        if (_navMeshAgent.RemainingDistance < 1)
            _navMeshAgent.SetDestination(GetRandomPoint());
    }

    public override void OnExit()
    {
        _navMeshAgent.Speed = _initialSpeed;
        _navMeshAgent.Enabled = false;
        _animator?.SetBool(FleeHash, false);
    }

    private Vector3 GetRandomPoint()
    {
        var here = _gatherer.Transform.Position;
        var away = here - _enemyDetector.GetNearestBeastPosition();
        var direction = away.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(away);
        var point = here + direction * FLEE_DISTANCE;
        return _gatherer.Host.Navigation.NearestWalkablePoint(point, 10, out var walkable) ? walkable : here;
    }
}
