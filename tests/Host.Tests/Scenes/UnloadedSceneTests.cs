using System.Runtime.CompilerServices;
using Host.Physics;
using Host.Tests.Support;

namespace Host.Tests.Scenes;

/// <summary>What the host keeps after a scene is gone must not hold on to that scene's objects.</summary>
public class UnloadedSceneTests
{
    private sealed class SlowLabel : Component
    {
        public void Redraw() { }
    }

    // Both kept whole levels alive for as long as the process ran (or, for the invoke, for its 999-second rate):
    // a freed physics slot kept its body, and a cancelled invoke waiting in the scheduler kept its owner.
    [Fact]
    public void ABodyAndASlowRepeatingInvoke_OfAnUnloadedScene_AreCollected()
    {
        var host = new GameHost();
        host.Scenes.Add("A", _ => Populate(host));
        host.Scenes.Add("B", _ => { });
        host.Scenes.LoadSceneNow("A");
        host.Step(3);
        var (body, label) = Track(host);

        host.Scenes.LoadSceneNow("B");
        host.Step(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(body.IsAlive, "the body's object is still reachable");
        Assert.False(label.IsAlive, "the invoking component's object is still reachable");
    }

    private static void Populate(GameHost h)
    {
        var ball = h.CreateObject("ball");
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>();
        h.CreateObject("label").AddComponent<SlowLabel>().InvokeRepeating(nameof(SlowLabel.Redraw), 0, 999);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Body, WeakReference Label) Track(GameHost host) =>
        (new WeakReference(host.FindObject("ball")), new WeakReference(host.FindObject("label")));
}
