using Brenvo.Utilities;
using Host.Assets;

/// <summary>
/// A level definition: its duration, which grows with the number of levels passed, and the base and step of the
/// experience ladder that <see cref="GameProgress"/> builds from it.
/// </summary>
public class LevelSO : Asset
{
    /// <summary>The number of rungs of the experience ladder.</summary>
    public const int LevelUps = 50;

    public Wave[] waves = Array.Empty<Wave>();
    public float totalDuration = 300;
    public float baseXPToLevelUp = 100;
    public float stepXPOnLevelUp = 50;

    public Wave[] Waves => waves;

    public float BaseXPToLevelUp => baseXPToLevelUp;

    public float StepXPOnLevelUp => stepXPOnLevelUp;

    /// <summary>
    /// The level's length in seconds: <see cref="totalDuration"/> × (P / 10 + 1), P the stored passed-level count,
    /// read anew on every call (300 s at 0 passed levels, 450 at 5, 600 at 10 with the default).
    /// </summary>
    public float TotalDuration => totalDuration * (PassedLevels / 10f + 1);

    private static int PassedLevels => CommonGameplayFacade._db?.PassedLevels.Value ?? 0;
}
