/*
 * Covers the helpers that switch objects on and off, at once or after a delay, together with small
 * ones for layers, delayed calls and frame counting. The tests drive the host's clock by hand: a
 * time scale of zero separates delays in real time from waits in scaled time. EnableCounter
 * records the enable and disable steps that an activity change sets off.
 */
using Brenvo.Utilities;
using Host.Objects;
using Host.Tasks;

namespace Game.Tests.Core.Helpers;

public class EnableCounter : Component
{
    public int Enables;
    public int Disables;

    protected override void OnEnable() => Enables++;

    protected override void OnDisable() => Disables++;
}

[Collection(FrameworkCollection.Name)]
public class ActivationTests
{
    private readonly GameHost _host = TestGame.WithScene();

    [Fact]
    public void DelayedOff_RunsInRealTime_WhileAScaledWaitStandsStillAtTimeScaleZero()
    {
        var target = _host.CreateObject("target");
        bool waited = false;
        async Task Wait()
        {
            await GameplaySugar.Seconds(2);
            waited = true;
        }

        _host.Clock.TimeScale = 0;
        target.Off(2);
        Wait().Forget();
        // These frames have to cover the two real seconds that Off waits, while the scaled wait
        // gains nothing from them.
        _host.Step(125);

        Assert.False(target.ActiveSelf);
        Assert.False(waited);
        _host.Clock.TimeScale = 1;
        // None of the scaled wait has elapsed yet, so its full two seconds are still due.
        _host.RunSeconds(2.1);
        Assert.True(waited);
    }

    /// <summary>
    /// A null object is passed over by default, but a null Transform throws even without canBeNull:
    /// false.
    /// </summary>
    [Fact]
    public void EmptyTargets_AreSkipped_OrAnErrorWhenTheyMayNotBeEmpty()
    {
        ((SceneObject?)null).On();
        ((SceneObject?)null).Off(1f);
        var e = Assert.Throws<ArgumentNullException>(() => ((SceneObject?)null).On(canBeNull: false));
        Assert.Equal(GameplaySugar.ActivityTargetName, e.ParamName);
        Assert.Throws<ArgumentNullException>(() => ((Transform)null!).On());
    }

    [Fact]
    public void DelayedOn_OfAnObjectDestroyedMeanwhile_DoesNothing()
    {
        var target = _host.CreateObject("target");
        // Starts inactive so that a late switch-on would show in ActiveSelf.
        target.SetActive(false);
        target.On(1f);
        _host.Destroy(target);
        _host.RunSeconds(1.5);
        Assert.DoesNotContain(_host.Log.Entries, x => x.Level == LogLevel.Error);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void Reactivate_RunsTheDisableAndEnableSteps_AndTheDelayedFormWaitsRealTime()
    {
        var counter = _host.Add<EnableCounter>();
        counter.SceneObject.Reactivate();
        // Adding the component enabled it once, so one Reactivate brings the counts to two enables
        // and one disable.
        Assert.Equal((2, 1), (counter.Enables, counter.Disables));

        _host.Clock.TimeScale = 0;
        counter.SceneObject.Reactivate(0.5f);
        // The delayed form switches off at once; only the switch-on waits.
        Assert.False(counter.SceneObject.ActiveSelf);
        _host.Step(40);
        Assert.True(counter.SceneObject.ActiveSelf);
        Assert.Equal((3, 2), (counter.Enables, counter.Disables));
    }

    [Fact]
    public void SwitchActivity_TwiceLeavesTheObjectAsItWas()
    {
        var o = _host.CreateObject("o");
        o.SwitchActivity();
        Assert.False(o.ActiveSelf);
        o.SwitchActivity();
        Assert.True(o.ActiveSelf);
    }

    [Fact]
    public void OnAll_SkipsAbsentObjects_ButAnAbsentTransformIsAnError()
    {
        var a = _host.CreateObject("a");
        var b = _host.CreateObject("b");
        new List<SceneObject?> { a, null, b }.OffAll();
        Assert.False(a.ActiveSelf || b.ActiveSelf);

        // The list is handled in order, so a is already switched on when the null entry throws.
        Assert.Throws<ArgumentNullException>(() => new List<Transform?> { a.Transform, null }.OnAll());
        Assert.True(a.ActiveSelf);
    }

    [Fact]
    public void DeattachOn_KeepsTheWorldPosition()
    {
        var parent = _host.CreateObject("parent");
        parent.Transform.Position = new System.Numerics.Vector3(3, 0, 0);
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        // Made inactive first, so that the last check proves the switch-on as well as the
        // detaching. The world x must stay 3 + 1 = 4.
        child.SetActive(false);

        child.DeattachOn();

        Assert.Null(child.Transform.Parent);
        Assert.Equal(4f, child.Transform.Position.X, 4);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void AfterCall_RunsInRealTime_AndCanBeKilled()
    {
        var calls = new List<string>();
        _host.Clock.TimeScale = 0;
        GameplaySugar.AfterCall(0.5f, () => calls.Add("kept"));
        var killed = GameplaySugar.AfterCall(0.5f, () => calls.Add("killed"));
        killed.Kill();
        _host.Step(40);
        Assert.Equal(new[] { "kept" }, calls);
        Assert.False(killed.IsActive);
    }

    /// <summary>
    /// int.MinValue has only bit 31 set and gives -1, the same as an empty mask.
    /// </summary>
    [Theory]
    [InlineData((1 << 3) | (1 << 5), 5)]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    [InlineData(int.MinValue, -1)]
    public void ToLayer_GivesTheHighestLayer(int mask, int layer) => Assert.Equal(layer, GameplaySugar.ToLayer(mask));

    [Fact]
    public void SetLayerRecursively_ReachesEveryChild_AndIgnoresAnEmptyObject()
    {
        var root = _host.CreateObject("root");
        var deep = root.CreateChild("a").CreateChild("b");
        GameplaySugar.SetLayerRecursively(root, 7);
        GameplaySugar.SetLayerRecursively(null, 7);
        Assert.Equal(7, deep.Layer);
    }

    [Fact]
    public void TimeCount_IsTrueOnMultiplesOfTheFrameCount()
    {
        // The frame count must be a multiple of 3 but not of 4 here, so one more frame in the
        // setup would break the test. A divisor of zero gives false instead of failing.
        _host.Step(6);
        Assert.True(GameplaySugar.IsTimeCountAppropriate(3));
        Assert.False(GameplaySugar.IsTimeCountAppropriate(4));
        Assert.False(GameplaySugar.IsTimeCountAppropriate(0));
    }
}
