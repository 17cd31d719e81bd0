using System.Numerics;
using Brenvo.Animations;
using Brenvo.Utilities;
using Host.Tweening;

namespace Brenvo;

/// <summary>
/// Jumps the target (its local position with <c>_isLocal</c>) to an end point with a drawn height and number of
/// jumps. With randomness on, the end point is drawn in the box between the two end points, unless one was given by
/// <see cref="SetEndPoint"/>.
/// </summary>
public class JumpAnimation : DAnimation
{
    public float power = 1f;
    internal Vector2 _power = new(1f, 1f);
    public int steps = 1;
    internal Vector2 _steps = new(1f, 1f);
    internal Vector3 _endPoint;
    internal Vector3 _endPoint2;

    [NonSerialized]
    internal bool _isCustomEndPoint;

    /// <summary>Jumps to <paramref name="endPoint"/> from now on, and rebuilds at once (the old tween is not killed).</summary>
    public override DAnimation SetEndPoint(Vector3 endPoint)
    {
        _endPoint = endPoint;
        _isCustomEndPoint = true;
        ReInit(false);
        return this;
    }

    protected override Tween CreateTween()
    {
        var end = EndPoints.PointOrBox(_endPoint, _endPoint2, !_isCustomEndPoint && isRandomnessSupported);
        float height = RangeOrTwin(_power, power).RandomFloat();
        int jumps = RangeOrTwin(_steps, steps).RandomInt();
        return _isLocal
            ? Target.JumpLocalTo(end, height, jumps, CalculatedDuration)
            : Target.JumpTo(end, height, jumps, CalculatedDuration);
    }
}
