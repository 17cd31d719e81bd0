/*
 * Checks the punch and shake shortcuts, which take their values from presets in the TweenSettings
 * asset, and RestartTween, which replays tweens held by an object's EditorTweens component. Tests
 * reach the asset through Settings, and the failure cases alter or remove it before calling a
 * shortcut. Time passes when the host is stepped, so assertions made right after a call see the
 * tween before any frame has moved it.
 */
using System.Numerics;
using Brenvo.Animations;
using Brenvo.Utilities;
using Host.Tweening;

namespace Game.Tests.Core.Tweens;

[Collection(FrameworkCollection.Name)]
public class TweenSugarTests
{
    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 0.2f)]
    public void Punch_FollowsItsPreset_PeakingAtTheAmplitude_AndEndingOnTheStartScale(bool ui, float duration)
    {
        var host = TestGame.WithScene();
        var t = host.CreateObject("target").Transform;
        t.LocalScale = new Vector3(2);
        var preset = ui ? Settings(host).UIPunch : Settings(host).GameplayPunch;

        var punch = ui ? t.PunchUI() : t.PunchGameplay();
        Assert.Equal(preset.ease, punch.Ease);
        Assert.Equal(duration, punch.Duration);
        float peak = 0;
        // One frame per millisecond: 0.3 s gives 300 frames. Rounding guards against a float
        // product just under the whole number, which a bare cast would cut by one frame.
        int frames = (int)MathF.Round(duration * 1000);
        for (int i = 0; i < frames; i++)
        {
            host.Step(1, 0.001f); // fine frames, so the sampled peak is the real one
            peak = MathF.Max(peak, t.LocalScale.Y);
        }

        // The scale rises by 0.2 from its start of 2. The tolerance allows for the peak falling
        // between two sampled frames.
        Assert.Equal(2.2f, peak, 0.005f);
        Assert.Equal(new Vector3(2), t.LocalScale);
        Assert.False(punch.IsActive);
    }

    [Fact]
    public void PunchUI_Twice_RunsTwoPunches()
    {
        var host = TestGame.WithScene();
        var t = host.CreateObject("label").Transform;

        var first = t.PunchUI();
        host.Step();
        var second = t.PunchUI();

        // A second punch neither replaces nor stops the one in progress, so callers that want a
        // single punch must kill the old one themselves.
        Assert.True(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.Equal(2, host.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shake_MovesThePositionAndComesBack(bool ui)
    {
        var host = TestGame.WithScene();
        var t = host.CreateObject("target").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);

        var shake = ui ? t.ShakeUI() : t.ShakeGameplay();
        host.Step(3);
        // Three frames in, the shake must be visibly off its start; the further 0.3 s has to
        // outlast it, because the end state is checked next.
        Assert.NotEqual(new Vector3(1, 2, 3), t.LocalPosition);
        host.RunSeconds(0.3);

        Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
        Assert.False(shake.IsActive);
    }

    [Fact]
    public void Shake_WithoutItsPreset_FailsClearly_AndStartsNothing()
    {
        var host = TestGame.WithScene();
        var t = host.CreateObject("target").Transform;
        // The preset is looked up when the shortcut is called, so clearing it on the loaded asset
        // is enough to make the call fail.
        Settings(host).GameplayShake = null;

        var e = Assert.Throws<InvalidOperationException>(() => t.ShakeGameplay());

        Assert.Equal("The TweenSettings asset has no GameplayShake preset.", e.Message);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void Punch_WithoutTheSettingsAsset_FailsClearly()
    {
        var host = TestGame.WithScene();
        host.Assets.Remove(Settings(host));

        var e = Assert.Throws<InvalidOperationException>(() => host.CreateObject("t").Transform.PunchUI());
        Assert.Contains("'TweenSettings'", e.Message);
    }

    [Fact]
    public void RestartTween_ReplaysOnlyTheTweensWithThatId()
    {
        var host = TestGame.WithScene();
        var obj = host.CreateObject("door");
        var other = host.CreateObject("other").Transform;
        var tweens = obj.AddComponent<EditorTweens>();
        tweens.Add(obj.Transform.MoveTo(new Vector3(1, 0, 0), 0.1f).WithId("open"));
        tweens.Add(other.MoveTo(new Vector3(0, 1, 0), 0.1f).WithId("lift"));
        // Both 0.1 s moves finish first. A replay then shows as an X back between its ends, while
        // the tween with the other id stays at its end value.
        host.RunSeconds(0.2);

        obj.RestartTween("open");
        host.Step();

        // A range is used because the exact value after one frame depends on the frame length and
        // the ease.
        Assert.InRange(obj.Transform.Position.X, 0.01f, 0.99f);
        Assert.Equal(new Vector3(0, 1, 0), other.Position);
    }

    [Fact]
    public void RestartTween_OnAnObjectWithoutEditorTweens_Fails()
    {
        var host = TestGame.WithScene();
        var obj = host.CreateObject("plain");

        var e = Assert.Throws<InvalidOperationException>(() => obj.RestartTween("open"));
        // The message has to name the object, so that the one lacking the component can be found
        // in a scene.
        Assert.Contains("'plain'", e.Message);
    }

    /// <summary>
    /// The null result is waved through, so this must run while the asset is still registered. The
    /// removal test respects that, as it loads the asset to pass it to Remove.
    /// </summary>
    private static TweenSettings Settings(GameHost host) => host.Assets.Load<TweenSettings>(nameof(TweenSettings))!;
}
