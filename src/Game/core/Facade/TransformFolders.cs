using Host.Objects;

namespace Brenvo.Utilities;

/// <summary>Named scene folders that group objects made at run time.</summary>
public static class TransformFolders
{
    // Folders made here carry the run-time suffix, so a search by the plain name would miss them.
    private static readonly Dictionary<string, Transform> Created = new();

    static TransformFolders() => ProcessStatics.Register(Created.Clear);

    /// <summary>The scene folder named "Projectiles".</summary>
    public static Transform Projectiles => Get("Projectiles");

    private static Transform Get(string name)
    {
        var host = LazySugar.CurrentHost;
        var found = host.FindObject(name);
        if (found is not null)
            return found.Transform;
        if (Created.TryGetValue(name, out var made) && HostObject.IsAlive(made) && ReferenceEquals(made.SceneObject.Host, host))
            return made;
        made = host.CreateObject(name + LazySugar.RuntimeSuffix).Transform;
        Created[name] = made;
        return made;
    }
}
