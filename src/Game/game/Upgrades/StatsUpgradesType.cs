/// <summary>The squad stat a <see cref="StatsUpgrades"/> raises.</summary>
public enum StatsUpgradesType
{
    AttackRate = 1,
    AttackPower = 2,
    Heal = 3,
}
