namespace Brenvo.Utils;

/// <summary>The table of a won level's money: a start offset plus, for each level step, the increase of its chunk.</summary>
[Serializable]
public sealed class WinReward
{
    internal RewardChunk[] _chunks = { new() { rewardIncrease = 50, fromLevelNumber = 0 } };

    /// <summary>Basically reward offset (zero level reward)</summary>
    internal float _startOffset = 50;
}
