/*
 * Checks that a purchase button follows the player's money: whether it can be clicked, how it and
 * its labels are dimmed, and what price it shows. Scene stores the starting money, adds the
 * database that reads it, and builds the button with its labels. Tests then change the money
 * through Shop.Money or the price through Cost, and look at the result without stepping the host,
 * so the button has to react within the assignment.
 */
using Brenvo.Databases;
using Brenvo.UI;
using Brenvo.Utilities;
using Host.UI;

namespace Game.Tests.Kit;

/// <summary>
/// xUnit runs the tests of one collection one after another. Shop.Money writes through a static
/// database reference, so parallel cases would disturb each other.
/// </summary>
[Collection(FrameworkCollection.Name)]
public class PurchaseButtonTests
{
    private sealed record Shop(KitCanvas Ui, PurchaseButton Button, Image Face, Label Price, Label Note)
    {
        /// <summary>
        /// Needs the database that Scene adds; without one the static reference may be null.
        /// </summary>
        public float Money
        {
            set => CommonGameplayFacade._db!.Money.Value = value;
        }
    }

    private static Shop Scene(float cost = 100, int money = 0)
    {
        PurchaseButton button = null!;
        Label price = null!, note = null!;
        var ui = new KitCanvas(u =>
        {
            // The money is stored before the database is added, so that the database starts with
            // this amount.
            u.Host.Preferences.SetInt(GameProgressionDatabase.MoneyKey, money);
            u.Host.Add<GameProgressionDatabase>();
            var face = u.Widget("Buy");
            price = u.Host.CreateObject("Price", face.Transform).AddComponent<Label>();
            note = u.Widget("Note", new(0, -150)).SceneObject.AddComponent<Label>();
            button = face.SceneObject.AddComponent<PurchaseButton>();
            button.priceLabel = price;
            button.otherActivityAssociatedLabels = new[] { note };
            button.Cost = cost;
        });
        return new Shop(ui, button, button.GetComponent<Image>()!, price, note);
    }

    [Fact]
    public void FollowsTheMoney_InteractiveWhileItCoversTheCost_DimmedWithItsLabelsOtherwise()
    {
        var shop = Scene(cost: 100, money: 100);
        Assert.True(shop.Button.IsInteractive);
        Assert.Equal("100$", shop.Price.Text);

        // Money equal to the cost is enough, as shown above, but 99.5 is not: the amounts are
        // compared without the rounding used for the price label.
        shop.Money = 99.5f;
        Assert.False(shop.Button.IsInteractive);
        Assert.Equal((0.7f, 0.7f, 0.7f), (shop.Face.Alpha, shop.Price.Alpha, shop.Note.Alpha));

        shop.Money = 250;
        Assert.True(shop.Button.IsInteractive);
        Assert.Equal((1f, 1f, 1f), (shop.Face.Alpha, shop.Price.Alpha, shop.Note.Alpha));
    }

    [Fact]
    public void NotInteractive_ItsClickReachesNoListener()
    {
        var shop = Scene(cost: 100, money: 40);
        int purchases = 0;
        shop.Button.Clicked.AddListener(() => purchases++);

        // The first click falls while 40 does not cover 100 and must be lost, not kept for later,
        // so only the second is counted.
        shop.Ui.Click();
        shop.Money = 100;
        shop.Ui.Click();

        Assert.Equal(1, purchases);
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 shows as 2 and 3.5 as 4. Only the text is rounded;
    /// Cost keeps the exact value.
    /// </summary>
    [Theory]
    [InlineData(100f, "100$")]
    [InlineData(2.5f, "2$")]
    [InlineData(3.5f, "4$")]
    public void PriceLabel_ShowsTheCostRoundedHalfToEven(float cost, string shown)
    {
        var shop = Scene(cost);
        Assert.Equal(shown, shop.Price.Text);
        Assert.Equal(cost, shop.Button.Cost);
    }

    [Fact]
    public void WhileDisabled_IgnoresTheMoney_AndEnablingCatchesUp()
    {
        var shop = Scene(cost: 100, money: 500);
        shop.Button.Enabled = false;
        shop.Money = 10;
        // 10 does not cover 100, yet the disabled button keeps its last state. Enabling compares
        // again at once, without waiting for another change of money.
        Assert.True(shop.Button.IsInteractive);

        shop.Button.Enabled = true;
        Assert.False(shop.Button.IsInteractive);
    }

    [Fact]
    public void RaisingTheCostAboveTheMoney_StopsTheButtonAtOnce()
    {
        var shop = Scene(cost: 100, money: 150);
        shop.Button.Cost = 200;
        Assert.False(shop.Button.IsInteractive);

        shop.Button.Cost = 150;
        Assert.True(shop.Button.IsInteractive);
    }

    [Fact]
    public void AssociatedLabels_AreSetAgainOnEveryMoneyChange_EvenWhenTheButtonStaysAsItWas()
    {
        var shop = Scene(cost: 100, money: 200);
        // Both alphas are set by hand to show who rewrites them. Going from 200 to 300 leaves the
        // button interactive, so the face keeps its 0.3, while the associated label is set back to
        // 1.
        shop.Note.Alpha = 0.3f;
        shop.Face.Alpha = 0.3f;

        shop.Money = 300;

        Assert.Equal(1f, shop.Note.Alpha);
        Assert.Equal(0.3f, shop.Face.Alpha);
    }
}
