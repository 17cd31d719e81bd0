/*
 * Checks how a member class works out its reload time and damage from base values, shop bonuses
 * and the squad's temporary bonuses. Level creates a world and sets the four bonuses, after which
 * a bare MemberClass reads them, although the test never hands it the world.
 */
using Brenvo.Utilities;
using Game.Tests.Shooter.Squad;

namespace Game.Tests.Shooter.Members;

[Collection(FrameworkCollection.Name)]
public class MemberClassTests
{
    /// <summary>
    /// Shop bonuses are fractions while temporary ones are points out of a hundred, so 0.2 and 30
    /// add up to 0.5.
    /// </summary>
    private static SquadWorld Level(float shopFireRate, float shopPower, float tempFireRatePoints, float tempPowerPoints)
    {
        var w = SquadWorld.Create(w => w.Member<RecordingMember>());
        var db = CommonGameplayFacade._db!;
        db.FireRateDecreasePercent.Value = shopFireRate;
        db.PowerIncreasePercent.Value = shopPower;
        w.Squad.temporaryFireRateIncrease = tempFireRatePoints;
        w.Squad.temporaryFirePowerIncrease = tempPowerPoints;
        return w;
    }

    /// <summary>
    /// The base is multiplied by one minus the summed fractions, held between 0 and 0.8: 0.5 and
    /// 100 points make 1.5, cut to 0.8, which leaves 0.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(1f, 0.2f, 30f, 0.5f)]
    [InlineData(1f, 0.5f, 100f, 0.2f)] // never below a fifth of the base
    [InlineData(1f, -0.5f, 10f, 1f)] // a negative sum gives the full base
    [InlineData(0.3f, 0.1f, 0f, 0.27f)]
    public void ReloadDuration_IsTheBaseCutByTheShopAndTemporaryFractions_AtMostByEightTenths(
        float baseReload, float shop, float temporaryPoints, float expected)
    {
        Level(shop, 0, temporaryPoints, 0);
        var memberClass = new MemberClass { baseReloadDuration = baseReload };

        Assert.Equal(expected, memberClass.ReloadDuration, 4);
    }

    /// <summary>
    /// The fractions are added before multiplying: 10 x (1 + 0.5 + 0.2) = 17.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 10f)]
    [InlineData(10f, 0.5f, 20f, 17f)]
    [InlineData(10f, 2f, 300f, 60f)] // no upper limit
    [InlineData(4f, 0f, 50f, 6f)]
    public void Damage_IsTheBaseRaisedByTheShopAndTemporaryFractions(float baseDamage, float shop, float temporaryPoints, float expected)
    {
        Level(0, shop, 0, temporaryPoints);
        var memberClass = new MemberClass { baseDamage = baseDamage };

        Assert.Equal(expected, memberClass.Damage, 4);
    }

    [Fact]
    public void Bonuses_ActAtOnce_OnTheNextRead()
    {
        var w = Level(0, 0, 0, 0);
        // The same object is read before and after the bonuses, so a value cached at the first
        // read would fail.
        var memberClass = new MemberClass { baseReloadDuration = 1, baseDamage = 10 };
        Assert.Equal(1, memberClass.ReloadDuration, 4);

        w.Squad.IncreaseFireRate(50);
        w.Squad.IncreaseFirePower(50);

        Assert.Equal(0.5f, memberClass.ReloadDuration, 4);
        Assert.Equal(15, memberClass.Damage, 4);
    }
}
