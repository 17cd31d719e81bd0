/*
 * Checks how the unlock bar at a level's end moves the stored link and its progress, and what it
 * shows meanwhile. Each test launches a chain from a list of steps, may write the record by hand,
 * then shows the end screen, which starts the bar and runs one frame. The record is settled in
 * that first frame, while the fill, the label and the finish button catch up over the frames that
 * Finish runs. Progress passes from level to level only through the record, since each level loads
 * the scene again.
 */
using Brenvo.Utilities;

namespace Game.Tests.Shooter.Unlocks;

[Collection(FrameworkCollection.Name)]
public class UnlockableItemBlockTests
{
    [Fact]
    public void FirstBlock_OfANewPlayer_StoresTheFirstLink_AndFillsFromZeroToItsStep_StoringTheProgressAtTheStart()
    {
        var world = UnlockScene.Launch(0.3f, 0.5f);
        Assert.Equal("", UnlockScene.Record.UnlockableItem.Value);

        var block = world.ShowEndScreen();

        Assert.Equal("Unlock A", UnlockScene.Record.UnlockableItem.Value);
        // The whole step is stored already, 0 + 0.3, while the fill below still stands near 0:
        // leaving the screen during the fill costs no progress.
        Assert.Equal(0.3f, UnlockScene.Record.UnlockableItemProgress.Value, 0.0001f);
        Assert.True(block.unlockFill!.FillAmount < 0.05f);
        Assert.Same(world.Chain[0].Icon, block.unlockFill.Sprite);
        Assert.Same(world.Chain[0].BackIcon, block.unlockOutline!.Sprite);
        Assert.False(world.FinishButton!.Interactable);

        world.Finish();

        Assert.Equal(0.3f, block.unlockFill.FillAmount, 0.0001f);
        Assert.Equal("30%", block.unlockText!.Text);
        Assert.Equal(1, world.FinishButton.Alpha);
        Assert.True(world.FinishButton.Interactable && world.FinishButton.BlocksRaycasts);
        Assert.Empty(world.Unlocked);
    }

    [Fact]
    public void AStepOf03_StandsAt03_06_09_ThenUnlocksOnTheFourth_AndTheNextLinkStartsAt0()
    {
        var world = UnlockScene.Launch(0.3f, 0.5f);
        foreach (float expected in new[] { 0.3f, 0.6f, 0.9f })
        {
            // One level end adds one step of 0.3 and loads the scene again, so the next round
            // starts from the record alone.
            world.PlayLevelEnd();
            Assert.Equal(expected, UnlockScene.Record.UnlockableItemProgress.Value, 0.0001f);
            Assert.Equal("Unlock A", UnlockScene.Record.UnlockableItem.Value);
        }

        var block = world.ShowEndScreen();
        world.Finish();

        Assert.Equal(new[] { "A" }, world.Unlocked);
        Assert.Equal("A", UnlockScene.Record.LastUnlockedMember.Value);
        Assert.Equal("Unlock B", UnlockScene.Record.UnlockableItem.Value);
        // The 0.2 above the full bar is not carried over.
        Assert.Equal(0, UnlockScene.Record.UnlockableItemProgress.Value);
        Assert.Equal("YOU'VE UNLOCKED\nHERO A", block.unlockText!.Text);
        Assert.True(world.FinishButton!.Interactable);

        // B's first bar runs in the next level: 0 + 0.5 gives 0.5, which would be 0.7 had A's
        // surplus been kept.
        world.NextLevel().ShowEndScreen();
        Assert.Equal(0.5f, UnlockScene.Record.UnlockableItemProgress.Value, 0.0001f);
    }

