using Brenvo;
using Host.Objects;

/// <summary>
/// One cached component of each class per scene object, kept for the process (entries of destroyed objects stay).
/// </summary>
public static class ComponentExtensions
{
    /// <summary>The process-wide map of one component class.</summary>
    public static class ComponentsCache<T> where T : class
    {
        public static readonly Dictionary<SceneObject, T> components = new();

        static ComponentsCache() => ProcessStatics.Register(components.Clear);
    }

    /// <summary>The cached <typeparamref name="T"/> of the object; on a miss the object is asked and a found component kept.</summary>
    public static T? GetComponentCached<T>(this SceneObject gameObject) where T : class
    {
        var map = ComponentsCache<T>.components;
        if (map.TryGetValue(gameObject, out var cached))
            return cached;
        var found = gameObject.GetComponent<T>();
        if (found is not null)
            map[gameObject] = found;
        return found;
    }

    /// <summary>As <see cref="GetComponentCached{T}(SceneObject)"/>; true when the component is there and not destroyed.</summary>
    public static bool TryGetComponentCached<T>(this SceneObject gameObject, out T? component) where T : class
    {
        component = gameObject.GetComponentCached<T>();
        return !component.IsEmptyRef();
    }

    public static T? GetComponentCached<T>(this Component instance) where T : class => instance.SceneObject.GetComponentCached<T>();

    public static bool TryGetComponentCached<T>(this Component instance, out T? component) where T : class =>
        instance.SceneObject.TryGetComponentCached(out component);
}
