using Host.Objects;

namespace Host;

// Scene-wide searches, served from an index of the created components by exact class so that a search costs the
// number of matching components, not the size of the scene.
public sealed partial class GameHost
{
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<Type, List<List<Component>>> _matchCache = new();
    private readonly List<Component> _searchScratch = new();

    /// <summary>
    /// The first component of class <typeparamref name="T"/> (subclasses and interfaces included) on an object that is
    /// active in the hierarchy, in creation order; null when there is none. During a scene build it also finds the
    /// components whose creation step has not run yet.
    /// </summary>
    public T? FindFirst<T>() where T : class
    {
        Component? best = null;
        foreach (var list in Matching(typeof(T)))
        {
            foreach (var c in list)
            {
                if (!c.SceneObject.ActiveInHierarchy)
                    continue;
                if (best is null || c.InstanceId < best.InstanceId)
                    best = c;
                break; // lists are in creation order, so the first active one is that list's best
            }
        }
        return best as T;
    }

    /// <summary>Appends every active component of class <typeparamref name="T"/>, in creation order.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        var lists = Matching(typeof(T));
        if (lists.Count == 1)
        {
            foreach (var c in lists[0])
                if (c.SceneObject.ActiveInHierarchy)
                    results.Add((T)(object)c);
            return;
        }
        _searchScratch.Clear();
        foreach (var list in lists)
            foreach (var c in list)
                if (c.SceneObject.ActiveInHierarchy)
                    _searchScratch.Add(c);
        _searchScratch.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        foreach (var c in _searchScratch)
            results.Add((T)(object)c);
        _searchScratch.Clear();
    }

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        FindAll(list);
        return list;
    }

    /// <summary>The first object with that name that is active in the hierarchy, searched depth first from the roots.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var scene in new[] { Scenes.ActiveScene, Scenes.PersistentScene })
            foreach (var root in scene.Roots)
            {
                var found = FindByName(root, name);
                if (found is not null)
                    return found;
            }
        return null;
    }

    private static SceneObject? FindByName(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy)
            return null;
        if (o.Name == name)
            return o;
        for (int ci = 0; ci < o.Transform.ChildCount; ci++)
        {
            var child = o.Transform.GetChild(ci);
            var found = FindByName(child.SceneObject, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    private List<List<Component>> Matching(Type query)
    {
        if (_matchCache.TryGetValue(query, out var lists))
            return lists;
        lists = new List<List<Component>>();
        foreach (var (type, list) in _byType)
            if (query.IsAssignableFrom(type))
                lists.Add(list);
        _matchCache[query] = lists;
        return lists;
    }

    private void IndexComponent(Component c)
    {
        var type = c.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            _byType[type] = list;
            // A new class can match queries cached before it existed.
            foreach (var (query, lists) in _matchCache)
                if (query.IsAssignableFrom(type))
                    lists.Add(list);
        }
        // Creation order is instance-id order; components are created roughly in id order, so insert from the end.
        int i = list.Count;
        while (i > 0 && list[i - 1].InstanceId > c.InstanceId)
            i--;
        list.Insert(i, c);
    }

    private void UnindexComponent(Component c)
    {
        if (!_byType.TryGetValue(c.GetType(), out var list))
            return;
        int i = list.BinarySearch(c, InstanceIdComparer.Instance);
        if (i >= 0)
            list.RemoveAt(i);
    }

    private sealed class InstanceIdComparer : IComparer<Component>
    {
        public static readonly InstanceIdComparer Instance = new();

        public int Compare(Component? a, Component? b) => a!.InstanceId.CompareTo(b!.InstanceId);
    }
}
