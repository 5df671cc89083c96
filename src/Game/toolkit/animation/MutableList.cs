namespace Kumbra;

/// <summary>
/// A list that can be walked with its own cursor while elements are added or removed: appended elements are
/// visited in the same walk, and a removed element is skipped without skipping the one after it.
/// </summary>
/// <remarks>One cursor per list: a list is never walked by two passes at once. Walking allocates nothing.</remarks>
public class MutableList<T> : List<T> where T : class
{
    private int _currentIndex = -1;

    /// <summary>The cursor of the walk in progress, -1 when none.</summary>
    public int CurrentIndex => _currentIndex;

    public void BeginEnum() => _currentIndex = -1;

    /// <summary>Moves to the next element; the count is read anew on every call.</summary>
    public bool NextItem(out T? item)
    {
        _currentIndex++;
        if (_currentIndex < Count)
        {
            item = this[_currentIndex];
            return true;
        }
        item = null;
        return false;
    }

    public void EndEnum() => _currentIndex = -1;

    public new void RemoveAt(int index)
    {
        base.RemoveAt(index);
        if (_currentIndex >= index) _currentIndex--;
    }

    public new bool Remove(T item)
    {
        int index = IndexOf(item);
        if (index < 0) return false;
        RemoveAt(index);
        return true;
    }

    public new void Clear()
    {
        _currentIndex = -1;
        base.Clear();
    }
}
