/*
 * Pins the win reward as a sum that grows level by level over a table of chunks, first with the
 * table from the host's core settings and then with tables made here.
 */
using Brenvo.Databases;
using Brenvo.Utilities;
using Brenvo.Utils;

namespace Game.Tests.Core.Gameplay;

[Collection(FrameworkCollection.Name)]
public class WinRewardTests
{
    private readonly GameHost _host = TestGame.WithScene(h => h.Add<GameProgressionDatabase>());

    private static RewardChunk Chunk(int increase, int from) => new() { rewardIncrease = increase, fromLevelNumber = from };

    [Theory]
    [InlineData(-1, 250f)]
    [InlineData(0, 50f)]
    [InlineData(1, 100f)]
    [InlineData(3, 200f)]
    [InlineData(10, 550f)]
    [InlineData(-5, 50f)]
    public void DefaultTable_PaysFiftyPlusFiftyPerLevel_AndMinusOneMeansThePassedLevels(int level, float reward)
    {
        CommonGameplayFacade._db!.PassedLevels.Value = 4;
        Assert.Equal(reward, _host.Core().winReward.GetRewardForCurrentLevel(level));
    }

    /// <summary>
    /// The results fit a base of 50 plus one increase per level from 1 up, taken from the last
    /// chunk whose start is reached: level 6 gives 50 + 4×10 + 2×20 = 130. With the order swapped
    /// the 10 wins on each level, giving 110. A lone chunk from level 3 pays for levels 3 and 4
    /// only, giving 150.
    /// </summary>
    [Fact]
    public void Chunks_ApplyInTableOrder_TheLastQualifyingOneWins()
    {
        var reward = new WinReward { _chunks = new[] { Chunk(10, 0), Chunk(20, 5) } };
        Assert.Equal(130f, reward.GetRewardForCurrentLevel(6));

        var unsorted = new WinReward { _chunks = new[] { Chunk(20, 5), Chunk(10, 0) } };
        Assert.Equal(110f, unsorted.GetRewardForCurrentLevel(6));

        var late = new WinReward { _chunks = new[] { Chunk(50, 3) } };
        Assert.Equal(150f, late.GetRewardForCurrentLevel(4));
    }
}
