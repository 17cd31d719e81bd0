/*
 * Runs whole levels with the real level's design and content, to see that level-ups, choices, the
 * end of a level and the load of the next one work together. LevelRun starts the game, and its
 * automatic player presses the offers and reports them through UpgradeChosen. The last test
 * switches that player off and only inspects the scene as loaded.
 */
using Brenvo.Core;
using Brenvo.Utilities;
using Content;
using Game.Tests.Shooter.Level;
using UpgradeAsset = global::Upgrades;

namespace Game.Tests.Shooter.Upgrades;

/// <summary>The level-up choice in the real level, played by the automatic player.</summary>
[Collection(FrameworkCollection.Name)]
public class UpgradeLevelTests
{
    [Fact]
    public void TheAutomaticPlayer_ChoosesAnUpgradeAtEveryLevelUp_MembersAndSkillsAmongThem()
    {
        // A level of 40 with a level-up every 4.5 holds eight whole periods, 40 / 4.5 = 8.9, which
        // is where the minimum of eight below comes from.
        var design = LevelDesign.Standard with { Levels = new LevelStage[] { new("Quick level-ups", 40, 4.5f, 4.5f) } };
        using var run = LevelRun.Start(design);
        var chosen = new List<UpgradeAsset>();
        run.Player!.UpgradeChosen += chosen.Add;
        int levelUps = 0;
        CommonGameplayFacade._gameProgress!.OnLevelUp += _ => levelUps++;

        Assert.True(run.PlayLevels(1, 120), "the level did not end");

        Assert.True(levelUps >= 8, $"{levelUps} level-ups");
        // Equal counts mean that each level-up led to exactly one choice, none skipped and none
        // pressed twice.
        Assert.Equal(levelUps, chosen.Count);
        Assert.Contains(chosen, u => u is MemberUpgrades);
        Assert.Contains(chosen, u => u is SkillUpgrades);
        Assert.All(chosen, u => Assert.Contains(u, run.Data.UpgradeAssets.All));
        Assert.Equal(1, run.Host.Clock.TimeScale);
        Assert.DoesNotContain(run.Host.Log.Entries, e => e.Level == LogLevel.Error);
        // The squad started with one member; the members chosen joined it (some of them merged).
        Assert.True(CommonGameplayFacade._squad!.squadMembers.Count > 1 || CommonGameplayFacade._squad.squadMembers[0].EvolveLevel > 0);
    }

    // The level-up comes in the win's own frame: its panel must not hold the end window's load of the next level.
    [Fact]
    public void ALevelUpInTheWinsFrame_DoesNotHoldTheGame_TheNextLevelLoadsAndRuns()
    {
        // The first level's length and level-up period are both 10, so they fall together. The
        // second has a period of 100 in a length of 30, so no level-up disturbs its start.
        var design = LevelDesign.Standard with { Levels = new LevelStage[] { new("Up at the end", 10, 10, 10), new("Next", 30, 100, 100) } };
        using var run = LevelRun.Start(design);
        int levelUps = 0;
        CommonGameplayFacade._gameProgress!.OnLevelUp += _ => levelUps++;
        var first = CommonGameplayFacade._stateMachine;

        Assert.True(run.PlayLevels(1, 60), "the level did not end");
        Assert.Equal(1, levelUps);
        Assert.True(run.Player!.Results[0].Won);

        // Waits for a loaded state machine other than the first level's that has reached its
        // running state; a new scene alone would not show that play has begun.
        Assert.True(run.Host.RunUntil(() => CommonGameplayFacade.LoadedStateMachine is { } m && !ReferenceEquals(m, first) && m.Last is RunningState, 3000),
            "the next level did not start");
        Assert.Equal(1, run.Host.Clock.TimeScale);
    }

    [Fact]
    public void TheLevelScene_HasAPoolLargeEnoughForThePanel_AndItsCommonCharactersAreStored()
    {
        using var run = LevelRun.Start(autoplay: false);
        var handle = CommonGameplayFacade._upgradesHandle!;

        // Counts distinct upgrades, since a repeat cannot fill a second button of the same offer.
        Assert.True(handle.allUpgrades.Distinct().Count() >= handle.upgradeUI!.GetButtons().Length);
        Assert.Equal(6, handle.allUpgrades.OfType<SkillUpgrades>().Select(s => s.GetType()).Distinct().Count());
        Assert.Equal(run.Data.Design.Members.Count, handle.allUpgrades.OfType<MemberUpgrades>().Count());
        // Compares names in order: a new player's stored list is the common characters just as the
        // handle lists them.
        Assert.Equal(handle.commonMemberUpgrades.Select(m => m.Name), CommonGameplayFacade._db!.UnlockedMembers);
        Assert.Equal(1, run.Host.Clock.TimeScale);
    }
}
