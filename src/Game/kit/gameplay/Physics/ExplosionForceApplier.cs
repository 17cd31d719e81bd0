using System.Numerics;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace Brenvo;

/// <summary>
/// Each time it is enabled, pushes every rigid body of its object and its active descendants away from the origin
/// (its own transform when left empty), each body with its own random strength and radius.
/// </summary>
public class ExplosionForceApplier : SmartScript
{
    internal Vector2 _force;
    internal Vector2 _radius;
    internal float _upwardsModifier;
    internal Transform? _origin;

    /// <summary>Draws the blast's mean radius where debug drawing is on.</summary>
    internal bool _showGizmoo = true;

    protected override void OnEnable()
    {
        if (HostObject.IsEmpty(_origin))
            _origin = Transform;
        var centre = _origin.Position;
        foreach (var body in ChildrenGets<Rigidbody>())
        {
            float force = _force.RandomFloat();
            float radius = _radius.RandomFloat();
            body.AddExplosionForce(force, centre, radius, _upwardsModifier);
        }
    }

    /// <summary>Draws the blast for a scene view: a red sphere of the mean radius at the origin.</summary>
    public void DrawGizmos()
    {
        if (_showGizmoo)
            DGizmos.Sphere((HostObject.IsAlive(_origin) ? _origin : Transform).Position, (_radius.X + _radius.Y) / 2, Color.Red);
    }

    protected override void OnUpdate()
    {
        if (DGizmos.Enabled)
            DrawGizmos();
    }
}
