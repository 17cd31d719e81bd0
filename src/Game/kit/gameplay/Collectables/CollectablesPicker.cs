using Host.Objects;
using Host.Physics;

namespace Brenvo.Gameplay;

/// <summary>
/// Picks every collectable whose trigger it enters, once: a collectable already picked (by this picker or another
/// one in the same physics step) is passed over, so a pick is credited once.
/// </summary>
public class CollectablesPicker : Component
{
    /// <summary>Raised after each pick with the picker's own scene object.</summary>
    public event Action<SceneObject>? Picked;

    protected override void OnTriggerEnter(Collider other)
    {
        var collectable = other.SceneObject.GetComponent<ICollectable>();
        if (collectable is null || collectable.IsPicked)
            return;
        collectable.Pick(SceneObject);
        Picked?.Invoke(SceneObject);
    }
}
