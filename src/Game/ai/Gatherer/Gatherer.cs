using System.Numerics;
using Host.Animation;
using Host.Navigation;
using Host.Objects;
using Host.Particles;

/// <summary>
/// A worker that searches the nearest resource nodes, walks to one, harvests it unit by unit, carries the load to
/// the stockpile when it is full or the node has run out, unloads and starts again. A beast in range of its trigger
/// overrides every state: the gatherer drops its load as a new node at its feet and flees until the beast has been
/// gone for a while. Its object carries a navigation agent, an animator ("Speed", "Harvest", "Flee"), a particle
/// system on itself or a child, and the trigger collider through which it notices beasts.
/// </summary>
public partial class Gatherer : Component
{
    /// <summary>Raised with the load after each change.</summary>
    public event Action<int>? OnGatheredChanged;

    /// <summary>The load at which the gatherer counts as full.</summary>
    public int _maxCarried = 20;

    private StateMachine _stateMachine = null!;
    private int _gathered;

    /// <summary>The node chosen, or null.</summary>
    public GatherableResource? Target { get; set; }

    /// <summary>The pile to unload at, or null.</summary>
    public StockPile? StockPile { get; set; }

    /// <summary>Units carried.</summary>
    public int Gathered => _gathered;

    /// <summary>The state the gatherer is in, for debug displays.</summary>
    public AIState? CurrentState => _stateMachine?.CurrentState;

    protected override void OnCreate()
    {
        var navMeshAgent = GetComponent<NavigationAgent>()
            ?? throw new InvalidOperationException($"The gatherer '{Name}' needs a navigation agent on its object.");
        var animator = GetComponent<Animator>();
        var enemyDetector = SceneObject.AddComponent<EnemyDetector>();
        var particles = SceneObject.GetComponentInChildren<ParticleSystem>();
        _stateMachine = new StateMachine(0);
        BuildMachine(navMeshAgent, animator, enemyDetector, particles);
    }

    protected override void OnUpdate() => _stateMachine?.Tick();

    /// <summary>Takes one unit from <see cref="Target"/> into the load, when it has one left.</summary>
    public void TakeFromTarget()
    {
        if (HostObject.IsEmpty(Target) || !Target.Take())
            return;
        _gathered++;
        OnGatheredChanged?.Invoke(_gathered);
    }

    /// <summary>Takes one unit out of the load; false when it is empty.</summary>
    public bool Take()
    {
        if (_gathered <= 0)
            return false;
        _gathered--;
        OnGatheredChanged?.Invoke(_gathered);
        return true;
    }

    /// <summary>
    /// Leaves the whole load as a new node at the gatherer's feet, through the scene's first wood dropper. Without a
    /// dropper that can make one, the load is kept rather than lost.
    /// </summary>
    public void DropAllResources()
    {
        if (_gathered <= 0)
            return;
        var dropper = Host.FindFirst<WoodDropper>();
        if (dropper is null)
        {
            Host.Log.Error($"{Name}: the scene has no wood dropper; the load is kept.");
            return;
        }
        if (dropper.Drop(_gathered, Transform.Position) is null)
            return;
        _gathered = 0;
        OnGatheredChanged?.Invoke(0);
    }

    private bool IsFull => _gathered >= _maxCarried;

    private bool IsNear(Component? other) => HostObject.IsAlive(other) && Vector3.Distance(Transform.Position, other.Transform.Position) < 1;
}
