using Brenvo.Utilities;
using Content;
using Game.Tests.Shooter.Level;

namespace Game.Tests.Shooter.Screens;

/// <summary>Short levels played headless by the automatic player, each won and its reward claimed, the third one doubled through the advertisement.</summary>
[Collection(FrameworkCollection.Name)]
public class EndScreenPlayTests
{
    private static readonly LevelDesign ShortLevels = LevelDesign.Standard with
    {
        Levels = new LevelStage[] { new("Short 1", 5, 100, 100), new("Short 2", 5, 100, 100), new("Short 3", 5, 100, 100) },
    };

    [Fact]
    public void EachClaim_SavesTheMoneyBeforeIt_PlusTheLevelsRewardTimesTheMultiplier_Once()
    {
        using var run = LevelRun.Start(ShortLevels);
        run.Host.Ads.RewardedDuration = 1;
        var player = run.Player!;
        var ends = new List<(float Money, float Reward)>();
        player.LevelEnded += _ => ends.Add((CommonGameplayFacade._db!.Money.Value, CommonGameplayFacade._level!.Reward));
        var savedAtNextStart = new List<int>();
        object? machine = CommonGameplayFacade.LoadedStateMachine;

        bool done = run.Host.RunUntil(() =>
        {
            // A new scene has come: what the last one saved is in the preference store, before anything is earned.
            if (CommonGameplayFacade.LoadedStateMachine is { } m && !ReferenceEquals(m, machine))
            {
                machine = m;
                savedAtNextStart.Add(run.Host.Preferences.GetInt("Money", -1));
            }
            return savedAtNextStart.Count >= 3;
        }, 20_000);

        Assert.True(done, $"only {player.Credits.Count} claims were made");
        Assert.Equal(new[] { 1, 2, 3 }, player.Credits.Select(c => c.Level));
        Assert.Equal(new[] { 1, 1, 2 }, player.Credits.Select(c => c.Multiplier));
        Assert.All(player.Results.Take(3), r => Assert.True(r.Won));
        for (int i = 0; i < 3; i++)
        {
            var (money, reward) = ends[i];
            Assert.True(reward > 0);
            Assert.Equal(reward * player.Credits[i].Multiplier, player.Credits[i].Amount);
            Assert.Equal(DMath.Round(money + reward * player.Credits[i].Multiplier), savedAtNextStart[i]);
        }
    }
}
