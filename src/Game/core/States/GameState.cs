namespace Brenvo.Core;

/// <summary>
/// A phase of a level. A state is identified by its exact class: subclasses do not count as their base.
/// </summary>
public abstract class GameState
{
    protected GameState()
    {
    }

    /// <summary>Whether a state of this class may be pushed right after a state of the same class.</summary>
    public virtual bool CanRepeat => false;

    /// <summary>Runs once each time a state object is accepted, before the subscribers are called.</summary>
    public virtual void Action()
    {
    }

    /// <summary>True when this object's exact class is <typeparamref name="T"/>.</summary>
    public bool Is<T>() where T : GameState => GetType() == typeof(T);

    /// <summary>The class name without its namespace (Brenvo.Core.WinState gives WinState).</summary>
    public override string ToString()
    {
        var full = GetType().FullName ?? GetType().Name;
        return full[(full.LastIndexOf('.') + 1)..];
    }
}
