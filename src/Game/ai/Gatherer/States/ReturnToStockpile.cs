using Host.Animation;
using Host.Navigation;
using Host.Objects;

/// <summary>Walks the gatherer to the scene's first stockpile.</summary>
public class ReturnToStockpile : AIState
{
    public static readonly int Speed = Animator.ParameterId("Speed");

    private readonly Gatherer _gatherer;
    private readonly NavigationAgent _navMeshAgent;
    private readonly Animator? _animator;

    public ReturnToStockpile(Gatherer gatherer, NavigationAgent navMeshAgent, Animator? animator)
    {
        _gatherer = gatherer;
        _navMeshAgent = navMeshAgent;
        _animator = animator;
    }

    public override void OnEnter()
    {
        _gatherer.StockPile = _gatherer.Host.FindFirst<StockPile>();
        _navMeshAgent.Enabled = true;
        if (HostObject.IsAlive(_gatherer.StockPile))
            _navMeshAgent.SetDestination(_gatherer.StockPile.Transform.Position);
        _animator?.SetFloat(Speed, 1);
    }

    public override void Tick()
    {
    }

    public override void OnExit()
    {
        _navMeshAgent.Enabled = false;
        _animator?.SetFloat(Speed, 0);
    }
}
