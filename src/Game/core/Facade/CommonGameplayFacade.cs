using System.Reflection;
using Host;
using Host.Objects;

namespace Brenvo.Utilities;

/// <summary>
/// Static access to the scene's singletons, its registered components and the settings assets. Each entry keeps
/// one reference for the process; an entry that is empty, or points into an unloaded scene, is looked up again when
/// read. Entries live in partial files by concern; a later module adds its entries in a partial file of its own,
/// using <see cref="Searched{T}"/> (a scene search) or <see cref="Lazy{T}"/> (found or created).
/// </summary>
public static partial class CommonGameplayFacade
{
    static CommonGameplayFacade() => ProcessStatics.Register(ForgetAll);

    private static GameHost Host => LazySugar.CurrentHost;

    /// <summary>The cached reference, after a scene search when it was empty. An empty result is kept and searched again next time.</summary>
    private static T? Searched<T>(ref T? cache) where T : class
    {
        if (cache.IsEmptyRef())
            cache = Host.FindFirst<T>();
        return cache;
    }

    /// <summary>The cached reference, after <see cref="LazySugar.FindLazy{T}()"/> when it was empty.</summary>
    private static T? Lazy<T>(ref T? cache) where T : Component, ILazy, new()
    {
        if (HostObject.IsEmpty(cache))
            cache = LazySugar.FindLazy<T>();
        return cache;
    }

    // Clears every cached entry, whichever partial file declares it.
    private static void ForgetAll()
    {
        foreach (var f in typeof(CommonGameplayFacade).GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
            if (!f.IsLiteral && !f.IsInitOnly && !f.FieldType.IsValueType)
                f.SetValue(null, null);
    }
}
