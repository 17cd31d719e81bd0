namespace Brenvo.Utils;

/// <summary>One row of the win-reward table: from this level on, each level adds this much.</summary>
[Serializable]
public sealed class RewardChunk
{
    public int rewardIncrease;
    public int fromLevelNumber;
}
