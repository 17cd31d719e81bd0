using Host.Objects;
using Host.Particles;
using Host.Physics;
using Host.Rendering;

/// <summary>
/// The component on every projectile and grenade: its trigger relay, its rigid body, its trail and its mesh. The
/// weapon that fires it pushes the body and listens to the relay.
/// </summary>
public class ProjectileComponent : Component, Brenvo.IRecyclable
{
    public ParticleSystem? particle;

    [NonSerialized] public OnTriggerEnterComponent? enterComponent;
    [NonSerialized] public Rigidbody? rb;

    public MeshRenderer? meshRenderer;

    protected override void OnCreate()
    {
        // The relay is part of every projectile; one is added when the template lacks it.
        enterComponent = GetComponent<OnTriggerEnterComponent>() ?? SceneObject.AddComponent<OnTriggerEnterComponent>();
        rb = GetComponent<Rigidbody>();
    }

    /// <summary>A reused copy lies still until its shooter pushes it.</summary>
    void Brenvo.IRecyclable.OnReuse()
    {
        if (rb is null)
            return;
        rb.Velocity = System.Numerics.Vector3.Zero;
        rb.AngularVelocity = System.Numerics.Vector3.Zero;
    }

    /// <summary>Tints this projectile's own material; the others keep theirs.</summary>
    public void SetColor(Color color)
    {
        if (meshRenderer is not null && !meshRenderer.IsDestroyed)
            meshRenderer.Color = color;
    }

    /// <summary>Plays (true) or stops (false) the trail with its children.</summary>
    public void EnableVFX(bool enable)
    {
        if (particle is null || particle.IsDestroyed)
            return;
        if (enable)
            particle.Play(withChildren: true);
        else
            particle.Stop(withChildren: true);
    }
}
