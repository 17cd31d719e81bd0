using Brenvo.Utilities;

/// <summary>The squad's speed in force grows by the settings' factor (10 % by default).</summary>
public class IncreaseSpeedSkill : SkillUpgrades
{
    public override void Activate() => CommonGameplayFacade._squad?.IncreaseSpeed();
}
