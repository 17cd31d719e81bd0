/*
 * Checks a SpriteRenderer in a running GameHost: fading, sizing and its place in the host's list
 * of renderers. Build loads a scene holding one coin sprite, and the fade test then moves time on
 * with RunSeconds.
 */
using System.Numerics;
using Host;
using Host.Rendering;
using Host.Tweening;
using Host.UI;

namespace App.Tests.Desktop;

public class SpriteRendererTests
{
    private static (GameHost Host, SpriteRenderer Renderer) Build()
    {
        var host = new GameHost();
        SpriteRenderer? renderer = null;
        host.Scenes.Add("Sprites", _ =>
        {
            renderer = host.CreateObject("Coin").AddComponent<SpriteRenderer>();
            renderer.Sprite = Icons.Coin();
        });
        // Loading runs the callback above before it returns, which is what sets renderer.
        host.Scenes.LoadSceneNow("Sprites");
        return (host, renderer!);
    }

    [Fact]
    public void Fade_ChangesOnlyItsOwnColour_NotTheSharedMaterial()
    {
        var (host, renderer) = Build();
        var shared = new Material { Color = new Color(1, 0.5f, 0.25f) };
        renderer.SharedMaterial = shared;

        renderer.FadeTo(0f, 0.5f).WithEase(Ease.Linear);
        // Half of a linear half-second fade, so alpha should be near 0.5; the range leaves room
        // for frame steps.
        host.RunSeconds(0.25);
        Assert.InRange(renderer.Alpha, 0.4f, 0.6f);
        // Green 0.5 comes from the shared material, whose own alpha must stay at 1.
        Assert.Equal(0.5f, renderer.Color.G, 3);
        Assert.Equal(1f, shared.Color.A);

        host.RunSeconds(0.5);
        Assert.Equal(0f, renderer.Alpha, 3);
    }

    [Fact]
    public void NativeSize_FollowsTheSprite_AndTheRendererIsDrawnWhileEnabled()
    {
        var (host, renderer) = Build();
        renderer.SetNativeSize(pixelsPerUnit: 32);
        // Two units at 32 pixels a unit means a sprite 64 pixels on a side.
        Assert.Equal(new Vector2(2, 2), renderer.Size);
        renderer.Size = new Vector2(-1, 3);
        // A negative width is held at 0 while the height is kept.
        Assert.Equal(new Vector2(0, 3), renderer.Size);

        Assert.Contains(renderer, host.Renderers.Items);
        // Takes effect at once, with no frame run in between.
        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, host.Renderers.Items);
    }
}
