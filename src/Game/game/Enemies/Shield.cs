using Brenvo;
using Host.Physics;

/// <summary>A destructible shield carried by an enemy; its pieces fall when it or its carrier dies.</summary>
public class Shield : Unit, IHittable
{
    protected Rigidbody[] rb = Array.Empty<Rigidbody>();

    public void GetHit(float damage)
    {
    }

    public void DestroyShield()
    {
    }
}
