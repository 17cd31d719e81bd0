using Host.Objects;
using Host.Tweening;

namespace Brenvo.Utilities;

/// <summary>
/// The tweens an object was set up with when its scene or template was made, kept so that they can be replayed by
/// id (<see cref="TweenSugar.RestartTween"/>). They are kept alive after they end, and killed with the component.
/// </summary>
public sealed class EditorTweens : Component
{
    private readonly List<Tween> _tweens = new();

    /// <summary>Keeps <paramref name="tween"/> (its id is the one given with <see cref="Tween.WithId"/>), with auto-kill off.</summary>
    public Tween Add(Tween tween)
    {
        _tweens.Add(tween.WithAutoKill(false));
        return tween;
    }

    /// <summary>Restarts, with their delays, the live tweens whose id is <paramref name="id"/>; returns how many.</summary>
    public int RestartById(string id)
    {
        int restarted = 0;
        foreach (var tween in _tweens)
        {
            if (tween.IsActive && Equals(tween.Id, id))
            {
                tween.Restart();
                restarted++;
            }
        }
        return restarted;
    }

    protected override void OnDestroy()
    {
        foreach (var tween in _tweens)
            tween.Kill();
        _tweens.Clear();
    }
}
