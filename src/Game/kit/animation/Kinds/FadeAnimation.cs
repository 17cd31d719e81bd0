using Brenvo.Utilities;
using Host.Objects;
using Host.Rendering;
using Host.Tweening;
using Host.UI;
using _3rd.Brenvo_Scripts.Animations;

namespace Brenvo.Animations;

/// <summary>
/// Fades the alpha of the target object's own world renderer (through its own material) and of the UI graphics on
/// the target and below it, to the drawn end value. The first graphic's fade is the controlled tween; the others,
/// and the renderer's fade when graphics exist, run once on their own with the library's defaults. Graphics on an
/// object marked <see cref="AvoidChildrenFade"/> are left out, unless they sit on this component's own object.
/// With <c>_isFrom</c> graphics jump to the end value and fade back to their current alpha; the renderer always
/// fades to the end value.
/// </summary>
public class FadeAnimation : DAnimation
{
    public const string NothingToFadeMessage = "Can`t fade because there is no maskable or SpriteRenderer!";

    protected override Tween CreateTween()
    {
        var target = Target.SceneObject;
        var tweens = Host.Tweens;
        float alpha = CalculatedTo;
        float seconds = CalculatedDuration;

        var renderer = target.GetComponent<Renderer>();
        var rendererFade = HostObject.IsAlive(renderer)
            ? tweens.FadeTo(renderer.Material, alpha, seconds).WithTarget(renderer)
            : Tween.None;

        var first = Tween.None;
        foreach (var graphic in target.ChildrenGets<Graphic>())
        {
            if (graphic.SceneObject != SceneObject && graphic.SceneObject.GetComponent<AvoidChildrenFade>() is not null)
                continue;
            var fade = graphic.FadeTo(alpha, seconds);
            if (_isFrom)
                fade.From();
            if (first.IsEmpty)
                first = fade;
        }

        if (!first.IsEmpty)
            return first;
        if (!rendererFade.IsEmpty)
            return rendererFade;
        throw new InvalidOperationException(NothingToFadeMessage);
    }
}
