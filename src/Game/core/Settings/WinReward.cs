using Brenvo.Utilities;

namespace Brenvo.Utils;

/// <summary>The table of a won level's money: a start offset plus, for each level step, the increase of its chunk.</summary>
[Serializable]
public sealed class WinReward
{
    internal RewardChunk[] _chunks = { new() { rewardIncrease = 50, fromLevelNumber = 0 } };

    /// <summary>Basically reward offset (zero level reward)</summary>
    internal float _startOffset = 50;

    /// <summary>
    /// The reward of <paramref name="level"/>, or of the current level (the passed-level count) for -1. Each step i
    /// from 1 to the level adds the increase of the last chunk, in table order, whose first level is at most i.
    /// </summary>
    public float GetRewardForCurrentLevel(int level)
    {
        var record = CommonGameplayFacade._db
            ?? throw new InvalidOperationException("The win reward needs the progress record, and the scene has none.");
        int passed = record.PassedLevels.Value;
        if (level == -1)
            level = passed;
        if (level < 1)
            return _startOffset;
        float sum = _startOffset;
        for (int i = 1; i <= level; i++)
            sum += IncreaseAt(i);
        return sum;
    }

    private int IncreaseAt(int step)
    {
        int increase = 0;
        foreach (var chunk in _chunks)
            if (chunk.fromLevelNumber <= step)
                increase = chunk.rewardIncrease;
        return increase;
    }
}
