/*
 * Checks that the common characters fill the stored list of unlocked members only when it is
 * empty. Launch builds a scene over a save folder and returns the list, so two launches over one
 * folder act as two runs of the game.
 */
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Utilities;
using Game.Tests.Shooter.Squad;

namespace Game.Tests.Shooter.Upgrades;

[Collection(FrameworkCollection.Name)]
public class UnlockedMembersTests
{
    private static List<string> Launch(TempFolder folder, params string[] common)
    {
        var host = TestGame.NewHost(folder.Path);
        host.Load(h =>
        {
            h.Add<GameStateMachine>();
            h.Add<GameProgressionDatabase>();
            UpgradeWorld.BuildPanel(h);
            h.Add<UpgradesHandle>().commonMemberUpgrades = common.Select(n => UpgradeWorld.Upgrade<MemberUpgrades>(n)).ToArray();
        });
        return CommonGameplayFacade._db!.UnlockedMembers;
    }

    [Fact]
    public void TheFirstRun_StoresTheCommonCharacters_AndALaterRunAddsNothing()
    {
        using var folder = new TempFolder();

        Assert.Equal(new[] { "Pistol", "Rifle" }, Launch(folder, "Pistol", "Rifle"));
        // "Shotgun" is common now but stays out, because the first run left a list that is not
        // empty.
        Assert.Equal(new[] { "Pistol", "Rifle" }, Launch(folder, "Pistol", "Rifle", "Shotgun"));
    }

    [Fact]
    public void APlayerWithUnlockedCharacters_KeepsExactlyThem()
    {
        using var folder = new TempFolder();
        var first = TestGame.NewHost(folder.Path);
        // Written through a separate host before the launch, so the game finds this list on its
        // start.
        first.Save.Save(GameProgressionDatabase.UnlockedMembersKey, new List<string> { "Laser" });

        Assert.Equal(new[] { "Laser" }, Launch(folder, "Pistol", "Rifle"));
    }
}
