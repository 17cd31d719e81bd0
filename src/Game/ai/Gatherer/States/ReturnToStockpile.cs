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
        _navMeshAgent.Enabled = true;
        HeadForPile();
        _animator?.SetFloat(Speed, 1);
    }

    public override void Tick()
    {
        // A pile destroyed on the way: a full gatherer heads for the next one as soon as there is one.
        if (HostObject.IsEmpty(_gatherer.StockPile))
            HeadForPile();
    }

    private void HeadForPile()
    {
        _gatherer.StockPile = _gatherer.Host.FindFirst<StockPile>();
        if (HostObject.IsAlive(_gatherer.StockPile))
            _navMeshAgent.SetDestination(_gatherer.StockPile.Transform.Position);
        else
            _navMeshAgent.ResetPath();
    }

    public override void OnExit()
    {
        _navMeshAgent.Enabled = false;
        _animator?.SetFloat(Speed, 0);
    }
}
