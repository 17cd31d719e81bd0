using Host.Objects;

namespace Brenvo.Gameplay;

/// <summary>Something a picker can take once.</summary>
public interface ICollectable
{
    bool IsPicked { get; }

    /// <summary>Takes the collectable for <paramref name="owner"/>, the picker's scene object.</summary>
    void Pick(SceneObject owner);
}
