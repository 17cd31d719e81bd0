using System.Numerics;

namespace Host.Physics;

/// <summary>
/// A capsule: a cylinder with a half sphere at each end, standing along one local axis. Its height follows the scale
/// of that axis and its radius the larger scale of the other two; the height never falls below the diameter.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Axis _direction = Axis.Y;

    /// <summary>The radius in local units (0.5 by default).</summary>
    public float Radius { get => _radius; set { _radius = MathF.Max(0, value); FormChanged(); } }

    /// <summary>The full height, caps included, in local units (2 by default).</summary>
    public float Height { get => _height; set { _height = MathF.Max(0, value); FormChanged(); } }

    /// <summary>The local axis along which the capsule stands (Y by default).</summary>
    public Axis Direction { get => _direction; set { _direction = value; FormChanged(); } }

    private protected override void FillForm(ref ColliderForm form)
    {
        form.Kind = FormKind.Capsule;
        form.Radius = _radius;
        form.Height = _height;
        form.Direction = _direction;
    }
}
