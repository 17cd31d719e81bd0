/*
 * Checks the shop menu on the small scene that ShopScene.Open builds: labels, prices, button
 * states, purchases, the percents derived from levels, the continue button and the click
 * animation. A test picks money and levels, presses a button or calls the menu's purchase step
 * directly, then reads the tiles and the static progress record. The direct calls matter because
 * they go past the button's interactable state. Open also sets the percent table and the maximum
 * level, so expected numbers follow from ShopScene and the price list in the theory below.
 */
using System.Numerics;
using Brenvo.Core;
using Brenvo.Utilities;
using Host.UI;

namespace Game.Tests.Shooter.Menus;

[Collection(FrameworkCollection.Name)]
public class MenuUITests
{
    [Fact]
    public void NewPlayer_SeesLevel0_AndThePrice140WithTheCoinSprite()
    {
        var shop = ShopScene.Open();

        foreach (var tile in new[] { shop.Power, shop.Rate })
        {
            Assert.Equal("LEVEL 0", tile.LevelText!.Text);
            Assert.Equal("140 <sprite=0>", tile.PriceText!.Text);
            // The markup is read: the label shows the number and then inline sprite 0.
            Assert.Contains(tile.PriceText.Runs, r => r.IsSprite && r.SpriteIndex == 0);
            // The tag adds nothing to the plain text, but the space before it stays.
            Assert.Equal("140 ", tile.PriceText.PlainText);
            Assert.False(tile.Button!.Interactable);
        }
    }

    /// <summary>
    /// The bound is inclusive: money equal to the price is enough, one less is not.
    /// </summary>
    [Theory]
    [InlineData(140, true)]
    [InlineData(139, false)]
    public void ButtonIsInteractable_ExactlyWhileTheMoneyCoversTheShownPrice(int money, bool interactable)
    {
        var shop = ShopScene.Open(money);

        Assert.Equal(interactable, shop.Power.Button!.Interactable);
        Assert.Equal(interactable, shop.Rate.Button!.Interactable);
    }

    [Fact]
    public void PurchaseAtLevel0_ShowsLevel1_TakesExactlyTheShownPrice_AndShowsTheNextPrice()
    {
        var shop = ShopScene.Open(money: 1000);
        Assert.Equal("140 <sprite=0>", shop.Power.PriceText!.Text);

        shop.Power.Button!.Press();

        Assert.Equal("LEVEL 1", shop.Power.LevelText!.Text);
        Assert.Equal(860, shop.Money);
        Assert.Equal("250 <sprite=0>", shop.Power.PriceText.Text);
        Assert.Equal(1, ShopScene.Record.PowerIncreaseLevel.Value);
        // The money left must have reached the preferences as well as the record, without a
        // further step or a save call.
        Assert.Equal(860, shop.Host.Preferences.GetInt("Money"));
        // The other upgrade is where it was.
        Assert.Equal("LEVEL 0", shop.Rate.LevelText!.Text);
        Assert.Equal("140 <sprite=0>", shop.Rate.PriceText!.Text);
        Assert.Equal(0, ShopScene.Record.FireRateDecreaseLevel.Value);
    }

