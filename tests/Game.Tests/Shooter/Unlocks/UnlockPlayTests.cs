using Brenvo.Databases;
using Brenvo.Utilities;
using Content;
using Game.Tests.Shooter.Level;

namespace Game.Tests.Shooter.Unlocks;

/// <summary>Levels played headless by the automatic player until a character unlocks, and the game started again.</summary>
[Collection(FrameworkCollection.Name)]
public class UnlockPlayTests
{
    [Fact]
    public void WonLevels_UnlockTheChainsFirstCharacter_WhichTheCharactersWindowListsAfterARestart()
    {
        using var run = LevelRun.Start(LevelPlayTests.ShortLevels);
        var first = run.Data.Unlocks[0];
        string name = first.MemberUpgradesSO!.Name;
        run.Host.Step();
        // The bar sits on the hidden win window: nothing is counted before a level ends.
        Assert.Equal("", CommonGameplayFacade._db!.UnlockableItem.Value);
        Assert.DoesNotContain(name, CommonGameplayFacade._db.UnlockedMembers);

        Assert.True(run.Host.RunUntil(() => CommonGameplayFacade._db?.UnlockedMembers.Contains(name) == true || run.Player!.Results.Count > 6, 200_000),
            "no character was unlocked");
        int levels = (int)MathF.Ceiling(1 / first.UnlockStep);
        // Unlocked at the end of the level that filled the bar, which the record counted as won.
        Assert.Equal(levels, CommonGameplayFacade._db!.PassedLevels.Value);
        Assert.Equal(name, CommonGameplayFacade._db!.LastUnlockedMember.Value);
        Assert.Equal(run.Data.Unlocks[1].Name, CommonGameplayFacade._db.UnlockableItem.Value);
        // The win window's button waits for the bar, then the next level comes.
        Assert.True(run.PlayLevels(levels + 1, 120), "the level after the unlock did not end");
        Assert.All(run.Player!.Results, r => Assert.True(r.Won));

        using var again = run.Relaunch();
        again.Host.Step();

        var menu = again.Host.FindFirst<CharactersMenu>()!;
        var entries = CharactersMenuTests.Entries(menu);
        var looks = entries.Select(CharactersMenuTests.Looks).ToList();
        int unlockedCount = looks.Count(u => u);
        Assert.Equal(run.Data.UpgradeAssets.Common.Count + 1, unlockedCount);
        Assert.All(looks.Take(unlockedCount), Assert.True);
        Assert.Contains(first.MemberUpgradesSO.UpgradeText, entries.Take(unlockedCount).Select(e => e.memberName!.Text));
        Assert.Contains(name, again.Host.FindFirst<GameProgressionDatabase>()!.UnlockedMembers);
    }
}
