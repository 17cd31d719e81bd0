using System.Collections;
using Host.Tasks;
using Host.Tweening;
using Host.UI;

namespace Brenvo.Common;

/// <summary>
/// A <see cref="Lifetimer"/> whose UI graphic fades out: from <see cref="startFadeoutTime"/> seconds of game time
/// on, the alpha falls to 0 by the end of the drawn lifetime. A lifetime no longer than the start fades at once.
/// </summary>
public class FadeoutLifetimer : Lifetimer
{
    public float startFadeoutTime = 0.5f;

    protected override void OnStart() => StartRoutine(Fading());

    private IEnumerator Fading()
    {
        yield return Wait.Seconds(startFadeoutTime);
        var graphic = SceneObject.GetComponent<Graphic>()
            ?? throw new InvalidOperationException($"FadeoutLifetimer on '{Name}' has no UI graphic to fade.");
        // A negative duration would be refused by the tweening; fading at once leaves the graphic clear as well.
        graphic.FadeTo(0f, Math.Max(0f, CalculatedLifetime - startFadeoutTime));
    }
}
