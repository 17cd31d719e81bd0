using Brenvo.Utilities;

/// <summary>One more blade in the ring around the squad.</summary>
public class RadialWeaponSkill : SkillUpgrades
{
    public override void Activate() => CommonGameplayFacade._radialWeapon?.AddWeapon();
}
