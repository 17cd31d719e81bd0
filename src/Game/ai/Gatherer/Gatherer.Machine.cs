using Host.Animation;
using Host.Navigation;
using Host.Objects;
using Host.Particles;

// The gatherer's states and the transitions between them.
public partial class Gatherer
{
    private void BuildMachine(NavigationAgent navMeshAgent, Animator? animator, EnemyDetector enemyDetector, ParticleSystem? particles)
    {
        var search = new SearchForResource(this);
        var moveToSelected = new MoveToSelectedResource(this, navMeshAgent, animator);
        var harvest = new HarvestResource(this, animator);
        var returnToStockpile = new ReturnToStockpile(this, navMeshAgent, animator);
        var placeResources = new PlaceResourcesInStockpile(this);
        var flee = new Flee(this, navMeshAgent, enemyDetector, animator, particles);

        At(search, moveToSelected, () => HostObject.IsAlive(Target));
        // A node destroyed on the way is given up at once, as a stuck walk is.
        At(moveToSelected, search, () => moveToSelected.TimeStuck > 1f || HostObject.IsEmpty(Target));
        At(moveToSelected, harvest, () => IsNear(Target));
        At(harvest, search, () => (HostObject.IsEmpty(Target) || Target.IsDepleted) && !IsFull);
        At(harvest, returnToStockpile, () => IsFull);
        At(returnToStockpile, placeResources, () => IsNear(StockPile));
        At(placeResources, search, () => _gathered == 0);
        _stateMachine.AddAnyTransition(flee, () => enemyDetector.EnemyInRange);
        At(flee, search, () => !enemyDetector.EnemyInRange);
        // A pile destroyed while the gatherer unloads: it keeps the rest of its load and looks for work again. (One
        // on its way with a full load waits for a pile instead, see ReturnToStockpile.)
        At(placeResources, search, () => HostObject.IsEmpty(StockPile));

        _stateMachine.SetState(search);
    }

    private void At(AIState from, AIState to, Func<bool> condition) => _stateMachine.AddTransition(from, to, condition);
}
