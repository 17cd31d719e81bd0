using Brenvo;
using Brenvo.Utilities;
using Host.Objects;
using Host.Tweening;

/// <summary>
/// The ring of blades around the squad, grown one blade at a time by the radial-weapon skill. In every game state it
/// switches itself on (scaled to 1) for the settings' duration and off (scaled to 0) for their cooldown, starting
/// on in its first frame, whether or not it has blades; the scale follows through half-second tweens. What turns
/// the ring and carries it with the squad is scene setup.
/// </summary>
public class RadialWeapon : Component
{
    /// <summary>Radius of the ring of blades.</summary>
    public const float RingRadius = 2f;

    /// <summary>Seconds of a scale tween.</summary>
    public const float ScaleDuration = 0.5f;

    public SceneObject? radialWeaponPrefab;

    /// <summary>The formation whose points place the blades; a circle formation spreads them evenly.</summary>
    public FormationComponent? formation;

    [NonSerialized] public List<SceneObject> weapons = new();
    [NonSerialized] public bool isEnabled;

    /// <summary>Game time of the next switch.</summary>
    [NonSerialized] public float timer;

    [NonSerialized] public Tween scaleTween;

    protected override void OnCreate() => CommonGameplayFacade._radialWeapon = this;

    protected override void OnUpdate()
    {
        float now = (float)Host.Clock.Time;
        if (timer > now)
            return;
        var settings = CommonGameplayFacade._gameData;
        if (isEnabled)
        {
            EnableWeapon(false);
            timer = now + (settings?.radialWeaponCooldown ?? 0);
        }
        else
        {
            EnableWeapon(true);
            timer = now + (settings?.radialWeaponDuration ?? 0);
        }
    }

    /// <summary>
    /// Grows the ring: the first call adds two blades, every later call one. The ring shows at once, also during an
    /// off period; the rhythm goes on from its current timer.
    /// </summary>
    public void AddWeapon()
    {
        if (HostObject.IsEmpty(radialWeaponPrefab))
        {
            Host.Log.Error($"{nameof(RadialWeapon)} on '{Name}' has no blade template; no blade is added.");
            return;
        }
        do
        {
            scaleTween = scaleTween.KillTo0();
            scaleTween = Transform.ScaleTo(1, ScaleDuration);
            weapons.Add(Host.Instantiate(radialWeaponPrefab, Transform));
            if (HostObject.IsAlive(formation))
            {
                formation.PlaceAdditionalPointsInFormation(RingRadius, weapons.Count);
                for (int i = 0; i < weapons.Count && i < formation.FormationPoints.Count; i++)
                    weapons[i].Transform.LocalPosition = formation.FormationPoints[i].LocalPosition;
            }
        }
        while (weapons.Count == 1);
    }

    private void EnableWeapon(bool enable)
    {
        scaleTween = scaleTween.KillTo0();
        scaleTween = Transform.ScaleTo(enable ? 1 : 0, ScaleDuration);
        isEnabled = enable;
    }
}
