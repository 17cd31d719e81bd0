using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo.Gameplay;

/// <summary>
/// A pick-up of the level: picked once, it schedules its own removal and then does its effect. The removal is
/// scheduled first, so an effect that fails still leaves the object to go.
/// </summary>
public abstract class Collectable : Component, ICollectable
{
    public const string AlreadyPickedMessage = "Already picked!";

    /// <summary>Seconds the object lives after being picked; a negative value keeps it.</summary>
    protected internal float _lifeTimeAfterPick = 1;

    public bool IsPicked { get; private set; }

    /// <summary>
    /// Marks the collectable picked, schedules its removal (through its <see cref="Health"/> when it has one) and
    /// runs <see cref="OnPick"/>. A second pick is a broken contract and throws.
    /// </summary>
    public void Pick(SceneObject owner)
    {
        if (IsPicked)
            throw new InvalidOperationException(AlreadyPickedMessage);
        IsPicked = true;
        if (_lifeTimeAfterPick >= 0)
            SceneObject.KillSelf(_lifeTimeAfterPick, checkHierarchy: false);
        OnPick(owner);
    }

    /// <summary>The effect of the pick; <paramref name="owner"/> is the picker's scene object.</summary>
    protected abstract void OnPick(SceneObject owner);
}
