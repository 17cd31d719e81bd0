using Host.Navigation;
using Host.Objects;

/// <summary>A threat that patrols its points in a loop, starting with the second, going on when within 1 unit of each.</summary>
public class Beast : Component
{
    public Transform[] _destinations = Array.Empty<Transform>();

    private NavigationAgent? _navMeshAgent;
    private int _index;

    protected override void OnCreate()
    {
        _navMeshAgent = GetComponent<NavigationAgent>();
        if (_navMeshAgent is null || _destinations is not { Length: > 0 })
        {
            // Refused once here rather than failing in every frame.
            Host.Log.Error($"{Name}: a beast needs a navigation agent and at least one patrol point; it stands still.");
            Enabled = false;
        }
    }

    protected override void OnUpdate()
    {
        if (_navMeshAgent!.RemainingDistance < 1)
        {
            _index = (_index + 1) % _destinations.Length;
            var point = _destinations[_index];
            if (point is not null)
                _navMeshAgent.SetDestination(point.Position);
        }
    }
}
