namespace Content;

/// <summary>
/// One level of the level list: its duration before the growth with passed levels, and the range its level-up
/// period is drawn from.
/// </summary>
public sealed record LevelStage(string Name, float Duration, float LevelUpMin, float LevelUpMax);
