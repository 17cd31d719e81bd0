namespace Brenvo.Utilities;

/// <summary>Collection helpers: emptiness, random picks, shuffles, iteration and search.</summary>
public static class EnumerableSugar
{
    public const string EmptyListMessage = "You trying to get random element from null or empty list!";
    public const string EmptyArrayMessage = "You trying to get random element from null or empty array!";

    /// <summary>Absent, empty, or its first element is null (a nullable value without a value counts as null).</summary>
    public static bool IsNullOrEmpty<T>(this T[]? arr) => arr is null || arr.Length == 0 || arr[0] is null;

    public static bool IsNullOrEmpty<T>(this List<T>? list) => list is null || list.Count == 0 || list[0] is null;

    /// <summary>The element at an integer draw over [0, count - 1]: with three or more, the ends are half as likely as the others.</summary>
    public static T GetRandomElement<T>(this T[]? arr)
    {
        if (arr.IsNullOrEmpty())
            throw new InvalidOperationException(EmptyArrayMessage);
        return arr![DMath.Random(0, arr.Length - 1)];
    }

    public static T GetRandomElement<T>(this List<T>? list)
    {
        if (list.IsNullOrEmpty())
            throw new InvalidOperationException(EmptyListMessage);
        return list![DMath.Random(0, list.Count - 1)];
    }

    /// <summary>The same pick for any indexable list; only absence and emptiness are errors here.</summary>
    public static T GetRandomElement<T>(this IList<T>? list)
    {
        if (list is null || list.Count == 0)
            throw new InvalidOperationException(EmptyListMessage);
        return list[DMath.Random(0, list.Count - 1)];
    }

    /// <summary>
    /// A new list with the same elements in random order. Takes a collection rather than any sequence, so that it
    /// is preferred over the runtime's own sequence shuffle, which draws from another generator.
    /// </summary>
    public static List<T> Shuffle<T>(this ICollection<T> collection)
    {
        var copy = new List<T>(collection);
        RandomMergeSort(copy);
        return copy;
    }

    /// <summary>A new array with the same elements in random order.</summary>
    public static T[] Shuffle<T>(this T[] array) => ((ICollection<T>)array).Shuffle().ToArray();

    /// <summary>Runs <paramref name="action"/> on every element in order and returns the same sequence.</summary>
    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var item in sequence)
            action(item);
        return sequence;
    }

    /// <summary>The position of the first element that is not null and equals <paramref name="instance"/>; -1 when none.</summary>
    public static int IndexOf<T>(this IEnumerable<T> sequence, T instance)
    {
        int i = 0;
        foreach (var item in sequence)
        {
            if (item is not null && item.Equals(instance))
                return i;
            i++;
        }
        return -1;
    }

    // The shuffle sorts with a comparison that answers at random, +1 when the draw over [0, 1] gives 0 and -1 when
    // it gives 1. A merge sort stays within bounds and ends whatever the comparison answers, which the runtime's
    // introspective sort does not promise.
    private static void RandomMergeSort<T>(List<T> items)
    {
        if (items.Count < 2)
            return;
        var buffer = new T[items.Count];
        for (int width = 1; width < items.Count; width *= 2)
        {
            for (int lo = 0; lo < items.Count; lo += 2 * width)
            {
                int mid = Math.Min(lo + width, items.Count);
                int hi = Math.Min(lo + 2 * width, items.Count);
                int a = lo, b = mid, k = lo;
                while (a < mid && b < hi)
                    buffer[k++] = RandomCompare() <= 0 ? items[a++] : items[b++];
                while (a < mid)
                    buffer[k++] = items[a++];
                while (b < hi)
                    buffer[k++] = items[b++];
            }
            for (int i = 0; i < items.Count; i++)
                items[i] = buffer[i];
        }
    }

    private static int RandomCompare() => DMath.Random(0, 1) == 0 ? 1 : -1;
}
