using Brenvo.Utilities;
using Host.Objects;
using Host.Rendering;
using Host.Tweening;

namespace Brenvo.Gameplay;

// The two ways a unit leaves, and the effects it spawns.
public partial class Health
{
    /// <summary>Seconds an effect copy lives before the host destroys it.</summary>
    public const float EffectLifetime = 2f;

    /// <summary>Seconds of the shrink that ends a gray corpse.</summary>
    public const float CorpseShrinkDuration = 0.3f;

    private void ImmediateDeath()
    {
        if (IsDestroyed || SceneObject.IsDestroyed)
            return;
        SpawnEffect(_deathEffect);
        Host.Destroy(SceneObject);
    }

    private void GrayFadeoutDeath()
    {
        var settings = CommonGameplayFacade._gameData
            ?? throw new InvalidOperationException("A gray fade-out death needs the GameplaySettings asset.");
        foreach (var renderer in SceneObject.GetComponentsInChildren<Renderer>())
            Host.Tweens.ColorTo(renderer.Material, settings.grayDeathColor, settings.grayDeathDuration).WithTarget(renderer);
        GameplaySugar.AfterCall(settings.grayCorpseLifetime, ShrinkCorpse);
    }

    private void ShrinkCorpse()
    {
        // The corpse may have gone with its scene while the call waited.
        if (IsDestroyed || SceneObject.IsDestroyed)
            return;
        Transform.ScaleTo(0f, CorpseShrinkDuration).WhenCompleted(ImmediateDeath);
    }

    private void SpawnEffect(SceneObject? template)
    {
        if (HostObject.IsEmpty(template))
            return;
        var copy = Host.Instantiate(template, Transform.Position, Transform.Rotation);
        Host.Destroy(copy, EffectLifetime);
    }
}
