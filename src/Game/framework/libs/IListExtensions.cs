/// <summary>
/// Adds last-item access, shuffling, refilling and duplicate-free insertion to lists, changing the
/// list in place. The refilling and inserting methods need a resizable list, so an array passed as
/// IList throws.
/// </summary>
public static class IListExtensions
{
    public static T LastItem<T>(this IList<T> list) =>
        list.Count > 0 ? list[^1] : throw new InvalidOperationException("The list is empty.");

    public static T LastItemOrDefault<T>(this IList<T> list, T defaultValue) => list.Count > 0 ? list[^1] : defaultValue;

    /// <summary>Shuffles in place with the game's rule generator, so a seeded run shuffles the same way.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        // Positions from n up are settled, and each pass settles n - 1 with a draw from 0 to n -
        // 1, possibly itself. Four items take three draws, with bounds 4, 3 and 2; another number
        // of draws would shift later results of a seeded run.
        for (int n = list.Count; n > 1; n--)
        {
            int i = Help.Random.Next(0, n);
            (list[i], list[n - 1]) = (list[n - 1], list[i]);
        }
    }

    public static IList<T> InitWith<T>(this IList<T> list, Func<T> producer, int count)
    {
        // The old items go before the producer first runs, so a producer that throws leaves a
        // partly filled list.
        list.Clear();
        for (int i = 0; i < count; i++) list.Add(producer());
        return list;
    }

    public static IList<T> InitWith<T>(this IList<T> list, Func<int, T> producer, int count)
    {
        list.Clear();
        for (int i = 0; i < count; i++) list.Add(producer(i));
        return list;
    }

    public static IList<T> InitWith<T>(this IList<T> list, T value, int count)
    {
        // A reference-type value is shared by all entries; a count of zero or less just empties
        // the list.
        list.Clear();
        for (int i = 0; i < count; i++) list.Add(value);
        return list;
    }

    public static bool AddExclusive<T>(this IList<T> list, T item)
    {
        if (list.Contains(item)) return false;
        list.Add(item);
        return true;
    }

    /// <summary>Inserts unless present; the index is clamped to the list, so any index is accepted.</summary>
    public static bool InsertExclusive<T>(this IList<T> list, int index, T item)
    {
        if (list.Contains(item)) return false;
        // With three items, -5 becomes 0 and 9 becomes 3, which appends.
        index = Math.Clamp(index, 0, list.Count);
        if (index == list.Count) list.Add(item);
        else list.Insert(index, item);
        return true;
    }
}
