/*
 * Checks how coins fly from a point to the money icon and when they pay. A bunch plays its flight,
 * calls back at the end and credits nothing, while coins sent with Spawn credit money if their
 * settings ask for it. Each flight test spawns, steps frames, and then checks the state around the
 * moment an event falls due.
 */
using System.Numerics;
using Brenvo;

namespace Game.Tests.Kit.UI;

[Collection(FrameworkCollection.Name)]
public class FlyingCoinsTests
{
    private static readonly Vector3 Origin = new(640, 300, 0);

    [Fact]
    public void Bunch_OfNoCoins_MakesNone_VibratesOnce_AndStillCompletesAfterTheFullWait()
    {
        var s = new CoinScene(bunch: CoinScene.Bunch(0));
        int completed = 0;

        s.Spawner.SpawnBunch(Origin, () => completed++);
        Assert.Empty(s.Flying);
        Assert.Equal(1, s.Host.Vibrator.Count);
        // Fifteen frames are too few and seventeen are enough: with no coin to wait for, the
        // callback still keeps to the full wait.
        s.Step(15);
        Assert.Equal(0, completed);
        s.Step(2);

        Assert.Equal(1, completed);
        Assert.Equal(0, s.Money);
    }

    [Fact]
    public void Bunch_OfSevenCoins_StepsBy25Radians_NotBy180Over7()
    {
        var s = new CoinScene(bunch: CoinScene.Bunch(7));
        s.Spawner.SpawnBunch(Origin, null);
        s.Step(4);

        // Coin 0 leaves along (1, 0), so every coin is out of the origin by now; their directions are the test.
        var directions = s.Flying.Select(c => Vector3.Normalize(c.Transform.Position - Origin)).ToList();
        Assert.Equal(7, directions.Count);
        for (int i = 0; i < 7; i++)
        {
            // The angle is 25 radians, just short of four full turns (25.13), so each coin sits
            // about 0.13 radians behind the one before. Neighbouring directions are thus 0.13
            // apart, and the 0.01 tolerance cannot mistake one coin for another.
            var expected = new Vector3(MathF.Cos(25 * i), MathF.Sin(25 * i), 0);
            Assert.Contains(directions, d => Vector3.Distance(d, expected) < 0.01f);
        }
    }

    [Fact]
    public void Bunch_GathersIntoTheIcon_HidesEachCoin_PunchesTheIcon_AndCreditsNothing()
    {
        var s = new CoinScene(bunch: CoinScene.Bunch(4));
        int completed = 0;
        s.Spawner.SpawnBunch(Origin, () => completed++);

        s.Step(8);
        Assert.Equal(4, s.Flying.Count);
        Assert.All(s.Flying, c => Assert.True(c.Transform.LocalScale.X > 1.3f && Vector3.Distance(c.Transform.Position, Origin) > 70, $"{c.Transform.LocalScale.X} {c.Transform.Position}"));
        s.Step(7);
        Assert.All(s.Flying, c => Assert.True(Vector3.Distance(c.Transform.Position, CoinScene.IconAt) < 40));
        s.Step(2);

        Assert.Empty(s.Flying);
        Assert.NotEqual(Vector3.One, s.Icon.Transform.LocalScale);
        Assert.Equal(1, completed);
        Assert.Equal(0, s.Money);
    }

    [Fact]
    public void Batch_OfThreeCoinsThatEachCredit_CreditsThreeAfterTheDelay_AndOnePerArrival_SixInAll()
    {
        var s = new CoinScene();
        s.Settings.needMoneyChange = true;
        s.Settings.moneyAddPerEach = 1;

        s.Spawner.Spawn(Origin, 3, true, s.Settings);
        Assert.Equal(3, s.Flying.Count);
        // Money comes in two parts: 3 coins at 1 each when the delay ends, between frames 7 and 9,
        // then 1 for each of the 3 arrivals by frame 17, so 3 + 3 = 6.
        s.Step(7);
        Assert.Equal(0, s.Money);
        Assert.Equal(CoinScene.IconAt, s.Icon.Transform.Position);
        s.Step(2);
        Assert.Equal(3, s.Money);
        s.Step(8);

        Assert.Equal(6, s.Money);
        Assert.All(s.Flying, c => Assert.True(Vector3.Distance(c.Transform.Position, CoinScene.IconAt) < 0.5f));
    }

    [Fact]
    public void SingleCoin_InRainMode_RisesByTheDrawnDistance_ButStillPunchesAndCreditsOnTime()
    {
        var s = new CoinScene();
        s.Settings.isRainAnimation = true;
        s.Settings.needMoneyChange = true;
        s.Settings.moneyAddPerEach = 5;

        s.Spawner.Spawn(Origin, true, s.Settings);
        var coin = Assert.Single(s.Flying);
        s.Step(15);
        Assert.Equal(0, s.Money);
        s.Step(2);

        // The coin ends at (640, 400), away from the icon, so the credit and the punch cannot
        // depend on its reaching the icon.
        Assert.Equal(Origin + new Vector3(0, 100, 0), coin.Transform.Position);
        Assert.Equal(5, s.Money);
        Assert.NotEqual(Vector3.One, s.Icon.Transform.LocalScale);
    }

    [Fact]
    public void ACoinHandedOutAgainMidFlight_IsCreditedAtOnce_WithTheWarning()
    {
        var s = new CoinScene(poolSize: 1);
        s.Settings.needMoneyChange = true;

        s.Spawner.Spawn(Origin, true, s.Settings);
        s.Step(4);
        // The pool's one coin is still flying, so this spawn takes it back. Its unpaid credit is
        // settled within the call, and the second flight later pays its own, giving 2.
        s.Spawner.Spawn(Origin, true, s.Settings);

        Assert.Equal(1, s.Money);
        Assert.Contains(s.Host.Log.Entries, e => e.Text == FlyingUIPoolMember.PoolTooSmallMessage);
        s.Step(17);
        Assert.Equal(2, s.Money);
    }

    [Fact]
    public void Punch_WhileAPunchRuns_RestartsFromTheIconsOwnScale()
    {
        var s = new CoinScene(build: c => c.Icon.Transform.LocalScale = new Vector3(2));
        s.Icon.Punch();
        s.Step(2);
        Assert.NotEqual(new Vector3(2), s.Icon.Transform.LocalScale);

        // The scale must return to 2 before the new punch begins. Starting from the half-punched
        // scale would leave the icon at a wrong size.
        s.Icon.Punch();
        Assert.Equal(new Vector3(2), s.Icon.Transform.LocalScale);
        s.Run(2);
        Assert.Equal(new Vector3(2), s.Icon.Transform.LocalScale);
    }
}
