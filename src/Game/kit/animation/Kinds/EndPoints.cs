using System.Numerics;
using Brenvo.Common;
using Brenvo.Utilities;

namespace Brenvo.Animations;

// The end points that the movement, rotation and jump kinds draw.
internal static class EndPoints
{
    /// <summary>The point itself, or with <paramref name="random"/> a uniform point of the box it spans with <paramref name="corner"/>.</summary>
    public static Vector3 PointOrBox(Vector3 point, Vector3 corner, bool random) =>
        random ? DMath.RandomPointInsideBox(point, corner) : point;

    /// <summary>
    /// In end-point mode <see cref="PointOrBox"/>, in axis mode the value drawn by <paramref name="axisValue"/> on
    /// <paramref name="axis"/>.
    /// </summary>
    public static Vector3 Destination(bool endPointMode, Vector3 point, Vector3 corner, bool random, Axis axis, Func<float> axisValue) =>
        endPointMode ? PointOrBox(point, corner, random) : OnAxis(axis, axisValue());

    /// <summary><paramref name="value"/> on one axis, 0 on the other two.</summary>
    public static Vector3 OnAxis(Axis axis, float value) => axis switch
    {
        Axis.X => new Vector3(value, 0, 0),
        Axis.Y => new Vector3(0, value, 0),
        _ => new Vector3(0, 0, value),
    };
}
