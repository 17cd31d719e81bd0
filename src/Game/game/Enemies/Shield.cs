using Brenvo;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Physics;

/// <summary>
/// A destructible shield carried by an enemy (the first <see cref="Health"/> from its parent upward). Its pieces, the
/// rigid bodies of its object and children, fall when it or its carrier dies, even while the shield is whole; its own
/// <see cref="Health"/> handles its removal.
/// </summary>
public class Shield : Unit, IHittable
{
    [NonSerialized] protected Rigidbody[] rb = Array.Empty<Rigidbody>();
    [NonSerialized] protected Health? health;

    /// <summary>The weapons' damage entry: the hit goes to the shield's own health, with no attacker.</summary>
    public void GetHit(float damage) => health?.ApplyDamage(null, damage);

    /// <summary>Lets the pieces fall (no longer kinematic) and switches the shield's own collider off.</summary>
    public void DestroyShield()
    {
        if (IsDestroyed)
            return;
        foreach (var body in rb)
            if (!body.IsDestroyed)
                body.IsKinematic = false;
        var own = GetComponent<Collider>();
        if (own is not null)
            own.Enabled = false;
    }

    protected override void OnCreate()
    {
        rb = ChildrenGets<Rigidbody>();
        health = Get<Health>();
        var carrier = Transform.Parent?.SceneObject.ParentGet<Health>();
        if (carrier is not null)
            carrier.Died += DestroyShield;
        if (health is not null)
            health.Died += DestroyShield;
        else
            Host.Log.Error($"Shield on '{Name}' has no Health of its own: it cannot be hit.");
    }
}