    [Theory]
    [InlineData(0.75f, 0.25f)]
    [InlineData(0f, 1f)]
    // Three thirds make a whole, though their float sum falls a hair short of 1.
    [InlineData(2f / 3, 1f / 3)]
    public void ProgressPlusStep_OfExactlyOne_Unlocks(float progress, float step)
    {
        // The second link matters: with one to go on to, an unlock moves the record to "Unlock B",
        // whereas a last link would keep its own name.
        var world = UnlockScene.Launch(step, 0.5f);
        // The record can still be set after the launch, because the bar reads it only once the end
        // screen is shown.
        UnlockScene.Record.UnlockableItem.Value = "Unlock A";
        UnlockScene.Record.UnlockableItemProgress.Value = progress;

        world.ShowEndScreen();

        Assert.Equal(new[] { "A" }, world.Unlocked);
        Assert.Equal("Unlock B", UnlockScene.Record.UnlockableItem.Value);
    }

    [Fact]
    public void TheLastLink_Unlocked_Leaves11AndItsName_AndTheNextBlockShowsNoBar()
    {
        // A single link of 0.5 fills at the second level end, 0.5 + 0.5 = 1. With no next link the
        // record keeps its name and takes 1.1, a value above a full bar that marks the chain as
        // finished.
        var world = UnlockScene.Launch(0.5f);
        world.PlayLevelEnd();
        world.PlayLevelEnd();
        Assert.Equal(new[] { "A" }, world.Unlocked);
        Assert.Equal(1.1f, UnlockScene.Record.UnlockableItemProgress.Value, 0.0001f);
        Assert.Equal("Unlock A", UnlockScene.Record.UnlockableItem.Value);

        var block = world.ShowEndScreen();

        Assert.False(block.unlockBack!.SceneObject.ActiveSelf);
        Assert.False(block.unlockText!.SceneObject.ActiveSelf);
        Assert.False(block.godrays!.SceneObject.ActiveSelf);
        world.Host.Step(40);
        Assert.True(world.FinishButton!.Interactable);
        Assert.Equal(new[] { "A" }, world.Unlocked);
        Assert.Equal(1.1f, UnlockScene.Record.UnlockableItemProgress.Value, 0.0001f);
    }

    /// <summary>
    /// Rounding up must forgive float noise: 0.251 gives 26%, but 0.3f and 0.6f lie a hair above
    /// their decimals, and a bare ceiling would read 31% and 61%.
    /// </summary>
    [Theory]
    [InlineData(0.251f, "26%")]
    [InlineData(0.25f, "25%")]
    [InlineData(0.3f, "30%")]
    [InlineData(0.6f, "60%")]
    [InlineData(0f, "0%")]
    [InlineData(0.999f, "100%")]
    [InlineData(1f, "100%")]
    public void TheLabel_ReadsTheFillRoundedUp(float fill, string text) =>
        Assert.Equal(text, UnlockableItemBlock.FillText(fill));

    [Theory]
    [InlineData(0.25f, 0.25f, 25, 50)]
    // Past the full bar the image holds 1: the label stops at 100%.
    [InlineData(0.9f, 0.3f, 90, 100)]
    public void DuringTheFill_TheLabelCountsUp_FromTheStoredProgress_ToTheEndOrAFullBar(float progress, float step, int first, int last)
    {
        var world = UnlockScene.Launch(step, 0.5f);
        UnlockScene.Record.UnlockableItem.Value = "Unlock A";
        UnlockScene.Record.UnlockableItemProgress.Value = progress;
        var block = world.ShowEndScreen();
        var seen = new List<int> { Percent(block.unlockText!.Text) };

        // Runs 0.2 seconds past the fill, at 60 frames a second, so that the last label seen is
        // the final one.
        for (int frame = 0; frame < (block.fillTime + 0.2f) * 60; frame++)
        {
            world.Host.Step();
            // A full bar swaps the percentage for the unlock message, which Percent could not
            // parse.
            if (block.unlockText.Text.EndsWith('%'))
                seen.Add(Percent(block.unlockText.Text));
        }

        // The first frame has already moved the fill a little from where it started.
        Assert.InRange(seen[0], first, first + 2);
        Assert.Equal(last, seen[^1]);
        // Compares each reading with the one after it; repeats are allowed, a step back is not.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First <= p.Second), string.Join(",", seen));
        Assert.All(seen, p => Assert.InRange(p, first, 100));
    }

    private static int Percent(string text) => int.Parse(text.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);
}
