using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;

namespace Brenvo.Gameplay;

/// <summary>Before its first frame, gives the body of its object one random push and one random spin (impulses).</summary>
public class RandomForcesApplier : Component
{
    /// <summary>Each force coordinate is uniform in [-range, range], then scaled by its axis.</summary>
    internal float _forceRange;
    internal Vector3 _forceAxes = Vector3.One;
    internal float _torqueRange;
    internal Vector3 __torqueAxes = Vector3.One;

    protected override void OnStart()
    {
        var body = GameplaySugar.NotNull(GetComponent<Rigidbody>(), SceneObject);
        if (body is null)
            return;
        body.AddForce(DMath.RandomPointInsideBox(_forceRange) * _forceAxes, ForceMode.Impulse);
        body.AddTorque(DMath.RandomPointInsideBox(_torqueRange) * __torqueAxes, ForceMode.Impulse);
    }
}
