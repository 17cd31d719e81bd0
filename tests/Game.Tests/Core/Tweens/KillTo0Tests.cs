/*
 * Checks KillTo0, which puts a tween's target back to its start value, kills the tween and returns
 * an empty handle that the caller assigns over its own. The tests take it through a running tween,
 * a finished one that was kept, and handles with nothing left to kill.
 */
using System.Numerics;
using Brenvo;
using Host.Tweening;

namespace Game.Tests.Core.Tweens;

[Collection(FrameworkCollection.Name)]
public class KillTo0Tests
{
    [Fact]
    public void KillTo0_OfARunningPunch_PutsTheStartScaleBack_KillsIt_AndEmptiesTheField()
    {
        var host = TestGame.WithScene();
        var t = host.CreateObject("member").Transform;
        var punchTween = t.PunchScale(new Vector3(0.5f), 1f, 0, 0);
        host.RunSeconds(0.25);
        Assert.True(t.LocalScale.X > 1.2f);
        // The assignment below overwrites punchTween, so this second handle is what shows that the
        // tween itself died.
        var old = punchTween;
        int killed = 0;
        old.WhenKilled(() => killed++);

        punchTween = punchTween.KillTo0();

        Assert.True(punchTween.IsEmpty);
        Assert.False(old.IsActive);
        Assert.Equal(1, killed);
        Assert.Equal(Vector3.One, t.LocalScale);
        // Ten more frames prove that no leftover update moves the scale after the kill.
        host.Step(10);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void KillTo0_OfACompletedKeptTween_ReturnsTheTargetToItsStart_WithoutCompletingAgain()
    {
        var host = TestGame.WithScene();
        var t = host.CreateObject("weapon").Transform;
        int completions = 0;
        // With auto-kill off, the tween outlives its 0.1 s run and can still be rewound. The
        // counter would reach 2 if the rewind or kill fired completion again.
        var scale = t.ScaleTo(0f, 0.1f).WithAutoKill(false).WhenCompleted(() => completions++);
        host.RunSeconds(0.2);
        Assert.Equal(Vector3.Zero, t.LocalScale);

        scale.KillTo0();

        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(1, completions);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void KillTo0_OfAnEmptyOrDeadHandle_ReturnsEmpty_AndTouchesNothing()
    {
        var host = TestGame.WithScene();
        var t = host.CreateObject("t").Transform;
        var running = t.MoveTo(new Vector3(5, 0, 0), 1f);
        var dead = t.ScaleTo(2f, 1f);
        dead.Kill();

        Assert.True(Tween.None.KillTo0().IsEmpty);
        Assert.True(dead.KillTo0().IsEmpty);

        // The unrelated move on the same transform must survive, so a dead handle may not fall
        // back to killing by target.
        Assert.True(running.IsPlaying);
        Assert.Equal(1, host.Tweens.ActiveCount);
    }
}
