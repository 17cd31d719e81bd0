using Brenvo.Databases;
using Brenvo.Utilities;
using Content;
using Game.Tests.Shooter.Level;

namespace Game.Tests.Shooter.Run;

/// <summary>
/// Five short levels played headless by the automatic player with everything it chooses: purchases in the shop,
/// level-up upgrades, and claims at each win (the third doubled through the advertisement). Every choice is checked
/// against what the stores hold right after it.
/// </summary>
[Collection(FrameworkCollection.Name)]
public class RunChoicesPlayTests
{
    private static readonly LevelDesign ShortLevels = LevelDesign.Standard with
    {
        Levels = Enumerable.Range(1, 5).Select(i => new LevelStage($"Short {i}", 9, 3, 4)).ToArray(),
    };

    [Fact]
    public void FiveLevels_EveryPurchaseAndClaim_MovesTheSavedMoneyByExactlyItsAmount_Once()
    {
        using var run = LevelRun.Start(ShortLevels, money: 300);
        run.Host.Ads.RewardedDuration = 1;
        var player = run.Player!;
        var preferences = run.Host.Preferences;
        var save = run.Host.Save;
        int Saved() => preferences.GetInt(GameProgressionDatabase.MoneyKey, -1);

        int purchases = 0;
        player.Purchased += p =>
        {
            string key = p.Upgrade == ShopPurchase.Power ? "PowerIncreaseLevel" : "FireRateDecreaseLevel";
            // Right after the purchase the price of the stored level is the one the button showed before it.
            float price = p.Upgrade == ShopPurchase.Power ? run.Data.Settings.PowerUpgradePrice : run.Data.Settings.FireUpgradePrice;
            Assert.Equal(price, p.Price);
            Assert.Equal(_moneyBefore - price, Saved());
            Assert.Equal(p.Level, save.LoadFloat(key));
            Assert.Equal(_levels[p.Upgrade] + 1, p.Level);
            _levels[p.Upgrade] = p.Level;
            _moneyBefore = Saved();
            purchases++;
        };
        var credits = new List<(ClaimCredit Credit, float Reward, int Before, int After)>();
        player.RewardCredited += c =>
        {
            credits.Add((c, CommonGameplayFacade._level!.Reward, _moneyBefore, Saved()));
            _moneyBefore = Saved();
        };
        // Kills earn money during the run: the reference point for the next choice is what the store holds as it comes.
        player.LevelEnded += _ => _moneyBefore = Saved();
        var upgrades = new List<global::Upgrades>();
        player.UpgradeChosen += upgrades.Add;
        _moneyBefore = 300;

        Assert.True(run.Host.RunUntil(() => player.Results.Count >= 5 && credits.Count >= 5, 60_000),
            $"{player.Results.Count} levels ended, {credits.Count} claims");

        Assert.All(player.Results.Take(5), r => Assert.True(r.Won));
        Assert.Equal(new[] { 1, 1, 2, 1, 1 }, credits.Select(c => c.Credit.Multiplier));
        foreach (var (credit, reward, before, after) in credits)
        {
            Assert.Equal(reward * credit.Multiplier, credit.Amount);
            Assert.Equal(DMath.Round(before + reward * credit.Multiplier), after);
        }
        Assert.True(purchases >= 2, $"{purchases} purchases, {upgrades.Count} upgrades, credits {string.Join(",", credits.Select(c => c.Credit.Amount + "@" + c.Before + "->" + c.After))}");
        Assert.NotEmpty(upgrades);
        Assert.Contains(upgrades, u => u is MemberUpgrades);
        Assert.Contains(upgrades, u => u is SkillUpgrades);
    }

    private int _moneyBefore;
    private readonly Dictionary<string, int> _levels = new() { [ShopPurchase.Power] = 0, [ShopPurchase.Rate] = 0 };
}
