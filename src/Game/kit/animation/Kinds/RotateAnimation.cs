using System.Numerics;
using Brenvo.Common;
using Host.Tweening;

namespace Brenvo.Animations;

/// <summary>
/// Rotates the target (its local rotation with <c>_isLocal</c>) to Euler angles, travelling the full angle also
/// beyond 360 degrees: in axis mode the drawn end value on one axis, else the end angles or, with randomness on,
/// a point of the box between the two end angles. Angles given by <see cref="SetEndPoint"/> are kept by later builds.
/// </summary>
public class RotateAnimation : DAnimation
{
    internal Axis _axis = Axis.Z;
    internal Vector3 _endPoint;
    internal Vector3 _endPoint2;

    /// <summary>End-point mode (true) or axis mode.</summary>
    public bool isEndPointMode = true;

    [NonSerialized]
    private Vector3? _calculatedDestination;

    [NonSerialized]
    internal bool _isCustomDestination;

    private readonly Func<float> _drawTo;

    public RotateAnimation() => _drawTo = () => CalculatedTo;

    private Vector3 Destination =>
        _calculatedDestination ??= EndPoints.Destination(isEndPointMode, _endPoint, _endPoint2, isRandomnessSupported, _axis, _drawTo);

    public override DAnimation SetEndPoint(Vector3 endPoint)
    {
        _calculatedDestination = endPoint;
        isEndPointMode = true;
        _isCustomDestination = true;
        return this;
    }

    protected override Tween CreateTween()
    {
        if (!_isCustomDestination)
            _calculatedDestination = null;
        return _isLocal
            ? Target.RotateLocalTo(Destination, CalculatedDuration, RotationPath.FullAngle)
            : Target.RotateTo(Destination, CalculatedDuration, RotationPath.FullAngle);
    }
}
