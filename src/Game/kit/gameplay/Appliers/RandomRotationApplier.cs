using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo.Gameplay;

/// <summary>Before its first frame, turns its object about its own axes by random Euler degrees within the amplitude.</summary>
public class RandomRotationApplier : Component
{
    internal float _amplitude;
    internal Vector3 _axes = Vector3.One;

    protected override void OnStart() => Transform.Rotate(DMath.RandomPointInsideBox(_amplitude) * _axes);
}
