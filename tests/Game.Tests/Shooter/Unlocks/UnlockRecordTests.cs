namespace Game.Tests.Shooter.Unlocks;

/// <summary>Damaged or hand-edited unlock records: the bar starts from a sound state and says so; no unlocked member is lost.</summary>
[Collection(FrameworkCollection.Name)]
public class UnlockRecordTests
{
    [Theory]
    // An item name that matches no link: the chain goes on from its first character not unlocked yet, at 0.
    [InlineData("Unlock Ghost", 0.5f, "A", "Unlock B", 0.5f, "The stored unlockable 'Unlock Ghost'")]
    // Progress that no bar can hold: it starts again at 0.
    [InlineData("Unlock B", float.NaN, "A", "Unlock B", 0.5f, "The stored unlock progress NaN")]
    [InlineData("Unlock B", -3f, "A", "Unlock B", 0.5f, "The stored unlock progress -3")]
    [InlineData("Unlock B", 1e30f, "A", "Unlock B", 0.5f, "The stored unlock progress 1E+30")]
    [InlineData("Unlock B", float.PositiveInfinity, "A", "Unlock B", 0.5f, "The stored unlock progress Infinity")]
    public void ADamagedRecord_StartsFromASoundState_WithALine(string stored, float progress, string unlocked, string expectedItem, float expectedProgress, string warning)
    {
        var world = UnlockScene.Launch(0.5f, 0.5f, 0.5f);
        UnlockScene.Record.UnlockableItem.Value = stored;
        UnlockScene.Record.UnlockableItemProgress.Value = progress;
        UnlockScene.Record.UnlockedMembers.Add(unlocked);
        UnlockScene.Record.SaveMembers();

        world.ShowEndScreen();
        world.Finish();

        Assert.Equal(expectedItem, UnlockScene.Record.UnlockableItem.Value);
        Assert.Equal(expectedProgress, UnlockScene.Record.UnlockableItemProgress.Value, 0.0001f);
        Assert.Equal(new[] { unlocked }, world.Unlocked);
        Assert.Equal(1, world.Warnings(warning));
        Assert.True(world.FinishButton!.Interactable);
    }

    [Fact]
    public void TheCurrentLinksMember_UnlockedByHand_IsPassedOver_AndTheChainGoesOn()
    {
        var world = UnlockScene.Launch(0.5f, 0.5f, 0.5f);
        UnlockScene.Record.UnlockableItem.Value = "Unlock A";
        UnlockScene.Record.UnlockableItemProgress.Value = 0.5f;
        UnlockScene.Record.UnlockedMembers.AddRange(new[] { "A", "B" });
        UnlockScene.Record.SaveMembers();

        world.ShowEndScreen();

        Assert.Equal("Unlock C", UnlockScene.Record.UnlockableItem.Value);
        Assert.Equal(0.5f, UnlockScene.Record.UnlockableItemProgress.Value, 0.0001f);
    }

    [Fact]
    public void UnknownUnlockedNames_AreKept_ThroughAnUnlock()
    {
        var world = UnlockScene.Launch(1f, 0.5f);
        UnlockScene.Record.UnlockedMembers.AddRange(new[] { "Retired hero", "A" });
        UnlockScene.Record.SaveMembers();

        world.PlayLevelEnd();

        // A is unlocked already, so the first bar is B's, and its step of 0.5 leaves it half full.
        Assert.Equal(new[] { "Retired hero", "A" }, world.Unlocked);
        Assert.Equal("Unlock B", UnlockScene.Record.UnlockableItem.Value);
        Assert.Equal(0.5f, UnlockScene.Record.UnlockableItemProgress.Value, 0.0001f);
    }

    [Fact]
    public void NoChainInTheSettings_ShowsOnlyTheFinishButton_WithAnError()
    {
        var world = UnlockScene.Launch();
        var block = world.ShowEndScreen();
        world.Host.Step(40);

        Assert.False(block.unlockBack!.SceneObject.ActiveSelf);
        Assert.True(world.FinishButton!.Interactable);
        Assert.Equal(1, world.Warnings("GameplaySettings names no first unlockable"));
    }
}
