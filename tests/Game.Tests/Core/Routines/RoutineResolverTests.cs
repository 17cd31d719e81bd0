/*
 * Pins the resolver that keeps tweens and routines under string ids, so that starting something
 * under a used id ends what ran there before. Tests reach it through the facade, build a scene
 * first, hand it tweens or routines by Run and then step the host to see the effect. Stopping ends
 * the work but leaves its entry, so a lookup still returns the dead tween or the finished routine.
 */
using System.Collections;
using System.Numerics;
using Brenvo;
using Brenvo.Utilities;
using Host.Tweening;

namespace Game.Tests.Core.Routines;

[Collection(FrameworkCollection.Name)]
public class RoutineResolverTests
{
    [Fact]
    public void Facade_CreatesOneResolverAtRunTime_AndKeepsIt()
    {
        TestGame.WithScene();

        // The scene holds no resolver of its own, so this first read is what brings one into
        // being; its name shows that.
        var resolver = CommonGameplayFacade._routineResolver!;

        Assert.Equal("RoutineResolver [created at runtime]", resolver.SceneObject.Name);
        Assert.Same(resolver, CommonGameplayFacade._routineResolver);
    }

    [Fact]
    public void RunTween_UnderAnUsedId_KillsTheOldOne_AndPlaysTheNewOne()
    {
        var host = TestGame.WithScene();
        var resolver = CommonGameplayFacade._routineResolver!;
        var t = host.CreateObject("t").Transform;
        var first = t.MoveTo(new Vector3(1, 0, 0), 1f);
        // Paused on purpose: the scale can grow past 1 below only if Run itself sets the tween
        // playing.
        var second = t.ScaleTo(2f, 1f).Pause();

        resolver.Run(first, "pop");
        host.Step();
        resolver.Run(second, "pop");
        host.Step();

        Assert.False(first.IsActive);
        Assert.True(resolver.IsTweenPlaying("pop"));
        Assert.Equal(second, resolver.GetTween("pop"));
        Assert.True(t.LocalScale.X > 1f);
    }

    [Fact]
    public void RunTween_AgainWithTheRegisteredTween_KillsIt_AndKeepsItRegistered()
    {
        var host = TestGame.WithScene();
        var resolver = CommonGameplayFacade._routineResolver!;
        var tween = host.CreateObject("t").Transform.MoveTo(Vector3.One, 1f);
        resolver.Run(tween, "move");

        // The tween is itself the old holder of the id, so it is killed as such and cannot play
        // afterwards, yet the entry still points to it.
        resolver.Run(tween, "move");

        Assert.False(tween.IsActive);
        Assert.Equal(tween, resolver.GetTween("move"));
        Assert.False(resolver.IsTweenPlaying("move"));
    }

    [Fact]
    public void StopTween_KillsWithoutCompleting_AndKeepsTheEntry()
    {
        var host = TestGame.WithScene();
        var resolver = CommonGameplayFacade._routineResolver!;
        var t = host.CreateObject("t").Transform;
        int completions = 0;
        var tween = t.MoveTo(new Vector3(4, 0, 0), 1f).WhenCompleted(() => completions++);
        resolver.Run(tween, "move");
        host.RunSeconds(0.5);

        resolver.StopTween("move");
        // An id that was never used is accepted without an exception, and its lookup below gives
        // an empty tween.
        resolver.StopTween("unknown");
        host.Step();

        // About half of the way to 4 after half of the second. The wide range only has to rule out
        // a tween that never moved or one that jumped to its end.
        Assert.InRange(t.Position.X, 0.5f, 3.5f);
        Assert.Equal(0, completions);
        Assert.Equal(tween, resolver.GetTween("move"));
        Assert.True(resolver.GetTween("unknown").IsEmpty);
    }

    [Fact]
    public void RunRoutine_UnderAnUsedId_StopsTheOldOne_AndStopRoutineKeepsTheEntry()
    {
        var host = TestGame.WithScene();
        var resolver = CommonGameplayFacade._routineResolver!;
        var owner = host.Add<RoutineResolverProbe>();
        // Both routines are already running on their owner before the resolver hears of them, so
        // it is the second Run that ends the first.
        var first = owner.StartRoutine(Forever());
        var second = owner.StartRoutine(Forever());

        resolver.Run(first, "spin");
        resolver.Run(second, "spin");
        host.Step(2);

        Assert.True(first!.IsDone);
        Assert.False(second!.IsDone);
        Assert.Same(second, resolver.GetRoutine("spin"));
        resolver.StopRoutine("spin");
        Assert.True(second.IsDone);
        Assert.Same(second, resolver.GetRoutine("spin"));
        Assert.Null(resolver.GetRoutine("other"));
    }

    /// <summary>
    /// Never ends by itself, so IsDone can turn true only because something stopped it.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
            yield return null;
    }

    /// <summary>
    /// Exists only to own routines, since they are started on a component.
    /// </summary>
    private sealed class RoutineResolverProbe : Host.Objects.Component
    {
    }
}
