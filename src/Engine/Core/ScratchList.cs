namespace Velmoran.Engine;

/// <summary>
/// Reused lists for walks that must not see the changes hooks make meanwhile (a snapshot of components or
/// children): rented and given back on the main thread, so such a walk makes no garbage once warm.
/// </summary>
internal static class ScratchList<T>
{
    private static readonly Stack<List<T>> _free = [];

    /// <summary>A list holding a copy of the items; give it back with <see cref="Return"/>.</summary>
    public static List<T> Copy(IReadOnlyList<T> items)
    {
        var list = _free.Count > 0 ? _free.Pop() : [];
        for (int i = 0; i < items.Count; i++) list.Add(items[i]);
        return list;
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }

    [WorldReset]
    private static void Reset() => _free.Clear();
}
