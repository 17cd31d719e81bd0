/*
 * Runs the real level through LevelRun and buys upgrades in it, first with scripted mouse input
 * and then with the automatic player that acts before the run starts. The results are read from
 * the labels, the progress record behind the static facade, the stores and the player's purchase
 * reports, which must all agree. The state machine tells whether the shop is still open
 * (PauseState) or the run has begun (RunningState).
 */
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.UI;
using Brenvo.Utilities;
using Content;
using Game.Tests.Shooter.Level;
using Host.Input;
using Host.UI;

namespace Game.Tests.Shooter.Menus;

/// <summary>The real level's shop: bought from with the pointer, and by the automatic player before it plays.</summary>
[Collection(FrameworkCollection.Name)]
public class LevelShopTests
{
    [Fact]
    public void Tile_ClickedWithThePointer_BuysOneLevel_AndTheWalletShowsTheMoneyLeft()
    {
        using var run = LevelRun.Start(autoplay: false, money: 300);
        var input = new ScriptedInput();
        run.Host.InputSource = input;
        run.Host.Step(30);
        var menu = run.Host.FindFirst<MenuUI>()!;
        var power = menu.firePowerIncreaseButton!;
        var price = power.PriceText!;
        Assert.Equal("140 <sprite=0>", price.Text);
        // The tag in the text is not enough: the inline sprite it resolves to must be the coin of
        // the level's own kit.
        Assert.Same(run.Data.Kit.Coin, price.GetInlineSprite(price.Runs.First(r => r.IsSprite)));
        var wallet = menu.SceneObject.GetComponentsInChildren<MoneyLabel>().Single();
        Assert.Equal("300", wallet._label!.Text);

        input.MousePosition = power.GetComponent<UIRect>()!.ScreenRect.Center;
        // The button is down for one step and up from the next, so the host meets the press and
        // the release in different frames, with the pointer resting on the tile.
        input.SetButton(0, true);
        run.Host.Step();
        input.SetButton(0, false);
        run.Host.Step(30);

        // 300 - 140 leaves 160. That is short of the next power price, 250, but still covers the
        // fire rate at 140, so one tile goes off and the other stays on.
        Assert.Equal("LEVEL 1", power.LevelText!.Text);
        Assert.Equal(160, CommonGameplayFacade._db!.Money.Value);
        Assert.Equal("250 <sprite=0>", price.Text);
        Assert.False(power.Button!.IsInteractable());
        Assert.True(menu.fireRateIncreaseButton!.Button!.IsInteractable());
        Assert.Equal("160", wallet._label.Text);
        // Buying must not start the run.
        Assert.IsType<PauseState>(CommonGameplayFacade._stateMachine!.Last);
    }

    [Fact]
    public void AutomaticPlayer_BuysTheCheaperUpgradeWhileItCan_ThenPlays_AndEachReportMatchesTheSave()
    {
        using var run = LevelRun.Start(money: 1000);
        var save = run.Host.Save;
        var preferences = run.Host.Preferences;
        int money = 1000;
        var levels = new Dictionary<string, int> { [ShopPurchase.Power] = 0, [ShopPurchase.Rate] = 0 };
        // Subscribed before the host is stepped, so the first purchase is seen too. The locals
        // money and levels hold the state before the reported purchase and move on after the
        // checks; that order makes the comparison with the stores meaningful.
        run.Player!.Purchased += p =>
        {
            // The stores as the purchase left them: the money before minus the price, the level one higher.
            Assert.Equal(money - p.Price, preferences.GetInt(GameProgressionDatabase.MoneyKey));
            string key = p.Upgrade == ShopPurchase.Power ? "PowerIncreaseLevel" : "FireRateDecreaseLevel";
            Assert.Equal(levels[p.Upgrade] + 1, save.LoadFloat(key));
            Assert.Equal(levels[p.Upgrade] + 1, p.Level);
            money -= (int)p.Price;
            levels[p.Upgrade] = p.Level;
        };

        Assert.True(run.Host.RunUntil(() => CommonGameplayFacade._stateMachine!.Last is RunningState, 1200), "the run did not start");

        // At equal prices power goes first; then the rate at 140 is cheaper than power at 250, and
        // so on. 1000 - 140 - 140 - 250 - 250 leaves 220, which does not cover the next price of
        // 600.
        Assert.Equal(new[] { "shop power 1 140", "shop rate 1 140", "shop power 2 250", "shop rate 2 250" },
            run.Player.Purchases.Select(p => p.ToString()));
        Assert.Equal(220, money);
        Assert.Equal(220, CommonGameplayFacade._db!.Money.Value);
        Assert.Equal(0.10f, CommonGameplayFacade._db.PowerIncreasePercent.Value);
    }

    [Fact]
    public void AutomaticPlayer_WithoutMoney_PlaysWithoutBuying()
    {
        // One short of the first price, 140.
        using var run = LevelRun.Start(money: 139);

        Assert.True(run.Host.RunUntil(() => CommonGameplayFacade._stateMachine!.Last is RunningState, 1200), "the run did not start");

        Assert.Empty(run.Player!.Purchases);
        Assert.Equal(139, CommonGameplayFacade._db!.Money.Value);
    }
}
