using Brenvo.Utils;
using Host.Objects;

namespace Brenvo.Utilities;

/// <summary>
/// A base component whose lookups remember their result per class, so that a repeated lookup does not query the
/// host again (a cached entry is returned even after its component was destroyed). <see cref="NoAlloc"/> makes the
/// next lookup bypass the cache; <see cref="CanBeNull"/> lets the next lookup find nothing without failing.
/// </summary>
public class SmartScriptAlloc : Component
{
    public const string NotFoundMessage = "Component was not found!";

    private Dictionary<Type, object?>? _getCache;
    private Dictionary<Type, object?>? _getsCache;
    private Dictionary<Type, object?>? _parentGetCache;
    private Dictionary<Type, object?>? _parentGetsCache;
    private Dictionary<Type, object?>? _childrenGetCache;
    private Dictionary<Type, object?>? _childrenGetsCache;
    private Dictionary<Type, object?>? _findCache;
    private Dictionary<Type, object?>? _findsCache;
    private bool _canBeNull;
    private bool _isAlloc = true;

    /// <summary>The next lookup neither reads nor fills the cache.</summary>
    public SmartScriptAlloc NoAlloc()
    {
        _isAlloc = false;
        return this;
    }

    /// <summary>The next lookup may find nothing.</summary>
    public SmartScriptAlloc CanBeNull()
    {
        _canBeNull = true;
        return this;
    }

    protected bool IsAllocationEnabled => SingletonData<CoreSettings>.Required.allocationEnabled && _isAlloc;

    public T? Get<T>(bool canBeNull = false) where T : class => One(ref _getCache, () => SceneObject.GetComponent<T>(), canBeNull);

    public T[] Gets<T>(bool canBeNull = false) where T : class => Many(ref _getsCache, () => SceneObject.GetComponents<T>());

    public T? ParentGet<T>(bool canBeNull = false) where T : class => One(ref _parentGetCache, () => SceneObject.GetComponentInParent<T>(), canBeNull);

    public T[] ParentGets<T>(bool canBeNull = false) where T : class => Many(ref _parentGetsCache, () => SceneObject.GetComponentsInParent<T>());

    public T? ChildrenGet<T>(bool canBeNull = false) where T : class => One(ref _childrenGetCache, () => SceneObject.GetComponentInChildren<T>(), canBeNull);

    public T[] ChildrenGets<T>(bool canBeNull = false) where T : class => Many(ref _childrenGetsCache, () => SceneObject.GetComponentsInChildren<T>());

    public T? Find<T>(bool canBeNull = false) where T : class => One(ref _findCache, () => Host.FindFirst<T>(), canBeNull);

    public T[] Finds<T>(bool canBeNull = false) where T : class => Many(ref _findsCache, () => Host.FindAll<T>().ToArray());

    private T? One<T>(ref Dictionary<Type, object?>? cache, Func<T?> query, bool canBeNull) where T : class
    {
        bool alloc = IsAllocationEnabled;
        if (alloc && (cache ??= new()).TryGetValue(typeof(T), out var hit))
        {
            ResetParameters();
            return (T?)hit;
        }
        var result = query();
        if (result.IsEmptyRef() && !canBeNull && !_canBeNull)
            throw new InvalidOperationException(NotFoundMessage);
        if (alloc)
            cache![typeof(T)] = result;
        ResetParameters();
        return result;
    }

    // The host's array queries always give an array, so a many-result lookup never fails.
    private T[] Many<T>(ref Dictionary<Type, object?>? cache, Func<T[]> query) where T : class
    {
        bool alloc = IsAllocationEnabled;
        if (alloc && (cache ??= new()).TryGetValue(typeof(T), out var hit))
        {
            ResetParameters();
            return (T[])hit!;
        }
        var result = query();
        if (alloc)
            cache![typeof(T)] = result;
        ResetParameters();
        return result;
    }

    private void ResetParameters()
    {
        _canBeNull = false;
        _isAlloc = true;
    }
}
