using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Audio;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;

// The steps the weapon kinds share: the reload gate, pooled launches, muzzle flashes, shot sounds and hits.
public partial class SquadMember
{
    /// <summary>Game time now, in the units of <see cref="reloadTime"/>.</summary>
    protected float Now => (float)Host.Clock.Time;

    /// <summary>True while the reload forbids a shot.</summary>
    protected bool IsReloading => reloadTime > Now;

    /// <summary>The muzzle, or the member itself when none is set.</summary>
    protected Transform Muzzle => HostObject.IsAlive(shootPoint) ? shootPoint : Transform;

    /// <summary>
    /// Spawns a pooled projectile at <paramref name="muzzle"/>, facing where the member faces, at rest; null (with
    /// an error in the log) when the scene has no pool hub or the kind has no pool type.
    /// </summary>
    protected ProjectileComponent? SpawnProjectile(PoolType? type, Transform muzzle)
    {
        var hub = CommonGameplayFacade._poolHub;
        if (hub is null || type is null)
        {
            Host.Log.Error($"{GetType().Name} on '{Name}' cannot fire: {(hub is null ? "the scene has no PoolHub" : "its projectile pool type is not set")}.");
            return null;
        }
        var spawned = hub.Spawn(type, muzzle.Position);
        spawned.Transform.Rotation = VectorMath.LookRotation(Transform.Forward);
        var projectile = spawned.GetComponent<ProjectileComponent>();
        if (projectile?.rb is { } rb)
            rb.Velocity = Vector3.Zero;
        return projectile;
    }

    /// <summary>The pooled muzzle flash of the settings at <paramref name="muzzle"/>, facing where the member faces.</summary>
    protected void MuzzleFlash(Transform muzzle)
    {
        var flash = CommonGameplayFacade._gameData?.bulletMuzzleFlash;
        var hub = CommonGameplayFacade._poolHub;
        if (flash is null || hub is null)
            return;
        hub.Spawn(flash, muzzle.Position).Transform.Rotation = VectorMath.LookRotation(Transform.Forward);
    }

    /// <summary>The unit direction from <paramref name="muzzle"/> to the current target; zero when there is none.</summary>
    protected Vector3 AimFrom(Transform muzzle)
    {
        if (HostObject.IsEmpty(currentTarget))
            return Vector3.Zero;
        var d = currentTarget.Transform.Position - muzzle.Position;
        float length = d.Length();
        return length > 0.00001f ? d / length : Vector3.Zero;
    }

    /// <summary>
    /// Pushes the projectile along <paramref name="direction"/> plus <paramref name="sideOffset"/> at
    /// <paramref name="force"/> as an instant change of velocity, and leaves <paramref name="onHit"/> as its only
    /// hit handler (a pooled projectile forgets whoever fired it before).
    /// </summary>
    protected static void Launch(ProjectileComponent? projectile, Vector3 direction, Vector3 sideOffset, float force,
        Action<Transform, Transform> onHit)
    {
        if (projectile is null)
            return;
        projectile.rb?.AddForce((direction + sideOffset) * force, ForceMode.VelocityChange);
        if (projectile.enterComponent is { } relay)
            relay.OnEnter = onHit;
    }

    /// <summary>
    /// One pooled projectile of <paramref name="type"/> from <paramref name="muzzle"/> at the current target, with a
    /// muzzle flash when <paramref name="flash"/> is set and <paramref name="onHit"/> as its hit handler.
    /// </summary>
    protected void FireOne(PoolType? type, Transform muzzle, float force, bool flash, Action<Transform, Transform> onHit)
    {
        var projectile = SpawnProjectile(type, muzzle);
        if (flash)
            MuzzleFlash(muzzle);
        Launch(projectile, AimFrom(muzzle), Vector3.Zero, force, onHit);
    }

    /// <summary>The hit handler of most kinds: a collider tagged hittable takes the class damage; the projectile hides.</summary>
    protected Action<Transform, Transform> HittableHit => _hittableHit ??= (other, projectile) =>
        HitWithTag(other, projectile, CommonGameplayFacade._gameData?.hittableTag ?? "", ClassDamage);

    [NonSerialized] private Action<Transform, Transform>? _hittableHit;

    /// <summary>The member's shot sound, at most once per the settings' minimum delay.</summary>
    protected void PlayShotSound(AudioClip? clip, float volume)
    {
        if (ShotSoundDue())
            PlaySound(clip, volume);
    }

    /// <summary>The throttled shot sound at a volume drawn from [<paramref name="minVolume"/>, <paramref name="maxVolume"/>] when it plays.</summary>
    protected void PlayShotSound(AudioClip? clip, float minVolume, float maxVolume)
    {
        if (ShotSoundDue())
            PlaySound(clip, DMath.Random(minVolume, maxVolume));
    }

    // One shot sound per member per minimum delay; a volley of several projectiles plays one.
    private bool ShotSoundDue()
    {
        float now = Now;
        if (!(lastShotSoundTime < now))
            return false;
        lastShotSoundTime = now + (CommonGameplayFacade._gameData?.minSoundDelay ?? 0);
        return true;
    }

    /// <summary>Plays a clip once through the scene's audio manager.</summary>
    protected static void PlaySound(AudioClip? clip, float volume) => CommonGameplayFacade._audioManager?.PlayOneShot(clip, volume);

    /// <summary>
    /// A pooled projectile touched something: a collider with <paramref name="tag"/> takes
    /// <paramref name="damage"/> through its object's hittable; then the projectile hides unless it passes through.
    /// </summary>
    protected static void HitWithTag(Transform other, Transform projectile, string tag, float damage, bool hide = true) =>
        HitWithTags(other, projectile, tag, tag, damage, hide);

    /// <summary>As <see cref="HitWithTag"/>, for a collider carrying either tag.</summary>
    protected static void HitWithTags(Transform other, Transform projectile, string tag, string orTag, float damage, bool hide = true)
    {
        var o = other.SceneObject;
        if (o.CompareTag(tag) || o.CompareTag(orTag))
            o.GetComponent<IHittable>()?.GetHit(damage);
        if (hide)
            projectile.SceneObject.SetActive(false);
    }

    /// <summary>The damage of a hit now: the member class's value in force.</summary>
    protected float ClassDamage => memberClass?.Damage ?? 0;

    /// <summary>The reload now: the member class's value in force.</summary>
    protected float ClassReload => memberClass?.ReloadDuration ?? 0;
}
