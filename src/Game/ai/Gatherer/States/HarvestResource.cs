using Host.Animation;
using Host.Objects;

/// <summary>Takes a unit from the target node every third of a second of game time, swinging at each.</summary>
public class HarvestResource : AIState
{
    public static readonly int Harvest = Animator.ParameterId("Harvest");

    private readonly Gatherer _gatherer;
    private readonly Animator? _animator;
    private readonly float _resourcesPerSecond = 3;
    private float _nextTakeResourceTime;

    public HarvestResource(Gatherer gatherer, Animator? animator)
    {
        _gatherer = gatherer;
        _animator = animator;
    }

    public override void OnEnter()
    {
    }

    public override void Tick()
    {
        float now = (float)_gatherer.Host.Clock.Time;
        // The next time carries over between visits.
        if (HostObject.IsEmpty(_gatherer.Target) || _nextTakeResourceTime > now)
            return;
        _nextTakeResourceTime = now + 1 / _resourcesPerSecond;
        _gatherer.TakeFromTarget();
        _animator?.SetTrigger(Harvest);
    }

    public override void OnExit()
    {
    }
}
