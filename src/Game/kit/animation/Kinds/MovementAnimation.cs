using System.Numerics;
using Brenvo.Common;
using Host.Tweening;

namespace Brenvo.Animations;

/// <summary>
/// Moves the target (its local position with <c>_isLocal</c>) to a destination: the end point, a point of the box
/// between the two end points with randomness on, or in axis mode the drawn end value on one axis. A destination
/// given by <see cref="SetEndPoint"/> is kept by every later build; otherwise each build draws it again. In half
/// mode the first play steps the target back by the destination and plays twice the way in twice the time, so that
/// a relative movement swings from one side of its start to the other.
/// </summary>
public class MovementAnimation : DAnimation
{
    internal Axis _axis = Axis.X;
    internal Vector3 _endPoint;
    internal Vector3 _endPoint2;
    internal bool _isHalf;

    /// <summary>Stored option; no step reads it.</summary>
    internal bool _recalculateEveryLoop;

    /// <summary>End-point mode (true) or axis mode.</summary>
    public bool isEndPointModee = true;

    [NonSerialized]
    private Vector3? _calculatedDestination;

    [NonSerialized]
    internal bool _isCustomDestination;

    // The doubled way of a half-mode first play, for the build of that play.
    [NonSerialized]
    private (Vector3 Destination, float Duration)? _halfWay;

    private readonly Func<float> _drawTo;

    public MovementAnimation() => _drawTo = () => CalculatedTo;

    private Vector3 Destination =>
        _calculatedDestination ??= EndPoints.Destination(isEndPointModee, _endPoint, _endPoint2, isRandomnessSupported, _axis, _drawTo);

    public override DAnimation SetEndPoint(Vector3 endPoint)
    {
        _calculatedDestination = endPoint;
        isEndPointModee = true;
        _isCustomDestination = true;
        return this;
    }

    protected override Tween CreateTween()
    {
        if (_halfWay is { } half)
        {
            _halfWay = null;
            _calculatedDestination = half.Destination;
            CalculatedDuration = half.Duration;
        }
        else if (!_isCustomDestination)
        {
            _calculatedDestination = null;
        }
        return _isLocal
            ? Target.MoveLocalTo(Destination, CalculatedDuration)
            : Target.MoveTo(Destination, CalculatedDuration);
    }

    protected override void OnBeforeFirstPlayAndInit()
    {
        if (!_isHalf)
            return;
        var back = Destination;
        if (_isLocal)
            Target.LocalPosition -= back;
        else
            Target.Position -= back;
        _calculatedDestination = back * 2;
        CalculatedDuration *= 2;
        _halfWay = (back * 2, CalculatedDuration);
    }

    // A half way drawn for a play that then did not build stays out of later rebuilds.
    protected override void OnReset() => _halfWay = null;

    protected override void OnLoop()
    {
    }
}
