using System.Collections;

namespace Vospel;

public static class EnumerableExtensions
{
    /// <summary>A collection by its count; any other sequence by whether it yields a first item.</summary>
    public static bool IsEmpty(this IEnumerable sequence)
    {
        if (sequence is ICollection collection) return collection.Count == 0;
        var e = sequence.GetEnumerator();
        try
        {
            return !e.MoveNext();
        }
        finally
        {
            (e as IDisposable)?.Dispose();
        }
    }

    public static bool IsNullOrEmpty(this IEnumerable? sequence) => sequence is null || sequence.IsEmpty();
}
