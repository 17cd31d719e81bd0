/// <summary>A skill: an effect of its own, run by the choice through <see cref="Activate"/>. The base does nothing.</summary>
public class SkillUpgrades : Upgrades
{
    public override UpgradesType GetUpgradeType() => UpgradesType.Skill;

    public virtual void Activate()
    {
    }
}
