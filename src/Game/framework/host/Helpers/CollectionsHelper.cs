/*
 * Answers small questions about collections (empty or not, valid index, neighbouring index with
 * wrap-around) and joins items into text. The emptiness tests are handed on to
 * EnumerableExtensions, and the text methods all end in one private formatter that takes the item
 * count and a function turning an item into text.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Vospel;

namespace Zelk.Helpers;

public static class CollectionsHelper
{
    public static bool IsNullOrEmpty(IEnumerable? sequence) => EnumerableExtensions.IsNullOrEmpty(sequence);

    /// <summary>A counted collection by its count; any other sequence by whether a fresh walk yields an item.</summary>
    public static bool IsEmpty(IEnumerable sequence) => EnumerableExtensions.IsEmpty(sequence);

    public static bool IsValidIndex(ICollection collection, int index) => index >= 0 && index < collection.Count;

    /// <summary>The next index, wrapping to the start; -1 for an empty collection.</summary>
    public static int GetNextIndex(ICollection collection, int index)
    {
        if (collection.Count == 0) return -1;
        // With three items 0 gives 1 and 2 wraps to 0; an index of -1 also gives 0, so it can
        // start a walk.
        return index < collection.Count - 1 ? index + 1 : 0;
    }

    /// <summary>The previous index, wrapping to the end; -1 for an empty collection.</summary>
    public static int GetPreviousIndex(ICollection collection, int index)
    {
        if (collection.Count == 0) return -1;
        // With three items 2 gives 1 and 0 wraps to 2; a negative index also gives 2.
        return index > 0 ? index - 1 : collection.Count - 1;
    }

    public static string ToFormatedString(ICollection collection, string separator, string itemPrefix, string itemPostfix) =>
        Format(collection, collection.Count, item => Convert.ToString(item, CultureInfo.InvariantCulture), separator, itemPrefix, itemPostfix);

    public static string ToFormatedString<T>(ICollection<T> collection, Func<T, string?> formatter, string separator, string itemPrefix, string itemPostfix) =>
        Format(collection, collection.Count, item => formatter((T)item!), separator, itemPrefix, itemPostfix);

    public static string ToString(ICollection collection, string separator, string itemPrefix, string itemPostfix) =>
        ToFormatedString(collection, separator, itemPrefix, itemPostfix);

    private static string Format(IEnumerable items, int count, Func<object?, string?> text, string separator, string itemPrefix, string itemPostfix)
    {
        var result = new StringBuilder();
        int i = 0;
        var e = items.GetEnumerator();
        try
        {
            while (e.MoveNext())
            {
                result.Append(itemPrefix).Append(text(e.Current)).Append(itemPostfix);
                // The count taken before the walk tells which item is last and gets no separator:
                // 1 and 2 with ", ", "[" and "]" give "[1], [2]". A null text still leaves its
                // prefix and postfix.
                if (i < count - 1) result.Append(separator);
                i++;
            }
        }
        finally
        {
            (e as IDisposable)?.Dispose();
        }
        return result.ToString();
    }
}
