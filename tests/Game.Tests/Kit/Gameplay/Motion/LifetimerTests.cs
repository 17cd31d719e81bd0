/*
 * Checks when a Lifetimer destroys its object: not at all for a zero range, otherwise once the
 * lifetime drawn from the range has passed, with the fading variant also judged by its image's
 * alpha. The tests build the object inactive and set the range before activating it, so the range
 * is in place when the timer first becomes active. Simulated time then advances through the host
 * in steps of Frame.
 */
using System.Numerics;
using Brenvo.Common;
using Host.UI;

namespace Game.Tests.Kit.Gameplay.Motion;

[Collection(FrameworkCollection.Name)]
public class LifetimerTests
{
    private const float Frame = 0.05f;

    [Fact]
    public void ARangeOfZero_NeverRemovesItsObject()
    {
        Lifetimer timer = null!;
        var host = TestGame.WithScene(h =>
        {
            var o = h.CreateObject("forever");
            o.SetActive(false);
            timer = o.AddComponent<Lifetimer>();
            timer.lifetime = Vector2.Zero;
            o.SetActive(true);
        });
        // Switching off and on covers re-enabling as well as first activation. The 200 steps of
        // 0.05 s then give 10 s in which the object must survive.
        timer.Enabled = false;
        timer.Enabled = true;
        host.Step(200, Frame);
        Assert.False(timer.SceneObject.IsDestroyed);
        Assert.Equal(0f, timer.CalculatedLifetime);
    }

    [Fact]
    public void ARange_RemovesItsObjectAfterTheDrawnLifetime()
    {
        Lifetimer timer = null!;
        var host = TestGame.WithScene(h =>
        {
            var o = h.CreateObject("short");
            o.SetActive(false);
            timer = o.AddComponent<Lifetimer>();
            timer.lifetime = new Vector2(2, 4);
            o.SetActive(true);
        });
        float drawn = timer.CalculatedLifetime;
        Assert.InRange(drawn, 2f, 4f);
        // The lifetime is random, so the checks are placed relative to the drawn value: alive 0.1
        // s before it, gone 0.1 s after it.
        host.RunSeconds(drawn - 0.1, frameTime: Frame);
        Assert.False(timer.SceneObject.IsDestroyed);
        host.RunSeconds(0.2, frameTime: Frame);
        Assert.True(timer.SceneObject.IsDestroyed);
    }

    [Fact]
    public void TheFadeoutLifetimer_StartsFadingAfterItsStart_AndIsClearWhenItsObjectGoes()
    {
        Image image = null!;
        FadeoutLifetimer timer = null!;
        var host = TestGame.WithScene(h =>
        {
            var o = h.CreateObject("label");
            o.SetActive(false);
            image = o.AddComponent<Image>();
            timer = o.AddComponent<FadeoutLifetimer>();
            timer.lifetime = new Vector2(3, 3);
            o.SetActive(true);
        });
        // With both ends of the range at 3, the checks fall at 0.45 s (opaque), 1.75 s (partly
        // faded), 2.95 s (almost clear) and 3.05 s (destroyed).
        host.RunSeconds(0.45, frameTime: Frame);
        Assert.Equal(1f, image.Color.A);
        host.RunSeconds(1.3, frameTime: Frame);
        Assert.InRange(image.Color.A, 0.05f, 0.95f);
        host.RunSeconds(1.2, frameTime: Frame);
        Assert.True(image.Color.A < 0.05f);
        host.RunSeconds(0.1, frameTime: Frame);
        Assert.True(image.SceneObject.IsDestroyed);
    }
}
