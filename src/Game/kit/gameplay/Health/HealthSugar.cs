using Brenvo.Gameplay;
using Host.Objects;

namespace Brenvo.Utilities;

/// <summary>Ends any object: through its <see cref="Health"/> when it has one, by destroying it otherwise.</summary>
public static class HealthSugar
{
    /// <summary>
    /// After <paramref name="delay"/> seconds, hits the <see cref="Health"/> of <paramref name="target"/> (with
    /// <paramref name="checkHierarchy"/> also one in its active children, then in its parents) with its maximum as
    /// read then, from <paramref name="killer"/>, counting unscaled time; an object without one is destroyed after
    /// <paramref name="delay"/> seconds of game time. An empty target is ignored; a negative delay counts as none.
    /// </summary>
    public static void Kill(this SceneObject? target, SceneObject? killer, float delay, bool checkHierarchy)
    {
        if (HostObject.IsEmpty(target))
            return;
        delay = delay > 0 ? delay : 0f;
        var health = Find(target, checkHierarchy);
        if (health is null)
        {
            target.Host.Destroy(target, delay);
            return;
        }
        target.Host.Tweens.DelayedCall(delay, () =>
        {
            // The unit may have gone another way while the call waited.
            if (HostObject.IsAlive(health))
                health.ApplyDamage(killer, health.MaxPoints);
        });
    }

    /// <summary><see cref="Kill"/> with the target as its own killer.</summary>
    public static void KillSelf(this SceneObject? target, float delay, bool checkHierarchy) =>
        Kill(target, target, delay, checkHierarchy);

    private static Health? Find(SceneObject target, bool checkHierarchy)
    {
        var health = target.GetComponent<Health>();
        if (health is null && checkHierarchy)
            health = target.GetComponentInChildren<Health>() ?? target.GetComponentInParent<Health>();
        return health;
    }
}
