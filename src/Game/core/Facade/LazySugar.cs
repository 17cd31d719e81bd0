using Brenvo.Utils;
using Host;
using Host.Objects;

namespace Brenvo.Utilities;

/// <summary>Finds the scene's lazy singletons, creating a missing one when the core settings allow it.</summary>
public static class LazySugar
{
    public const string DuplicatesMessage = "There are more than 1 LazyCreating objects! Please, find the duplicates and remove them.";
    public const string RuntimeSuffix = " [created at runtime]";

    /// <summary>
    /// The first active <typeparamref name="T"/> of the loaded scenes, in creation order; duplicates are reported on
    /// every call. When there is none, a new object named after the class (with the run-time suffix) gets one,
    /// unless run-time creation is switched off, in which case the result is null. Nothing is cached.
    /// </summary>
    public static T? FindLazy<T>() where T : Component, ILazy, new()
    {
        var host = CurrentHost;
        var found = new List<T>();
        CollectInLoadedScenes(host, found);
        if (found.Count > 1)
            host.Log.Error(DuplicatesMessage);
        if (found.Count > 0)
            return found[0];
        if (!CoreSettings.Required.lazyRuntimeCreationEnabled)
            return null;
        return host.CreateObject(typeof(T).Name + RuntimeSuffix).AddComponent<T>();
    }

    /// <summary>The same as <see cref="FindLazy{T}()"/>; <paramref name="target"/> is not used.</summary>
    public static T? FindLazy<T>(Component? target) where T : Component, ILazy, new() => FindLazy<T>();

    /// <summary><see cref="FindLazy{T}()"/> for callers that cannot go on without the singleton.</summary>
    internal static T Require<T>() where T : Component, ILazy, new() => FindLazy<T>()
        ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name} and run-time creation is switched off.");

    // Walks the scenes rather than asking the host's search, which lists only components already created: while a
    // scene is being built, a component enabled early must find the scene's singleton that is created after it,
    // instead of making a second one.
    private static void CollectInLoadedScenes<T>(GameHost host, List<T> into) where T : Component
    {
        foreach (var root in host.Scenes.ActiveScene.Roots)
            root.GetComponentsInChildren(into);
        foreach (var root in host.Scenes.PersistentScene.Roots)
            root.GetComponentsInChildren(into);
        into.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
    }

    internal static GameHost CurrentHost => GameHost.Current ?? throw new InvalidOperationException("No game host is running.");
}
