namespace Brenvo.Utilities;

/// <summary>The game's random pick of a list element (a wave, an enemy, a dance, an upgrade, a material).</summary>
public static class ListRandomExtensions
{
    public const string EmptyListMessage = "List needs at least one entry to call Random()";

    /// <summary>One element picked at random; a single element is returned without a draw.</summary>
    public static T Random<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
            throw new IndexOutOfRangeException(EmptyListMessage);
        if (list.Count == 1)
            return list[0];
        return GetRandomElement(list);
    }

    /// <summary>
    /// The element at an integer draw over [0, count - 1]. Not an extension, so that a call on an indexable list is
    /// not ambiguous with <see cref="EnumerableSugar"/>'s pick, which behaves the same.
    /// </summary>
    public static T GetRandomElement<T>(IList<T> list)
    {
        if (list is null || list.Count == 0)
            throw new InvalidOperationException(EnumerableSugar.EmptyListMessage);
        return list[Random(0, list.Count - 1)];
    }

    /// <summary>The integer draw of <see cref="DMath.Random(int, int)"/>.</summary>
    public static int Random(int min, int max) => DMath.Random(min, max);
}
