/// <summary>
/// A stat bonus for the rest of the level. For <see cref="StatsUpgradesType.AttackRate"/> and
/// <see cref="StatsUpgradesType.AttackPower"/> <see cref="IncreasePercent"/> is added to the squad's temporary percent
/// of that stat; for <see cref="StatsUpgradesType.Heal"/> it is the share of each member's maximum health restored.
/// </summary>
public class StatsUpgrades : Upgrades
{
    public StatsUpgradesType statsUpgradesType = StatsUpgradesType.AttackRate;

    /// <summary>Percent, from 1 to 100.</summary>
    public float increasePercent = 10;

    public StatsUpgradesType StatsUpgradesType => statsUpgradesType;

    public float IncreasePercent => increasePercent;

    public override UpgradesType GetUpgradeType() => UpgradesType.Stats;
}
