using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo.Gameplay;

/// <summary>Before its first frame, moves its object in the world by a random offset within the amplitude.</summary>
public class RandomSwiftApplier : Component
{
    internal float _amplitude;
    internal Vector3 _axes = Vector3.One;

    protected override void OnStart() => Transform.Position += DMath.RandomPointInsideBox(_amplitude) * _axes;
}
