/*
 * Tests TweenCheck, which plays one of two movement animations on the Up and Down keys and logs a
 * line on the positive one's ticks. The constructor builds both animations and the bench that
 * refers to them, so each test starts from a fresh scene in which nothing plays yet.
 */
using System.Numerics;
using Brenvo;
using Brenvo.Animations;
using Host.Input;

namespace Game.Tests.Kit.Tools;

[Collection(FrameworkCollection.Name)]
public class TweenCheckTests
{
    private MovementAnimation _positive = null!;
    private MovementAnimation _negative = null!;
    private TweenCheck _bench = null!;
    private readonly ToolsScene _scene;

    public TweenCheckTests() => _scene = new ToolsScene(h =>
    {
        _positive = Animation(h, "positive", new Vector3(3, 0, 0));
        _negative = Animation(h, "negative", new Vector3(-3, 0, 0));
        _bench = h.Built<TweenCheck>(setup: b =>
        {
            b._positive = _positive;
            b._negative = _negative;
        });
    });

    private static MovementAnimation Animation(GameHost host, string name, Vector3 to) =>
        host.Built<MovementAnimation>(name, a =>
        {
            // Played by script only, so movement can come from nothing but the bench's keys.
            a._playMode = AnimationPlayMode.PlayByScript;
            a._endPoint = to;
            a.duration = 1;
        });

    private int Dots => _scene.Host.Log.Entries.Count(e => e.Text == TweenCheck.TickText);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryTickOfThePositive_WritesOneLinePerEnable(int enables)
    {
        // Starts at 1 because the build has already enabled the bench once; for 3 enables the loop
        // toggles it twice.
        for (int i = 1; i < enables; i++)
        {
            _bench.Enabled = false;
            _bench.Enabled = true;
        }
        int ticks = 0;
        _positive.Tick += () => ticks++;

        _scene.Tap(Key.Up);
        _scene.Host.Step(10);

        Assert.True(ticks > 0);
        // Disabling does not take a subscription away, so lines multiply: 10 ticks after 3 enables
        // give 30.
        Assert.Equal(ticks * enables, Dots);
    }

    [Fact]
    public void Up_RestartsThePositive_Down_KillsItAndRestartsTheNegative()
    {
        _scene.Tap(Key.Up);
        _scene.Host.Step(10);
        Assert.True(_positive.IsPlaying);
        Assert.False(_negative.IsPlaying);

        _scene.Tap(Key.Down);
        _scene.Host.Step(2);

        Assert.False(_positive.IsPlaying);
        Assert.True(_negative.IsPlaying);
        // Runs past the one-second duration, so the negative animation has reached its end point
        // at x -3.
        _scene.Host.RunSeconds(1.2);
        Assert.Equal(-3, _negative.Transform.Position.X, 3);
    }
}
