/// <summary>What an upgrade gives: a stat bonus, a new squad member or a skill.</summary>
public enum UpgradesType
{
    Stats = 1,
    Member = 2,
    Skill = 3,
}
