/*
 * Disturbs the end screen in ways that could count one level end twice, then checks the stored
 * unlock progress. Each test launches a scene with two unlock steps, shows the end screen and then
 * reopens it, copies it or leaves it in mid-fill. The record and the unlocked list, not the bar on
 * screen, decide whether the level was counted once.
 */
namespace Game.Tests.Shooter.Unlocks;

/// <summary>A level end advances the chain once, whatever the end screen's objects do.</summary>
[Collection(FrameworkCollection.Name)]
public class UnlockOncePerLevelTests
{
    [Fact]
    public void TheEndScreen_ClosedAndOpenedAgain_OrAskedToStartAgain_DoesNotAdvanceAgain()
    {
        var world = UnlockScene.Launch(0.3f, 0.5f);
        world.ShowEndScreen();
        world.Finish();

        // Three ways to start again follow: the whole screen off and on, the block alone off and
        // on, and a direct call. A single extra count would store 0.6 instead of 0.3.
        world.EndScreen!.SetActive(false);
        world.Host.Step();
        world.EndScreen.SetActive(true);
        world.Block!.Enabled = false;
        world.Block.Enabled = true;
        world.Block.StartAnimation();
        world.Finish();

        Assert.Equal(0.3f, UnlockScene.Record.UnlockableItemProgress.Value, 0.0001f);
    }

    [Fact]
    public void ASecondBlock_InTheSameScene_OnlyShowsTheFinishButton()
    {
        var world = UnlockScene.Launch(0.3f, 0.5f);
        world.ShowEndScreen();
        // The copy brings a second block into the scene while the first has already counted this
        // level end.
        var copy = world.Host.Instantiate(world.EndScreen!);
        world.Host.Step();
        world.Finish();

        Assert.Equal(0.3f, UnlockScene.Record.UnlockableItemProgress.Value, 0.0001f);
        Assert.Equal(1, world.Warnings("UnlockableItemBlock on 'Unlock': this level end has advanced the unlocks already"));
        Assert.False(copy.GetComponentInChildren<UnlockableItemBlock>()!.unlockBack!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A step of 0.3 must survive the reload as 0.3; a step of 1 fills the bar, unlocks "A" and
    /// leaves 0 for the next character.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    // The unlocking block: the member is saved when the fill starts, not when it ends.
    [InlineData(1f, 0f)]
    public void AReload_MidFill_NeitherLosesNorRepeatsTheProgress(float step, float stored)
    {
        var world = UnlockScene.Launch(step, 0.5f);
        var block = world.ShowEndScreen();
        world.Host.Step(30);
        // Proves the fill is really under way, neither at its start nor finished, when the level
        // is left.
        Assert.InRange(block.unlockFill!.FillAmount, 0.01f, step - 0.01f);

        world.NextLevel();
        world.Host.Step(200);

        Assert.Equal(stored, UnlockScene.Record.UnlockableItemProgress.Value, 0.0001f);
        Assert.Equal(step >= 1 ? new[] { "A" } : Array.Empty<string>(), world.Unlocked);

        world.ShowEndScreen();
        // The next level end counts as usual: 0.3 + 0.3 gives 0.6, while after the unlock the
        // second character's step gives 0 + 0.5.
        Assert.Equal(stored + (step >= 1 ? 0.5f : step), UnlockScene.Record.UnlockableItemProgress.Value, 0.0001f);
        Assert.Equal(step >= 1 ? new[] { "A" } : Array.Empty<string>(), world.Unlocked);
    }
}