    [Fact]
    public void FireRatePurchase_RaisesItsOwnLevel_AndRefreshesBothButtonsAgainstTheMoneyLeft()
    {
        // Twice the first price, so one purchase leaves exactly 140: too little for the rate's
        // next level and just enough for power.
        var shop = ShopScene.Open(money: 280);

        shop.Rate.Button!.Press();

        Assert.Equal(1, ShopScene.Record.FireRateDecreaseLevel.Value);
        Assert.Equal(0, ShopScene.Record.PowerIncreaseLevel.Value);
        Assert.Equal(140, shop.Money);
        Assert.False(shop.Rate.Button.Interactable); // 250 now
        Assert.True(shop.Power.Button!.Interactable); // still 140
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AtTheMaximumLevel_ShowsMax_AndIsNotInteractable_WhileTheOtherIsUnaffected(bool powerAtMax)
    {
        // The money covers any price in the list, so a button that is off can be off just because
        // of the maximum. The other upgrade sits at level 3, whose next level costs 900.
        var shop = ShopScene.Open(money: 1_000_000, power: powerAtMax ? ShopScene.MaxLevel : 3, rate: powerAtMax ? 3 : ShopScene.MaxLevel);
        var (full, other) = powerAtMax ? (shop.Power, shop.Rate) : (shop.Rate, shop.Power);

        Assert.Equal("MAX", full.PriceText!.Text);
        Assert.Equal("LEVEL 10", full.LevelText!.Text);
        Assert.False(full.Button!.Interactable);
        Assert.Equal("900 <sprite=0>", other.PriceText!.Text);
        Assert.True(other.Button!.Interactable);
    }

    // Every level the shop sells from: the price shown, and what buying from there charges.
    [Theory]
    [InlineData(0, 140)]
    [InlineData(1, 250)]
    [InlineData(2, 600)]
    [InlineData(3, 900)]
    [InlineData(4, 1260)]
    [InlineData(5, 1476)]
    [InlineData(6, 2448)]
    [InlineData(7, 2772)]
    [InlineData(8, 3096)]
    [InlineData(9, 3420)]
    public void PriceOfTheNextLevel_IsShownAndCharged_AtEveryLevelTheShopSells(int level, int price)
    {
        // 5000 is above the highest price, 3420, so the press goes through at every level in the
        // list.
        var shop = ShopScene.Open(money: 5000, power: level, rate: level);
        Assert.Equal($"{price} <sprite=0>", shop.Power.PriceText!.Text);
        Assert.Equal($"{price} <sprite=0>", shop.Rate.PriceText!.Text);

        shop.Power.Button!.Press();

        Assert.Equal(5000 - price, shop.Money);
        Assert.Equal(level + 1, ShopScene.Record.PowerIncreaseLevel.Value);
        Assert.Equal($"LEVEL {level + 1}", shop.Power.LevelText!.Text);
    }

    [Fact]
    public void Refresh_RewritesBothPercentsFromTheTable_SoAChangedTableActsOnTheNextOpening()
    {
        // A fractional level is cut down to index the table: 2.7 reads entry 2, which is 10, and
        // gives 0.10. The label keeps the stored 2.7.
        var shop = ShopScene.Open(power: 3, rate: 2.7f);
        Assert.Equal(0.15f, ShopScene.Record.PowerIncreasePercent.Value);
        Assert.Equal(0.10f, ShopScene.Record.FireRateDecreasePercent.Value); // 2.7 counts as level 2

        ShopScene.Record.PowerIncreasePercent.Value = 0.9f; // stale, as an older table left it
        // Entries are whole percents and the record holds fractions. With this table level 3 reads
        // 7 and becomes 0.07, while level 2.7 reads entry 2 and becomes 0.02. UpdateStats must
        // overwrite the stale 0.9 rather than keep or add to it.
        shop.Settings.upgradesPercentByLevel = new float[] { 0, 1, 2, 7, 8, 9, 10, 11, 12, 13, 14 };
        shop.Menu.UpdateStats();

        Assert.Equal(0.07f, ShopScene.Record.PowerIncreasePercent.Value);
        Assert.Equal(0.02f, ShopScene.Record.FireRateDecreasePercent.Value);
        Assert.Equal("LEVEL 2.7", shop.Rate.LevelText!.Text);
    }

    [Fact]
    public void PurchaseRaisesThePercent_ThatTheMembersRead()
    {
        var shop = ShopScene.Open(money: 140);

        shop.Power.Button!.Press();

        // Level 1 reads 5 from the table, hence 0.05; the upgrade that was not bought stays at 0.
        Assert.Equal(0.05f, ShopScene.Record.PowerIncreasePercent.Value);
        Assert.Equal(0f, ShopScene.Record.FireRateDecreasePercent.Value);
    }

    // A second click in the same frame, or one that reaches the purchase while the button is not interactable,
    // must neither spend money that is not there nor pass the maximum.
    [Theory]
    [InlineData(389, 0, 1, 249)]      // 140 buys level 1; 249 left does not cover 250
    [InlineData(390, 0, 2, 0)]        // both levels exactly
    [InlineData(100, 0, 0, 100)]      // nothing affordable
    [InlineData(1_000_000, 9, 10, 1_000_000 - 3420)] // the last level once, then the maximum holds
    public void RepeatedClicksInOneFrame_NeverSpendMissingMoney_NorPassTheMaximum(int money, int level, int expectedLevel, int expectedMoney)
    {
        var shop = ShopScene.Open(money, power: level);

        // Three rounds of a button click and a direct call make six attempts with no host step
        // between them. From 390 the first takes 140, the second 250, and the other four must find
        // 0 and do nothing.
        for (int i = 0; i < 3; i++)
        {
            ((IPointerClickHandler)shop.Power.Button!).OnPointerClick(new PointerEvent());
            shop.Menu.IncreasePowerUp();
        }

        Assert.Equal(expectedLevel, ShopScene.Record.PowerIncreaseLevel.Value);
        Assert.Equal(expectedMoney, shop.Money);
        Assert.True(shop.Money >= 0);
        Assert.Equal(0, ShopScene.Record.FireRateDecreaseLevel.Value);
    }

    [Fact]
    public void PurchaseStepCalledWhileNotInteractable_ChangesNothing()
    {
        // Level 4 costs 1260 to raise, so 100 is far from enough. Both ways in are tried, the step
        // itself and the button.
        var shop = ShopScene.Open(money: 100, rate: 4);

        shop.Menu.IncreaseFireRate();
        shop.Rate.Button!.Press();

        Assert.Equal(4, ShopScene.Record.FireRateDecreaseLevel.Value);
        Assert.Equal(100, shop.Money);
        Assert.Equal("1260 <sprite=0>", shop.Rate.PriceText!.Text);
    }

    [Fact]
    public void Continue_PushesTheRun()
    {
        var shop = ShopScene.Open();
        // The shop opens with the pause state on top, so the check after the press shows a real
        // change.
        Assert.IsType<PauseState>(CommonGameplayFacade._stateMachine!.Last);

        shop.Menu.continueButton!.Press();

        Assert.IsType<RunningState>(CommonGameplayFacade._stateMachine!.Last);
    }

    [Fact]
    public void Click_PunchesTheButton_AndAClickDuringThePunchDoesNotLeaveItSwollen()
    {
        // Enough for two purchases, 140 and then 250, so the button is still interactable for the
        // second press.
        var shop = ShopScene.Open(money: 1000);
        var tile = shop.Power.Transform;

        shop.Power.Button!.Press();
        shop.Host.Step(6);
        Assert.True(tile.LocalScale.X > 1.05f);
        // This press lands while the tile is still enlarged. If the new punch took that size as
        // its resting scale, the tile would settle above one; the exact comparison at the end
        // catches that.
        shop.Power.Button.Press();
        shop.Host.Step(6);
        Assert.True(tile.LocalScale.X > 1.05f);
        shop.Host.Step(40);

        Assert.Equal(Vector3.One, tile.LocalScale);
    }

    [Fact]
    public void TableShorterThanTheLevelReached_GivesItsLastBonus_InsteadOfFailing()
    {
        // The settings callback runs after Open has set its own table, so this three-entry table
        // is the one in force. Level 12 is past both its end and the maximum of 10: the bonus
        // comes from the last entry, 10, as 0.10, and the price reads MAX.
        var shop = ShopScene.Open(power: 12, settings: s => s.upgradesPercentByLevel = new float[] { 0, 5, 10 });

        Assert.Equal(0.10f, ShopScene.Record.PowerIncreasePercent.Value);
        Assert.Equal("MAX", shop.Power.PriceText!.Text);
        Assert.False(shop.Power.Button!.Interactable);
    }
}
