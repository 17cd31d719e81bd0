using Brenvo.Utilities;

/// <summary>Every member with a next evolution level is replaced by a member of that level.</summary>
public class DoubleSkill : SkillUpgrades
{
    public override void Activate() => CommonGameplayFacade._squad?.DoubleEveryMember();
}
