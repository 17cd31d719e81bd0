using Host.Objects;

namespace Brenvo.Utilities;

/// <summary>
/// Base component with typed lookups on its own object, its children, its parents and the scene (see
/// <see cref="GameplaySugar"/>). A one-result lookup with <c>canBeNull</c> false fails when nothing is found.
/// </summary>
public class SmartScript : Component
{
    public T? Get<T>(bool canBeNull = true) where T : class => GameplaySugar.Get<T>(this, canBeNull);

    public T[] Gets<T>(bool canBeNull = true) where T : class => GameplaySugar.Gets<T>(this, canBeNull);

    public T? ChildrenGet<T>(bool canBeNull = true) where T : class => GameplaySugar.ChildrenGet<T>(this, canBeNull);

    public T[] ChildrenGets<T>(bool canBeNull = true) where T : class => GameplaySugar.ChildrenGets<T>(this, canBeNull);

    public T? ParentGet<T>(bool canBeNull = true) where T : class => GameplaySugar.ParentGet<T>(this, canBeNull);

    public T[] ParentGets<T>(bool canBeNull = true) where T : class => GameplaySugar.ParentGets<T>(this, canBeNull);

    public T? Find<T>(bool canBeNull = true) where T : class => GameplaySugar.Find<T>(this, canBeNull);

    public T[] Finds<T>(bool canBeNull = true) where T : class => GameplaySugar.Finds<T>(this, canBeNull);
}
