using Brenvo.Utilities;
using Host.Objects;

namespace Brenvo;

/// <summary>An interactor that accepts the first object carrying a <typeparamref name="T"/> and hands that component on.</summary>
public abstract class OnceObjectInteractor<T> : OnceObjectInteractorBase where T : Component
{
    /// <summary>A further test of an object that carries a <typeparamref name="T"/>; true in the base.</summary>
    public virtual bool CanInteract(SceneObject other) => true;

    /// <summary>The one reaction, with the <typeparamref name="T"/> of the accepted object.</summary>
    protected abstract void OnInteract(T target);

    protected override void CheckInteraction(SceneObject other)
    {
        if (!other.Is<T>() || isObjectInside || !CanInteract(other))
            return;
        isObjectInside = true;
        OnInteract(other.GetComponent<T>()!);
    }
}
