using System.Numerics;

namespace Host.Physics;

/// <summary>A sphere. Its radius grows with the largest of the object's three scale factors.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius in local units (0.5 by default); negative values count as 0.</summary>
    public float Radius { get => _radius; set { _radius = MathF.Max(0, value); FormChanged(); } }

    private protected override void FillForm(ref ColliderForm form)
    {
        form.Kind = FormKind.Sphere;
        form.Radius = _radius;
    }
}
