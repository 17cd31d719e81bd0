using System.Numerics;
using Brenvo;
using Host.Objects;
using Host.Particles;
using Host.Physics;
using Host.Tweening;

/// <summary>On every trigger contact: plays its effect and punches its object's scale, restarting a punch under way.</summary>
public class EnableHitVFX : Component
{
    /// <summary>The punch on every axis.</summary>
    public const float punchScale = 0.005f;

    public ParticleSystem? VFX;

    [NonSerialized] private Tween tween;

    protected override void OnTriggerEnter(Collider other)
    {
        if (VFX is not null && !VFX.IsDestroyed)
            VFX.Play();
        tween = tween.KillTo0();
        tween = Transform.PunchScale(Vector3.One * punchScale, 0.2f, vibrato: 10, elasticity: 1);
    }
}
