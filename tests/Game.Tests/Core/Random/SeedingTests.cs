using Brenvo.Utilities;
using Host.Mathematics;

namespace Game.Tests.Core.Random;

[Collection(FrameworkCollection.Name)]
public class SeedingTests
{
    private static float FirstDrawOf(int seed)
    {
        GameRandom.InitState(seed);
        return GameRandom.Value;
    }

    [Fact]
    public void EachLaunch_CountsItself_AndSeedsWithFrameTimeTimesEarlierLaunches()
    {
        using var folder = new TempFolder();

        var first = TestGame.NewHost(folder.Path).Load(_ => { });
        float firstDraw = GameRandom.Value;
        Assert.Equal(1, first.Save.LoadInt(DMath.SeedKey));
        Assert.Equal(FirstDrawOf(0), firstDraw);

        // A launch that loads its first scene before any frame: the physics step stands in for the frame time.
        var second = TestGame.NewHost(folder.Path).Load(_ => { });
        float secondDraw = GameRandom.Value;
        Assert.Equal(2, second.Save.LoadInt(DMath.SeedKey));
        Assert.Equal(FirstDrawOf(20 * 1), secondDraw);

        // A launch whose first scene comes after a frame of 1/60 s: 16.67 ms times 2, truncated.
        var third = TestGame.NewHost(folder.Path);
        third.Step();
        third.Load(_ => { });
        float thirdDraw = GameRandom.Value;
        Assert.Equal(3, third.Save.LoadInt(DMath.SeedKey));
        Assert.Equal(FirstDrawOf(33), thirdDraw);
    }

    [Fact]
    public void Seeding_RunsOncePerLaunch_NotOnEverySceneLoad()
    {
        var host = TestGame.NewHost().Load(_ => { });
        host.Scenes.LoadScene(TestGame.SceneName);
        host.Step();
        Assert.Equal(1, host.Save.LoadInt(DMath.SeedKey));
    }
}
