using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Host.Objects;

/// <summary>
/// Copies object hierarchies. Each component is constructed fresh and its fields copied by these rules:
/// references to objects, transforms or components inside the copied hierarchy point to their copies; references to
/// assets and outside objects are shared; arrays, lists and classes marked [Serializable] are copied element by
/// element under the same rules; delegates and events are not copied; fields marked [NonSerialized], and values of
/// other classes (dictionaries, queues, handles), keep what the fresh component's constructor gave them.
/// </summary>
internal static class Instantiator
{
    private static readonly ConditionalWeakTable<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(GameHost host, SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<HostObject, HostObject>(ReferenceEqualityComparer.Instance);
        host.BeginDeferral();
        try
        {
            var scene = parent?.SceneObject.Scene ?? host.Scenes.ActiveScene;
            var root = CopyStructure(host, original, scene, map);
            CopyAllFields(map);
            if (parent is not null)
                root.Transform.SetParent(parent, worldPositionStays: false);
            if (position is { } p)
                root.Transform.Position = p;
            if (rotation is { } r)
                root.Transform.Rotation = r;
            // The copy stayed inactive while it was built; its real flag now decides (and queues creation).
            if (original.ActiveSelf)
                root.SetActive(true);
            return root;
        }
        finally
        {
            host.EndDeferral();
        }
    }

    public static Component CopyFor(GameHost host, Component original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var root = Copy(host, original.SceneObject, parent, position, rotation);
        // The component's object is the copied root; find the copy at the same index.
        int index = original.SceneObject.Components.IndexOf(original);
        return root.Components[index];
    }

    private static SceneObject CopyStructure(GameHost host, SceneObject src, Scenes.Scene scene, Dictionary<HostObject, HostObject> map)
    {
        var dst = new SceneObject(host, src.Name, scene, isTemplate: false);
        dst.SetActive(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Layer = src.Layer;
        dst.Tag = src.Tag;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;

        foreach (var c in src.Components)
        {
            if (c.IsDestroyed)
                continue;
            var copy = (Component)ComponentFactory.Create(c.GetType());
            copy.Enabled = c.Enabled;
            map[c] = copy;
        }
        foreach (var child in src.Transform.Children)
        {
            var childCopy = CopyStructure(host, child.SceneObject, scene, map);
            childCopy.Transform.SetParent(dst.Transform, worldPositionStays: false);
            if (child.SceneObject.ActiveSelf)
                childCopy.SetActive(true);
        }
        return dst;
    }

    private static void CopyAllFields(Dictionary<HostObject, HostObject> map)
    {
        // Attach components only after every field is copied, so creation (deferred) sees complete objects.
        var pairs = new List<(Component Src, Component Dst)>();
        foreach (var (src, dst) in map)
            if (src is Component s)
                pairs.Add((s, (Component)dst));
        pairs.Sort((a, b) => a.Src.InstanceId.CompareTo(b.Src.InstanceId));
        var visited = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var (src, dst) in pairs)
            CopyFields(src, dst, map, visited);
        foreach (var (src, dst) in pairs)
        {
            var owner = (SceneObject)map[src.SceneObject];
            owner.Attach(dst);
        }
        // Keep each object's components in the original order.
        foreach (var (src, dstObj) in map)
        {
            if (src is not SceneObject s)
                continue;
            var d = (SceneObject)dstObj;
            d.Components.Sort((a, b) => IndexIn(s, a, map).CompareTo(IndexIn(s, b, map)));
        }
    }

    private static int IndexIn(SceneObject src, Component copy, Dictionary<HostObject, HostObject> map)
    {
        for (int i = 0; i < src.Components.Count; i++)
            if (map.TryGetValue(src.Components[i], out var c) && ReferenceEquals(c, copy))
                return i;
        return int.MaxValue;
    }

    private static void CopyFields(object src, object dst, Dictionary<HostObject, HostObject> map, Dictionary<object, object> visited)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var value = f.GetValue(src);
            if (TryCopyValue(value, f.FieldType, map, visited, out var copy))
                f.SetValue(dst, copy);
        }
    }

    /// <summary>The copied value, or false when the field keeps the fresh object's own value.</summary>
    private static bool TryCopyValue(object? value, Type declared, Dictionary<HostObject, HostObject> map, Dictionary<object, object> visited, out object? copy)
    {
        copy = null;
        switch (value)
        {
            case null:
                return !typeof(Delegate).IsAssignableFrom(declared);
            case Delegate:
                return false;
            case HostObject h:
                copy = map.TryGetValue(h, out var mapped) ? mapped : h;
                return true;
            case string:
                copy = value;
                return true;
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            copy = value;
            return true;
        }
        if (visited.TryGetValue(value, out var seen))
        {
            copy = seen;
            return true;
        }
        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var result = Array.CreateInstance(elementType, array.Length);
            visited[value] = result;
            for (int i = 0; i < array.Length; i++)
                if (TryCopyValue(array.GetValue(i), elementType, map, visited, out var e))
                    result.SetValue(e, i);
            copy = result;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var source = (IList)value;
            var result = (IList)Activator.CreateInstance(type, source.Count)!;
            visited[value] = result;
            foreach (var item in source)
                result.Add(TryCopyValue(item, elementType, map, visited, out var e) ? e : null);
            copy = result;
            return true;
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type) && type.IsClass)
        {
            var result = type.GetConstructor(Type.EmptyTypes) is not null
                ? Activator.CreateInstance(type)!
                : RuntimeHelpers.GetUninitializedObject(type);
            visited[value] = result;
            CopyFields(value, result, map, visited);
            copy = result;
            return true;
        }
        return false;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetValue(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(HostObject) && x != typeof(object); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), inherit: false) || f.IsInitOnly && f.FieldType.IsValueType == false && !IsCopyableReadonly(f))
                    continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    // Read-only reference fields are owned by the fresh object (its own lists and maps), except for plain values.
    private static bool IsCopyableReadonly(FieldInfo f) => f.FieldType == typeof(string);
}
