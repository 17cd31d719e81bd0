using Host.Objects;
using Host.Physics;

/// <summary>
/// Relays its object's trigger contacts: every collider that enters raises <see cref="OnEnter"/> with the other
/// collider's transform and this object's transform. Weapons assign their hit handler to it directly, so a pooled
/// projectile answers only the member that fired it last.
/// </summary>
public class OnTriggerEnterComponent : Component, Brenvo.IRecyclable
{
    /// <summary>Raised with (the other collider's transform, this object's transform).</summary>
    [NonSerialized] public Action<Transform, Transform>? OnEnter;

    public void Subscribe(Action<Transform, Transform> handler) => OnEnter += handler;

    public void Unsubscribe(Action<Transform, Transform> handler) => OnEnter -= handler;

    /// <summary>A reused copy answers nobody until its next shooter subscribes.</summary>
    void Brenvo.IRecyclable.OnReuse() => OnEnter = null;

    protected override void OnTriggerEnter(Collider other) => OnEnter?.Invoke(other.Transform, Transform);
}
