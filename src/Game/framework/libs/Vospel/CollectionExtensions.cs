/*
 * Null-tolerant emptiness checks and text joining for collections; a null collection counts as
 * empty and formats as an empty string.
 */
using System.Globalization;

namespace Vospel;

public static class CollectionExtensions
{
    public static bool IsNullOrEmpty<T>(this ICollection<T>? collection) => collection is null || collection.Count == 0;

    public static bool IsNotNullAndNotEmpty<T>(this ICollection<T>? collection) => collection is not null && collection.Count > 0;

    /// <summary>Each item as prefix + text + postfix, with the separator between items and none after the last.</summary>
    public static string ToFormatedString<T>(this ICollection<T>? collection, string separator, string itemPrefix, string itemPostfix)
    {
        if (collection is null || collection.Count == 0) return "";
        var text = new System.Text.StringBuilder();
        int i = 0;
        foreach (var item in collection)
        {
            // The invariant culture keeps numbers the same on every machine: 1.5 is never written
            // as 1,5. A null item leaves just its prefix and postfix.
            text.Append(itemPrefix).Append(Convert.ToString(item, CultureInfo.InvariantCulture)).Append(itemPostfix);
            // Count - 1 is the last item's index, so 1 and 2 with ", ", "[" and "]" give "[1],
            // [2]".
            if (i < collection.Count - 1) text.Append(separator);
            i++;
        }
        return text.ToString();
    }

    public static string ToString<T>(this ICollection<T>? collection, string separator, string itemPrefix, string itemPostfix) =>
        collection.ToFormatedString(separator, itemPrefix, itemPostfix);
}
