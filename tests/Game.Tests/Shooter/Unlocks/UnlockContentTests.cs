/*
 * Checks the real game content behind the unlocks: the chain of unlockable characters and the
 * portraits drawn for them. Each test starts a level run without the automatic player and reads
 * the design data directly, without stepping the host. A change to the characters or their unlock
 * steps must keep these rules.
 */
using Brenvo.Utilities;
using Content;
using Game.Tests.Shooter.Level;

namespace Game.Tests.Shooter.Unlocks;

[Collection(FrameworkCollection.Name)]
public class UnlockContentTests
{
    [Fact]
    public void TheChain_RunsThroughEveryCharacterANewPlayerLacks_EachListedAndTakingAFewLevels()
    {
        using var run = LevelRun.Start(autoplay: false);
        var settings = CommonGameplayFacade._gameData!;
        var chain = run.Data.Unlocks;

        Assert.Same(chain[0], settings.firstUnlockable);
        Assert.Equal(chain, settings.unlockables);
        var owned = run.Data.UpgradeAssets.Common;
        // The chain must cover exactly the characters outside the common set, which a new player
        // already owns; sets are compared, so order is free here.
        var expected = run.Data.UpgradeAssets.Members.Except(owned).ToHashSet();
        Assert.Equal(expected, chain.Select(u => u.MemberUpgradesSO!).ToHashSet());
        for (int i = 0; i < chain.Count; i++)
        {
            // Each link points to its successor and the last one to null, which ends the chain.
            Assert.Same(i + 1 < chain.Count ? chain[i + 1] : null, chain[i].NextUnlockable);
            // The step is the share of the bar filled per level: 0.5 takes two levels and 0.34
            // takes three.
            Assert.InRange(chain[i].UnlockStep, 0.34f, 0.5f);
            Assert.Same(chain[i].MemberUpgradesSO!.SilhouetteIcon, chain[i].Icon);
            Assert.NotNull(chain[i].BackIcon);
            Assert.Equal(chain[i].MemberUpgradesSO!.UpgradeText, chain[i].ShowName);
        }
    }

    [Fact]
    public void EveryPortrait_IsDrawnFromItsOwnModel_InsideItsPicture()
    {
        using var run = LevelRun.Start(autoplay: false);
        foreach (var design in run.Data.Design.Members)
        {
            var portrait = run.Data.UpgradeAssets.Member(design.Kind).SilhouetteIcon!;
            // The shirt of the chain's first level is there.
            Assert.Contains(portrait.Shapes, s => s.Color == MemberTemplates.LevelColor(design, 0));
            // Coordinates are fractions of the picture from 0 to 1. A shape without a point list
            // is checked by its centre.
            foreach (var shape in portrait.Shapes)
                foreach (var p in shape.Points ?? new[] { shape.Center })
                {
                    Assert.InRange(p.X, 0, 1);
                    Assert.InRange(p.Y, 0, 1);
                }
        }
    }
}
