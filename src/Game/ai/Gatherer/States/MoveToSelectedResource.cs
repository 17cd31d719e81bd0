using System.Numerics;
using Host.Animation;
using Host.Navigation;
using Host.Objects;

/// <summary>Walks the gatherer to its target node and counts the time it stands exactly still on the way.</summary>
public class MoveToSelectedResource : AIState
{
    public static readonly int Speed = Animator.ParameterId("Speed");

    private readonly Gatherer _gatherer;
    private readonly NavigationAgent _navMeshAgent;
    private readonly Animator? _animator;
    private Vector3 _lastPosition;

    public MoveToSelectedResource(Gatherer gatherer, NavigationAgent navMeshAgent, Animator? animator)
    {
        _gatherer = gatherer;
        _navMeshAgent = navMeshAgent;
        _animator = animator;
    }

    /// <summary>Seconds spent at exactly the same position since entering.</summary>
    public float TimeStuck;

    public override void OnEnter()
    {
        TimeStuck = 0;
        _navMeshAgent.Enabled = true;
        if (HostObject.IsAlive(_gatherer.Target))
            _navMeshAgent.SetDestination(_gatherer.Target.Transform.Position);
        _animator?.SetFloat(Speed, 1);
    }

    public override void Tick()
    {
        var position = _gatherer.Transform.Position;
        // The last position carries over from the previous visit.
        if (position == _lastPosition)
            TimeStuck += _gatherer.Host.Clock.DeltaTime;
        _lastPosition = position;
    }

    public override void OnExit()
    {
        _navMeshAgent.Enabled = false;
        _animator?.SetFloat(Speed, 0);
    }
}
