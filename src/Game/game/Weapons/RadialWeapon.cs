using Host.Objects;
using Host.Tweening;

/// <summary>
/// The ring of blades around the squad, grown one blade at a time by the radial-weapon skill. It switches itself on
/// and off in a fixed rhythm by scaling its object up and down.
/// </summary>
public class RadialWeapon : Component
{
    public SceneObject? radialWeaponPrefab;
    public FormationComponent? formation;
    public List<SceneObject> weapons = new();
    public bool isEnabled;
    public float timer;
    [NonSerialized] public Tween scaleTween;

    /// <summary>Grows the ring: the first call adds two blades, every later call one.</summary>
    public void AddWeapon()
    {
    }
}
