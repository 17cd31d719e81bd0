using System.Diagnostics.CodeAnalysis;
using Host;
using Host.Tweening;
using Host.Objects;

namespace Brenvo.Utilities;

// Switching objects on and off, at once or after a delay of unscaled time (which runs on while the time scale is 0).
// Delayed switches are delayed-call tweens, so they end with the other tweens when the tweening library is cleared.
// Every object form checks its target first: an empty one is skipped, or is an error when canBeNull is false.
public static partial class GameplaySugar
{
    public const string ActivityTargetName = "Object whose activity was to change";

    /// <summary>Activates the object; an active one stays active and is not enabled again.</summary>
    public static void On(this SceneObject? target, bool canBeNull = true)
    {
        if (IsObjectValid(target, canBeNull))
            target.SetActive(true);
    }

    public static void Off(this SceneObject? target, bool canBeNull = true)
    {
        if (IsObjectValid(target, canBeNull))
            target.SetActive(false);
    }

    /// <summary>Checks now, and after <paramref name="after"/> unscaled seconds activates the object (checking it again).</summary>
    public static void On(this SceneObject? target, float after, bool canBeNull = true)
    {
        if (IsObjectValid(target, canBeNull))
            Schedule(target.Host, after, () => target.On(canBeNull));
    }

    public static void Off(this SceneObject? target, float after, bool canBeNull = true)
    {
        if (IsObjectValid(target, canBeNull))
            Schedule(target.Host, after, () => target.Off(canBeNull));
    }

    /// <summary>Deactivates and at once activates again, so the object's disable and enable steps run.</summary>
    public static void Reactivate(this SceneObject? target, bool canBeNull = true)
    {
        if (!IsObjectValid(target, canBeNull))
            return;
        target.SetActive(false);
        target.SetActive(true);
    }

    /// <summary>Deactivates now and activates again after <paramref name="delay"/> unscaled seconds.</summary>
    public static void Reactivate(this SceneObject? target, float delay, bool canBeNull = true)
    {
        if (!IsObjectValid(target, canBeNull))
            return;
        target.SetActive(false);
        // Not checked again: a target destroyed meanwhile simply stays down.
        Schedule(target.Host, delay, () => target.SetActive(true));
    }

    public static void SwitchActivity(this SceneObject? target, bool canBeNull = true)
    {
        if (IsObjectValid(target, canBeNull))
            target.SetActive(!target.ActiveSelf);
    }

    public static void On(this Transform t, bool canBeNull = true) => ObjectOf(t).On(canBeNull);

    public static void Off(this Transform t, bool canBeNull = true) => ObjectOf(t).Off(canBeNull);

    public static void On(this Transform t, float after, bool canBeNull = true) => ObjectOf(t).On(after, canBeNull);

    public static void Off(this Transform t, float after, bool canBeNull = true) => ObjectOf(t).Off(after, canBeNull);

    /// <summary><see cref="On(SceneObject?, bool)"/> on every item in order; empty items are skipped.</summary>
    public static void OnAll(this IEnumerable<SceneObject?> items)
    {
        foreach (var item in items)
            item.On();
    }

    public static void OffAll(this IEnumerable<SceneObject?> items)
    {
        foreach (var item in items)
            item.Off();
    }

    /// <summary>On every transform's object in order; an absent transform is an error.</summary>
    public static void OnAll(this IEnumerable<Transform?> items)
    {
        foreach (var item in items)
            ObjectOf(item).On();
    }

    public static void OffAll(this IEnumerable<Transform?> items)
    {
        foreach (var item in items)
            ObjectOf(item).Off();
    }

    /// <summary>Detaches the object from its parent, keeping its world position, then activates it.</summary>
    public static void DeattachOn(this SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Transform.SetParent(null, worldPositionStays: true);
        target.On();
    }

    public static void DeattachOn(this Transform target) => ObjectOf(target).DeattachOn();

    private static bool IsObjectValid([NotNullWhen(true)] SceneObject? target, bool canBeNull)
    {
        if (HostObject.IsAlive(target))
            return true;
        if (!canBeNull)
            throw new ArgumentNullException(ActivityTargetName);
        return false;
    }

    private static SceneObject ObjectOf(Transform? t)
    {
        ArgumentNullException.ThrowIfNull(t);
        return t.SceneObject;
    }

    // A delayed-call tween in unscaled time: the scene loader's clearing of the tweening library drops it with the
    // scene it belonged to.
    private static Tween Schedule(GameHost host, float delay, Action? action) =>
        host.Tweens.DelayedCall(delay, () => action?.Invoke(), unscaled: true);
}
