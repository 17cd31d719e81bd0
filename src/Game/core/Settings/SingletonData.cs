using Host;
using Host.Assets;
using Host.Objects;

namespace Brenvo.Utilities;

/// <summary>
/// Base of the settings assets: the build carries one asset of each class, registered under the class's simple
/// name, and <see cref="Instance"/> loads it on first use and keeps it for the life of the process.
/// </summary>
public abstract class SingletonData<T> : Asset where T : SingletonData<T>
{
    /// <summary>The editor folder whose assets the build's resources carry; not read at run time.</summary>
    public const string PathToResourcesFolder = "Assets/Resources";

    private static T? _instance;

    static SingletonData() => ProcessStatics.Register(static () => _instance = null);

    protected SingletonData()
    {
    }

    /// <summary>The loaded asset, or null when the build carries none (then every access looks again, silently).</summary>
    public static T? Instance
    {
        get
        {
            if (HostObject.IsEmpty(_instance))
                _instance = GameHost.Current?.Assets.Load<T>(typeof(T).Name);
            return _instance;
        }
    }

    /// <summary>The loaded asset; fails with a clear message when the build lacks it.</summary>
    internal static T Required => Instance
        ?? throw new InvalidOperationException($"The settings asset '{typeof(T).Name}' is missing from the build's resources.");
}
