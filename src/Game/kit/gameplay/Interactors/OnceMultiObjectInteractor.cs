using Host.Objects;

namespace Brenvo;

/// <summary>An interactor whose subclass judges any touching object.</summary>
public abstract class OnceMultiObjectInteractor : OnceObjectInteractorBase
{
    public abstract bool CanInteract(SceneObject other);

    /// <summary>The one reaction, with the accepted object.</summary>
    protected abstract void OnInteract(SceneObject other);

    protected override void CheckInteraction(SceneObject other)
    {
        if (isObjectInside || !CanInteract(other))
            return;
        isObjectInside = true;
        OnInteract(other);
    }
}
