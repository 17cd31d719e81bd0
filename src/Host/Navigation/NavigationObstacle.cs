using System.Numerics;
using Host.Objects;
using Host.Physics;

namespace Host.Navigation;

/// <summary>
/// A shape the agents walk around, for objects that have no collider on the obstacle layers (see
/// <see cref="NavigationWorld.ObstacleLayers"/>). It follows its object's transform, scale included.
/// </summary>
public sealed class NavigationObstacle : Component, ISlotted
{
    private ObstacleShape _shape;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private float _radius = 0.5f;

    [NonSerialized] private int _slot = -1;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>A turned box (the default) or an upright cylinder.</summary>
    public ObstacleShape Shape { get => _shape; set => _shape = value; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set => _center = value; }

    /// <summary>The box's full size; for a cylinder only its height (y) counts.</summary>
    public Vector3 Size { get => _size; set => _size = Vector3.Abs(value); }

    /// <summary>The cylinder's radius, grown by the larger of the x and z scales.</summary>
    public float Radius { get => _radius; set => _radius = MathF.Max(0, value); }

    protected override void OnEnable() => Host.Navigation.AddObstacle(this);

    protected override void OnDisable() => Host.Navigation.RemoveObstacle(this);

    internal Footprint BuildFootprint()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var centre = _center == Vector3.Zero ? t.Position : t.TransformPoint(_center);
        ShapeData shape;
        if (_shape == ObstacleShape.Box)
        {
            shape = ShapeData.Box(centre, _size * 0.5f * scale, t.Rotation);
        }
        else
        {
            float r = _radius * MathF.Max(scale.X, scale.Z);
            var up = new Vector3(0, MathF.Max(_size.Y * scale.Y * 0.5f - r, 0), 0);
            shape = ShapeData.Sphere(centre, r);
            shape.P0 = centre - up;
            shape.P1 = centre + up;
        }
        return Footprint.FromShape(shape);
    }
}
