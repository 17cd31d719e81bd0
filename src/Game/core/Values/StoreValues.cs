/*
 * Picks the save store's typed read and write calls once for each T, so that DataContainer, whose
 * constructor checks IsSupported, can run them without testing the type on every access.
 */
using Host.Storage;

namespace Brenvo.Databases;

/// <summary>How a value of class <typeparamref name="T"/> is read from and written to the save store.</summary>
internal static class StoreValues<T>
{
    /// <summary>
    /// The detour through object lets this compile: for T = int the delegate already is a
    /// Func&lt;SaveStore, string, int, int&gt;, so the cast succeeds, and null passes through it.
    /// </summary>
    public static readonly Func<SaveStore, string, T, T>? Load = (Func<SaveStore, string, T, T>?)LoadFor();
    public static readonly Action<SaveStore, string, T>? Save = (Action<SaveStore, string, T>?)SaveFor();

    public static bool IsSupported => Load is not null;

    private static object? LoadFor()
    {
        if (typeof(T) == typeof(bool)) return (Func<SaveStore, string, bool, bool>)((s, k, d) => s.LoadBool(k, d));
        if (typeof(T) == typeof(int)) return (Func<SaveStore, string, int, int>)((s, k, d) => s.LoadInt(k, d));
        if (typeof(T) == typeof(float)) return (Func<SaveStore, string, float, float>)((s, k, d) => s.LoadFloat(k, d));
        if (typeof(T) == typeof(string)) return (Func<SaveStore, string, string, string>)((s, k, d) => s.LoadString(k, d));
        // Types match exactly, so an enum or int? ends here and DataContainer's constructor
        // throws.
        return null;
    }

    private static object? SaveFor()
    {
        if (typeof(T) == typeof(bool)) return (Action<SaveStore, string, bool>)((s, k, v) => s.Save(k, v));
        if (typeof(T) == typeof(int)) return (Action<SaveStore, string, int>)((s, k, v) => s.Save(k, v));
        if (typeof(T) == typeof(float)) return (Action<SaveStore, string, float>)((s, k, v) => s.Save(k, v));
        if (typeof(T) == typeof(string)) return (Action<SaveStore, string, string>)((s, k, v) => s.Save(k, v));
        // Keep these types equal to LoadFor's: IsSupported tests Load alone, and DataContainer
        // calls Save without a null check.
        return null;
    }
}
