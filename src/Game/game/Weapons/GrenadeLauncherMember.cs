/*
 * Takes a grenade from the recycler for each shot the reload allows, pushes it along the aim
 * direction and subscribes one cached handler to its contact relay. The first contact runs that
 * handler, which sets off a blast only for an object with the hittable tag and hands the grenade
 * back either way. Damage is read when the blast happens, not at launch.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;

/// <summary>
/// Launches a new grenade per shot. A grenade that touches a hittable explodes, damaging every enemy collider
/// within <see cref="explosionRadius"/>; whatever it touches first, it is then gone.
/// </summary>
public class GrenadeLauncherMember : SquadMember
{
    /// <summary>Seconds the explosion effect stays.</summary>
    public const float ExplosionLifetime = 3f;

    public float projectileForce = 30;
    public float explosionRadius = 3;
    public SceneObject? grenadePrefab;
    public SceneObject? explosionVFX;

    [NonSerialized] private Action<Transform, Transform>? _onHit;
    [NonSerialized] private readonly List<Collider> _blast = new();

    public GrenadeLauncherMember() => rotationLerp = 10;

    public override void Init() => runForward = animations?.RunWithRifle;

    public override void Shoot(Transform target)
    {
        if (IsReloading)
            return;
        if (HostObject.IsEmpty(grenadePrefab))
        {
            Host.Log.Error($"{nameof(GrenadeLauncherMember)} on '{Name}' cannot fire: its grenade template is not set.");
            // The reload starts although nothing was fired, so the error is logged once per reload
            // rather than on every call.
            reloadTime = Now + ClassReload;
            return;
        }
        var muzzle = Muzzle;
        var grenade = Recycler.For(Host).Spawn(grenadePrefab, muzzle.Position, VectorMath.LookRotation(target.Position - muzzle.Position));
        MuzzleFlash(muzzle);
        var projectile = grenade.GetComponent<ProjectileComponent>();
        // VelocityChange ignores the body's mass, so the force acts as added speed;
        // ProjectileComponent.OnReuse zeroes a reused body's old motion, which would otherwise add
        // to it.
        projectile?.rb?.AddForce(AimFrom(muzzle) * projectileForce, ForceMode.VelocityChange);
        _onHit ??= OnGrenadeHit;
        projectile?.enterComponent?.Subscribe(_onHit);
        reloadTime = Now + ClassReload;
    }

    private void OnGrenadeHit(Transform other, Transform grenade)
    {
        // A grenade ends at its first contact; later contacts of the same step find it already spent.
        grenade.SceneObject.GetComponent<OnTriggerEnterComponent>()?.Unsubscribe(_onHit!);
        var settings = CommonGameplayFacade._gameData;
        // The blast is centred on the touched object's position, not on the grenade's.
        if (other.SceneObject.CompareTag(settings?.hittableTag ?? ""))
            Explode(other.Position, settings?.EnemyLayer ?? 0);
        Recycler.For(Host).Release(grenade.SceneObject);
    }

    private void Explode(Vector3 at, int enemyLayers)
    {
        Host.Physics.OverlapSphere(at, explosionRadius, _blast, enemyLayers);
        float damage = ClassDamage;
        // Damage has no falloff: a collider at the rim takes as much as one at the centre.
        foreach (var c in _blast)
            c.SceneObject.GetComponent<IHittable>()?.GetHit(damage);
        _blast.Clear();
        if (HostObject.IsAlive(explosionVFX))
        {
            var recycler = Recycler.For(Host);
            recycler.Release(recycler.Spawn(explosionVFX, at, Quaternion.Identity), ExplosionLifetime);
        }
        PlaySound(CommonGameplayFacade._gameData?.explosionClip, DMath.Random(0.7f, 0.8f));
    }
}
