using Brenvo.Utilities;

namespace Brenvo;

/// <summary>
/// The component of a pooled object; hides it again after its lifetime. The hide timer belongs to this component:
/// it stops without firing when the object is deactivated or destroyed, and a new spawn restarts it.
/// </summary>
public class PoolMember : SmartScript
{
    // The timer is a due time rather than a routine, so that a spawn allocates nothing. Until it comes the member gets
    // no every-frame calls; from then on it is called from its place in the frame's order, as it always was.
    private bool _isHiding;
    private double _hideAt;
    private int _startFrame;
    private Pool? _hidePool;

    /// <summary>(Re)starts the hide timer: after <paramref name="delay"/> seconds of game time the pool hides this member.</summary>
    public void HideAfter(Pool pool, float delay)
    {
        _hidePool = pool;
        _hideAt = Host.Clock.Time + delay;
        _startFrame = Host.Clock.FrameCount;
        _isHiding = true;
        SkipUpdatesUntil(_hideAt);
    }

    protected override void OnUpdate()
    {
        if (!_isHiding)
        {
            // Nothing to wait for until the next spawn, which sets the timer again.
            SkipUpdatesUntil(double.PositiveInfinity);
            return;
        }
        if (Host.Clock.Time < _hideAt)
        {
            SkipUpdatesUntil(_hideAt);
            return;
        }
        // Never in the frame of the spawn itself, even with a lifetime of 0.
        if (Host.Clock.FrameCount == _startFrame)
            return;
        _isHiding = false;
        _hidePool!.HideEffect(this);
    }

    protected override void OnDisable() => _isHiding = false;
}
