using Brenvo.Utilities;

/// <summary>Two more projectiles in every pistol volley for the rest of the level (1, then 3, 5 …).</summary>
public class SpreadShotSkill : SkillUpgrades
{
    public override void Activate() => CommonGameplayFacade._gameData?.IncreaseProjectileCount();
}
