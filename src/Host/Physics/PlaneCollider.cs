namespace Host.Physics;

/// <summary>
/// An endless ground: the plane through the object's position (plus <see cref="Collider.Center"/>) facing the
/// object's up direction. Everything below it counts as solid, so nothing falls through however fast it moves.
/// Rays cast from below pass through it.
/// </summary>
public sealed class PlaneCollider : Collider
{
    private protected override void FillForm(ref ColliderForm form) => form.Kind = FormKind.Plane;
}
