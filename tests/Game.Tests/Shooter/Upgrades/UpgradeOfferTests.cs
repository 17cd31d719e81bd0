/*
 * Checks which upgrades a level-up puts on the panel's three buttons, and when it must offer
 * nothing. A level-up draws distinct upgrades from the handle's pool, writes them on the buttons,
 * shows the panel and stops time; a choice or the end of the level takes the panel away. LevelUp
 * can be called again while the panel is up, and simply draws anew, which several tests rely on.
 * Offers gathers long runs of such draws from a fixed seed.
 */
using Brenvo.Core;
using Brenvo.Utilities;
using Host.Mathematics;
using UpgradeAsset = global::Upgrades;

namespace Game.Tests.Shooter.Upgrades;

[Collection(FrameworkCollection.Name)]
public class UpgradeOfferTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void EveryOffer_ShowsThreeDifferentUpgrades_DrawnFromTheWholePool(int poolSize)
    {
        var u = UpgradeWorld.Create(_ => UpgradeWorld.Fillers(poolSize));
        var seen = new HashSet<string>();

        // Three hundred offers have 900 places for at most nine names, so a name missing from the
        // set points to a part of the pool that is never drawn.
        for (int i = 0; i < 300; i++)
        {
            u.Progress.LevelUp();
            var offers = u.Offers();
            Assert.Equal(3, offers.Distinct().Count());
            seen.UnionWith(offers);
            u.Choose(offers[0]);
        }

        Assert.Equal(u.Handle.allUpgrades.Select(a => a.UpgradeText).ToHashSet(), seen);
    }

    // A button punches on its own press until it is first offered; the offer leaves its own press alone on it.
    [Fact]
    public void AnOfferedButton_HasOnlyTheOffersPressOnIt()
    {
        var u = UpgradeWorld.Create(_ => UpgradeWorld.Fillers(3));
        Assert.All(u.Panel.GetButtons(), b => Assert.Equal(1, b.UpgradeButton!.Clicked.ListenerCount));

        u.Progress.LevelUp();
        // The second level-up comes without a press in between, to show that listeners do not pile
        // up from offer to offer.
        u.Progress.LevelUp();

        Assert.All(u.Panel.GetButtons(), b => Assert.Equal(1, b.UpgradeButton!.Clicked.ListenerCount));
        u.Choose(u.Offers()[0]);
        // A running tween here would mean that the button's own punch still answered the press.
        Assert.False(u.Host.Tweens.IsTweening(u.Panel.GetButtons()[0].Transform));
    }

    // A repeat in the pool must not weigh the draw: with the same random numbers, a pool with an upgrade listed
    // three times offers exactly what the pool with it listed once offers.
    [Fact]
    public void AnUpgradeListedThrice_IsOfferedExactlyAsThePoolWithItOnce_AndNeverOnTwoButtons()
    {
        var fillers = UpgradeWorld.Fillers(5);
        // The first appearances keep the order of the fillers, so removing the repeats gives the
        // same list, and the same random numbers then pick the same upgrades.
        var repeated = new[] { fillers[0], fillers[1], fillers[1], fillers[2], fillers[1], fillers[3], fillers[4] };
        var u = UpgradeWorld.Create(_ => repeated);

        var withRepeats = Offers(u, repeated, seed: 7);
        var once = Offers(u, fillers, seed: 7);

        Assert.Equal(once, withRepeats);
        Assert.All(withRepeats, offer => Assert.Equal(3, offer.Distinct().Count()));
        // Over many offers the repeated one is not on more of them than the others in the pool's middle.
        int twice = withRepeats.Count(o => o.Contains("filler 2")), single = withRepeats.Count(o => o.Contains("filler 3"));
        // The margin of 15% leaves room for chance; an upgrade weighed three times would go well
        // beyond it.
        Assert.True(twice <= single * 1.15, $"listed thrice: {twice} offers, listed once: {single}");
    }

    [Fact]
    public void APoolSmallerThanThePanel_HidesTheButtonsLeftOver_AndAnEmptyPoolShowsNoPanel()
    {
        var u = UpgradeWorld.Create(_ => UpgradeWorld.Fillers(2));

        u.Progress.LevelUp();

        var buttons = u.Panel.GetButtons();
        Assert.True(u.Panel.IsShown);
        Assert.True(buttons[0].SceneObject.ActiveSelf && buttons[1].SceneObject.ActiveSelf);
        Assert.False(buttons[2].SceneObject.ActiveSelf);
        // Only the first two texts count, as the third button is hidden and holds no offer.
        Assert.Equal(2, u.Offers().Take(2).Distinct().Count());
        Assert.Contains(u.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("fewer distinct upgrades"));
        u.Choose(u.Offers()[1]);
        Assert.Equal(1, u.Host.Clock.TimeScale);

        // With nothing to offer, a panel with no button to press would hold the game still for good.
        u.Handle.allUpgrades = Array.Empty<UpgradeAsset>();
        u.Progress.LevelUp();
        Assert.False(u.Panel.IsShown);
        Assert.Equal(1, u.Host.Clock.TimeScale);
    }

    [Fact]
    public void ALevelUpInTheWinsFrame_MakesTheOffer_ThenTheWinTakesThePanelAwayAndTimeRuns()
    {
        // Level length and level-up period are both 0.1 seconds, so the level-up and the win fall
        // in one frame.
        var u = UpgradeWorld.Create(_ => UpgradeWorld.Fillers(3), duration: 0.1f, period: 0.1f);
        var journal = new List<string>();
        // Noted from inside the event, because by the end of the frame the win has already changed
        // both the state and the panel.
        u.Progress.OnLevelUp += _ => journal.Add($"level-up in {ShooterScene.Machine.Last}, panel shown {u.Panel.IsShown}");

        Assert.True(u.Host.RunUntil(() => ShooterScene.Machine.Last is WinState, 60));

        Assert.Equal(new[] { "level-up in RunningState, panel shown True" }, journal);
        Assert.All(u.Offers(), text => Assert.StartsWith("filler", text));
        Assert.False(u.Panel.IsShown);
        Assert.Equal(1, u.Host.Clock.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelUpAfterTheLevelEnded_ShowsNothing(bool won)
    {
        var u = UpgradeWorld.Create(_ => UpgradeWorld.Fillers(3));
        ShooterScene.Machine.Push(won ? new WinState() : new LoseState());

        u.Progress.LevelUp();

        Assert.False(u.Panel.IsShown);
        Assert.Equal(1, u.Host.Clock.TimeScale);
        // Empty texts show that no offer was drawn at all, not merely that the panel stayed
        // hidden.
        Assert.All(u.Offers(), text => Assert.Equal("", text));
    }

    private static List<string[]> Offers(UpgradeWorld u, UpgradeAsset[] pool, int seed)
    {
        u.Handle.allUpgrades = pool;
        // Seeded after the world is built and just before the first draw, so two calls with the
        // same seed get the same random numbers and can be compared offer by offer.
        GameRandom.InitState(seed);
        var offers = new List<string[]>();
        for (int i = 0; i < 2000; i++)
        {
            // No offer is chosen between level-ups, so no upgrade's effect comes into the 2000
            // draws.
            u.Progress.LevelUp();
            offers.Add(u.Offers());
        }
        return offers;
    }
}
