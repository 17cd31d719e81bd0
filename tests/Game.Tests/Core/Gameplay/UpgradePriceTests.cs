/*
 * Checks the upgrade prices and the projectile count that the game settings work out. The price
 * tests write levels through the facade's _db and read the prices back from Settings, so a scene
 * with the progression database has to be loaded first. xunit makes a new instance of the class,
 * and so a new host, for each test case.
 */
using Brenvo.Databases;
using Brenvo.Gameplay;
using Brenvo.Utilities;

namespace Game.Tests.Core.Gameplay;

[Collection(FrameworkCollection.Name)]
public class UpgradePriceTests
{
    private readonly GameHost _host = TestGame.WithScene(h => h.Add<GameProgressionDatabase>());

    private static GameplaySettings Settings => CommonGameplayFacade._gameData!;

    /// <summary>
    /// Level 1 has a price of its own, below that of level 0, and 1.005 still counts as level 1,
    /// while 0.5 gives 225.
    /// </summary>
    [Theory]
    [InlineData(0, 150f)]
    [InlineData(1, 140f)]
    [InlineData(2, 250f)]
    [InlineData(3, 600f)]
    [InlineData(4, 900f)]
    [InlineData(5, 1260f)]
    [InlineData(6, 1476f)]
    [InlineData(7, 2448f)]
    [InlineData(8, 2772f)]
    [InlineData(9, 3096f)]
    [InlineData(10, 3420f)]
    [InlineData(11, 3744f)]
    [InlineData(12, 4068f)]
    [InlineData(0.5f, 225f)]
    [InlineData(1.005f, 140f)]
    public void Price_FollowsTheCurve(float level, float price)
    {
        CommonGameplayFacade._db!.PowerIncreaseLevel.Value = level;
        CommonGameplayFacade._db!.FireRateDecreaseLevel.Value = level;
        Assert.Equal(price, Settings.PowerUpgradePrice);
        Assert.Equal(price, Settings.FireUpgradePrice);
    }

    [Theory]
    [InlineData(0, 140f)]
    [InlineData(1, 250f)]
    [InlineData(3, 900f)]
    public void NextPrice_IsThePriceOfTheNextLevel(float level, float price)
    {
        CommonGameplayFacade._db!.PowerIncreaseLevel.Value = level;
        CommonGameplayFacade._db!.FireRateDecreaseLevel.Value = level;
        Assert.Equal(price, Settings.PowerNextUpgradePrice);
        Assert.Equal(price, Settings.FireNextUpgradePrice);
    }

    /// <summary>
    /// Levels 1 and 2 cost 140 and 250 here just as with the default fields, while level 3 drops
    /// from 600 to 400 and level 4 from 900 to 600.
    /// </summary>
    [Theory]
    [InlineData(0, 100f)]
    [InlineData(1, 140f)]
    [InlineData(2, 250f)]
    [InlineData(3, 400f)]
    [InlineData(4, 600f)]
    public void OtherPriceFields_MoveTheCurve_ButNotTheFixedLevels(float level, float price)
    {
        Settings.boostInitialPricee = 100;
        Settings.boostPriceStep = 50;
        CommonGameplayFacade._db!.PowerIncreaseLevel.Value = level;
        Assert.Equal(price, Settings.PowerUpgradePrice);
    }

    /// <summary>
    /// The two raises together add four, taking the count from 1 to 5.
    /// </summary>
    [Fact]
    public void ProjectileCount_CountsTheExtraProjectilesPlusOne()
    {
        Settings.SetSideProjectiles(0);
        Assert.Equal(1, Settings.ProjectileCount);
        Settings.IncreaseProjectileCount();
        Settings.IncreaseProjectileCount();
        Assert.Equal(5, Settings.ProjectileCount);
    }
}
