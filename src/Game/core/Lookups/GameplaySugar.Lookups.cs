using Host.Objects;

namespace Brenvo.Utilities;

/// <summary>
/// One-line gameplay operations: component lookups and guards, activation of objects, delays, layers and frames.
/// </summary>
public static partial class GameplaySugar
{
    // Lookups on a component's object: own object, own object and children (depth first, itself first), own object
    // and parents (itself first), and the whole scene. Inactive objects are skipped by all but the own-object kinds.
    // A one-result lookup with canBeNull false fails when nothing is found; a many-result lookup always gives an array.

    public static T? Get<T>(this Component c, bool canBeNull = true) where T : class => c.SceneObject.Get<T>(canBeNull);

    public static T[] Gets<T>(this Component c, bool canBeNull = true) where T : class => c.SceneObject.Gets<T>(canBeNull);

    public static T? ChildrenGet<T>(this Component c, bool canBeNull = true) where T : class => c.SceneObject.ChildrenGet<T>(canBeNull);

    public static T[] ChildrenGets<T>(this Component c, bool canBeNull = true) where T : class => c.SceneObject.ChildrenGets<T>(canBeNull);

    public static T? ParentGet<T>(this Component c, bool canBeNull = true) where T : class => c.SceneObject.ParentGet<T>(canBeNull);

    public static T[] ParentGets<T>(this Component c, bool canBeNull = true) where T : class => c.SceneObject.ParentGets<T>(canBeNull);

    /// <summary>The first active <typeparamref name="T"/> of the scene; the component only names the owner in a failure.</summary>
    public static T? Find<T>(this Component c, bool canBeNull = true) where T : class => c.SceneObject.Find<T>(canBeNull);

    public static T[] Finds<T>(this Component c, bool canBeNull = true) where T : class => c.SceneObject.Finds<T>(canBeNull);

    // The same on a scene object.

    public static T? Get<T>(this SceneObject o, bool canBeNull = true) where T : class => Single(o.GetComponent<T>(), o, canBeNull);

    public static T[] Gets<T>(this SceneObject o, bool canBeNull = true) where T : class => o.GetComponents<T>();

    public static T? ChildrenGet<T>(this SceneObject o, bool canBeNull = true) where T : class => Single(o.GetComponentInChildren<T>(), o, canBeNull);

    public static T[] ChildrenGets<T>(this SceneObject o, bool canBeNull = true) where T : class => o.GetComponentsInChildren<T>();

    public static T? ParentGet<T>(this SceneObject o, bool canBeNull = true) where T : class => Single(o.GetComponentInParent<T>(), o, canBeNull);

    public static T[] ParentGets<T>(this SceneObject o, bool canBeNull = true) where T : class => o.GetComponentsInParent<T>();

    public static T? Find<T>(this SceneObject o, bool canBeNull = true) where T : class => Single(o.Host.FindFirst<T>(), o, canBeNull);

    public static T[] Finds<T>(this SceneObject o, bool canBeNull = true) where T : class => o.Host.FindAll<T>().ToArray();

    // Many-result lookups that also run a callback on every element, in array order, before returning the array.

    public static T[] Gets<T>(this Component c, Action<T> callback, bool canBeNull = true) where T : class =>
        Each(c.Gets<T>(canBeNull), callback);

    public static T[] ChildrenGets<T>(this Component c, Action<T> callback, bool canBeNull = true) where T : class =>
        Each(c.ChildrenGets<T>(canBeNull), callback);

    public static T[] ParentGets<T>(this Component c, Action<T> callback, bool canBeNull = true) where T : class =>
        Each(c.ParentGets<T>(canBeNull), callback);

    public static T[] Finds<T>(this Component c, Action<T> callback, bool canBeNull = true) where T : class =>
        Each(c.Finds<T>(canBeNull), callback);

    private static T? Single<T>(T? found, SceneObject owner, bool canBeNull) where T : class
    {
        if (!canBeNull && found.IsEmptyRef())
            throw new InvalidOperationException($"Single NOT found {typeof(T).FullName} for {owner.Name}!");
        return found;
    }

    private static T[] Each<T>(T[] items, Action<T> callback)
    {
        foreach (var item in items)
            callback(item);
        return items;
    }
}
