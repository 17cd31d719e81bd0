using System.Numerics;

namespace Host.Physics;

/// <summary>A box turned with its object; each side follows the object's scale on its axis. A large box serves as ground.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>The full size along the local axes (1, 1, 1 by default).</summary>
    public Vector3 Size { get => _size; set { _size = Vector3.Abs(value); FormChanged(); } }

    private protected override void FillForm(ref ColliderForm form)
    {
        form.Kind = FormKind.Box;
        form.Size = _size;
    }
}
