using Brenvo.Utilities;

/// <summary>Pistols fire laser projectiles for the rest of the level.</summary>
public class LaserSkill : SkillUpgrades
{
    public override void Activate() => CommonGameplayFacade._squad?.SetLaserProjectile();
}
