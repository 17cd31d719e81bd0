using Host.Objects;

namespace Host.Assets;

/// <summary>
/// The build's resources: assets registered by the content at start-up, looked up by name, optionally filtered by
/// class. A destroyed or removed asset is no longer found.
/// </summary>
public sealed class AssetRegistry
{
    private readonly Dictionary<string, List<HostObject>> _byName = new();

    /// <summary>Registers an asset (or any host object, such as a template root) under <paramref name="name"/> (its own name by default).</summary>
    public T Register<T>(T asset, string? name = null) where T : HostObject
    {
        name ??= asset.Name;
        if (string.IsNullOrEmpty(asset.Name))
            asset.Name = name;
        if (!_byName.TryGetValue(name, out var list))
            _byName[name] = list = new List<HostObject>();
        if (!list.Contains(asset))
            list.Add(asset);
        return asset;
    }

    /// <summary>Removes an asset from the registry (as if its file were taken out of the build).</summary>
    public bool Remove(HostObject asset)
    {
        foreach (var list in _byName.Values)
            if (list.Remove(asset))
                return true;
        return false;
    }

    /// <summary>The first living asset of class <typeparamref name="T"/> registered under <paramref name="name"/>, or null.</summary>
    public T? Load<T>(string name) where T : class
    {
        if (!_byName.TryGetValue(name, out var list))
            return null;
        foreach (var a in list)
            if (!a.IsDestroyed && a is T t)
                return t;
        return null;
    }

    /// <summary>The first living asset of the given class registered under <paramref name="name"/>, or null.</summary>
    public HostObject? Load(string name, Type type)
    {
        if (!_byName.TryGetValue(name, out var list))
            return null;
        foreach (var a in list)
            if (!a.IsDestroyed && type.IsInstanceOfType(a))
                return a;
        return null;
    }

    /// <summary>Every living asset of class <typeparamref name="T"/>, in registration order by name.</summary>
    public List<T> LoadAll<T>() where T : class
    {
        var result = new List<T>();
        foreach (var list in _byName.Values)
            foreach (var a in list)
                if (!a.IsDestroyed && a is T t)
                    result.Add(t);
        return result;
    }
}
