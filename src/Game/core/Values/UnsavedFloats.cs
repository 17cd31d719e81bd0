using System.Runtime.CompilerServices;
using Host.Storage;

namespace Brenvo.Databases;

/// <summary>
/// Works around the save store's float read: a float saved during this run is held in memory in a form that
/// <see cref="SaveStore.LoadFloat"/> does not read back (it gives the default until the file is read again at the
/// next launch). The floats written through the containers are remembered here per store and served when the
/// store's own read fails. Remove once the store reads its in-memory floats.
/// </summary>
internal static class UnsavedFloats
{
    private static readonly ConditionalWeakTable<SaveStore, Dictionary<string, float>> Written = new();

    public static void Save(SaveStore store, string key, float value)
    {
        store.Save(key, value);
        Written.GetOrCreateValue(store)[key] = value;
    }

    public static float Load(SaveStore store, string key, float defaultValue)
    {
        // JSON holds no NaN, so NaN back from the store means it could not read the entry.
        float read = store.LoadFloat(key, float.NaN);
        if (!float.IsNaN(read))
            return read;
        if (store.HasKey(key) && Written.TryGetValue(store, out var written) && written.TryGetValue(key, out var value))
            return value;
        return defaultValue;
    }
}
