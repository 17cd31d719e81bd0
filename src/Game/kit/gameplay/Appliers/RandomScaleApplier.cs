using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo.Gameplay;

/// <summary>
/// Before its first frame, scales its object by one random factor of the range on all axes: relative to its scale
/// when <see cref="_isRelative"/>, otherwise from (1, 1, 1). With the code defaults the factor is 0.
/// </summary>
public class RandomScaleApplier : Component
{
    internal Vector2 _scaleRange;
    internal bool _isRelative;

    protected override void OnStart()
    {
        var baseScale = _isRelative ? Transform.LocalScale : Vector3.One;
        Transform.LocalScale = baseScale * _scaleRange.RandomFloat();
    }
}
