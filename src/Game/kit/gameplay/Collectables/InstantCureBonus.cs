using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo;

/// <summary>A bonus that heals its picker by a fixed number of points (the scene sets a positive value).</summary>
public class InstantCureBonus : Collectable
{
    internal float _healPoints;

    protected override void OnPick(SceneObject owner)
    {
        // A picker without health is a scene error: reported by name rather than failing on an empty reference.
        var health = GameplaySugar.NotNull(owner.GetComponent<Health>(), owner);
        health?.Heal(_healPoints);
    }
}
