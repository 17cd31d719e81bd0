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
        Recycler.For(Host).Release(SceneObject);
    }

    private void GrayFadeoutDeath()
    {
        var settings = CommonGameplayFacade._gameData
            ?? throw new InvalidOperationException("A gray fade-out death needs the GameplaySettings asset.");
        var renderers = CorpseRenderers();
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i].Renderer;
            Host.Tweens.ColorTo(renderer.Material, settings.grayDeathColor, settings.grayDeathDuration).WithTarget(renderer);
        }
        // A tween-engine call rather than a scheduled closure: nothing to allocate, and a reused copy cancels it.
        Host.Tweens.DelayedCall(settings.grayCorpseLifetime, _shrinkCorpse ??= ShrinkCorpse).WithTarget(this);
    }

    // The renderers a gray fade-out colours, with the colours they had before the first one, gathered once (into
    // the list made with the unit).
    private List<(Renderer Renderer, Color Color)> CorpseRenderers()
    {
        if (!_corpseGathered)
        {
            _corpseGathered = true;
            _corpseRenderers ??= new List<(Renderer, Color)>();
            var renderers = RendererScratch;
            renderers.Clear();
            SceneObject.GetComponentsInChildren(renderers);
            foreach (var renderer in renderers)
                if (renderer.GetComponent<GrayFadeExempt>() is null)
                    _corpseRenderers.Add((renderer, renderer.Material.Color));
            renderers.Clear();
        }
        return _corpseRenderers!;
    }

    // The renderers a gray fade-out will colour get their own materials now rather than at the first death: a copy
    // made for a crowd would otherwise copy them in the thick of the fight. Their colours are still taken at the
    // first death.
    private void OwnCorpseMaterials()
    {
        var renderers = RendererScratch;
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
            if (renderer.GetComponent<GrayFadeExempt>() is null)
                _ = renderer.Material;
        renderers.Clear();
    }

    // Enough room for every renderer of the unit, switched on or not.
    private int RendererCount()
    {
        var renderers = RendererScratch;
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        int n = renderers.Count;
        renderers.Clear();
        return n;
    }

    [NonSerialized] private bool _corpseGathered;

    // One per thread: hosts may run side by side (tests).
    [ThreadStatic] private static List<Renderer>? _rendererScratch;

    private static List<Renderer> RendererScratch => _rendererScratch ??= new List<Renderer>();

    /// <summary>A reused copy is whole again: full points at its template's maximum, no flash or fade pending, its colours back.</summary>
    /// <remarks>The recycler has ended the last life's tweens already.</remarks>
    void IRecyclable.OnReuse()
    {
        flashTween = default;
        _maxPoints = _templateMaxPoints;
        LastAttacker = null;
        if (_corpseGathered && _corpseRenderers is not null)
        {
            foreach (var (renderer, color) in _corpseRenderers)
                renderer.Material.Color = color;
        }
        else if (HostObject.IsAlive(_meshRenderer))
            _meshRenderer.Material.Color = originalColor;
        CurrentPoints = MaxPoints;
    }

    private void ShrinkCorpse()
    {
        // The corpse may have gone with its scene while the call waited.
        if (IsDestroyed || SceneObject.IsDestroyed)
            return;
        Transform.ScaleTo(0f, CorpseShrinkDuration).WhenCompleted(_immediateDeath ??= ImmediateDeath);
    }

    private void SpawnEffect(SceneObject? template)
    {
        if (HostObject.IsEmpty(template))
            return;
        var recycler = Recycler.For(Host);
        recycler.Release(recycler.Spawn(template, Transform.Position, Transform.Rotation), EffectLifetime);
    }
}
