using Host.Logging;
using Host.Objects;

namespace Brenvo.Utilities;

// Tests for a component, and callbacks run only when a component is (or is not) there.
public static partial class GameplaySugar
{
    /// <summary>False for an empty object, otherwise whether it carries a <typeparamref name="T"/>.</summary>
    public static bool Is<T>(this SceneObject? o) where T : class => HostObject.IsAlive(o) && o.GetComponent<T>() is not null;

    public static bool Is<T>(this Component? c) where T : class => c is not null && c.SceneObject.Is<T>();

    public static void IfCanGet<T>(this Component c, Action<T>? func) where T : class => IfThere(c.SceneObject.GetComponent<T>(), func);

    public static void IfCanChildrenGet<T>(this Component c, Action<T>? func) where T : class => IfThere(c.ChildrenGet<T>(), func);

    public static void IfCanFind<T>(this Component c, Action<T>? func) where T : class => IfThere(c.Host.FindFirst<T>(), func);

    /// <summary>Calls <paramref name="func"/> with <paramref name="other"/> when it is empty.</summary>
    public static void IfNull<T>(T? other, Action<T?>? func) where T : class
    {
        if (other.IsEmptyRef())
            func?.Invoke(other);
    }

    /// <summary>Calls <paramref name="func"/> with <paramref name="other"/> when it is there.</summary>
    public static void IfNotNull<T>(T? other, Action<T>? func) where T : class => IfThere(other, func);

    /// <summary>
    /// <paramref name="other"/> when it is there; otherwise logs "{class} not found for {object}!" (or "{class} not
    /// found!" without an object) at error level and returns null.
    /// </summary>
    public static T? NotNull<T>(T? other, SceneObject? g = null) where T : class
    {
        if (!other.IsEmptyRef())
            return other;
        if (HostObject.IsAlive(g))
            g.Host.Log.Error($"{typeof(T).FullName} not found for {g.Name}!");
        else
            Log.Error($"{typeof(T).FullName} not found!");
        return null;
    }

    /// <summary>The same as <see cref="NotNull{T}"/>.</summary>
    public static T? Important<T>(T? other, SceneObject? g = null) where T : class => NotNull(other, g);

    /// <summary>The first <typeparamref name="T"/> on <paramref name="g"/>'s object or up its parents, inactive ones included.</summary>
    public static T? ParentGetRecursive<T>(this Transform g) where T : class
    {
        ArgumentNullException.ThrowIfNull(g);
        for (var t = g; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    private static void IfThere<T>(T? found, Action<T>? func) where T : class
    {
        if (!found.IsEmptyRef())
            func?.Invoke(found);
    }
}
