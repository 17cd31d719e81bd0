using Brenvo.Utilities;

/// <summary>The experience picker's modifier grows by the settings' factor (experience drives nothing else).</summary>
public class ExperienceIncreaseSkill : SkillUpgrades
{
    public override void Activate() => CommonGameplayFacade._xpPicker?.IncreaseXPModifier();
}
