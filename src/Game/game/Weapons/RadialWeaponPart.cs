using Brenvo;
using Brenvo.Utilities;
using Host.Physics;

/// <summary>
/// One blade of the ring. While something hittable stays in its trigger, it damages every enemy collider within one
/// unit of itself (not only the touching one), at most once per the settings' damage cooldown; the cooldown is the
/// blade's own, so several blades can hit one enemy in the same step.
/// </summary>
public class RadialWeaponPart : Unit
{
    /// <summary>Reach of a blade's cut around its centre.</summary>
    public const float CutRadius = 1f;

    /// <summary>Game time from which the blade may deal damage again.</summary>
    [NonSerialized] public float timer;

    [NonSerialized] private readonly List<Collider> _cut = new();

    protected override void OnTriggerStay(Collider other)
    {
        var settings = CommonGameplayFacade._gameData;
        float now = (float)Host.Clock.Time;
        if (now < timer || settings is null || !other.SceneObject.CompareTag(settings.hittableTag))
            return;
        Host.Physics.OverlapSphere(Transform.Position, CutRadius, _cut, settings.EnemyLayer);
        foreach (var c in _cut)
            c.SceneObject.GetComponent<IHittable>()?.GetHit(settings.radialWeaponDamage);
        _cut.Clear();
        timer = now + settings.radialWeaponDamageCooldown;
    }
}
