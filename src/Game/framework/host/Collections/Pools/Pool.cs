namespace Zelk.Collections.Pools;

/// <summary>
/// Free items kept for reuse: a take hands out the item released last, creating more when none is free.
/// </summary>
/// <remarks>
/// A creation that yields no item is skipped: nothing empty is ever kept, and a take that finds nothing to hand out
/// after creating returns none. A take from an empty pool that creates nothing on demand (additional capacity 0)
/// raises the stack's empty error.
/// </remarks>
public abstract class Pool<T> where T : class
{
    private readonly Stack<T> _items = new();
    private readonly int _additionalCapacity;

    protected Pool(int additionalCapacity) => _additionalCapacity = additionalCapacity;

    public event Action<T>? OnCreate;
    public event Action<T>? OnAfterTake;
    public event Action<T>? OnBeforeRelease;
    public event Action<T>? OnAfterRelease;
    public event Action<T>? OnBeforeDestroy;

    /// <summary>How many items are free.</summary>
    public int FreeCount => _items.Count;

    /// <summary>Creates <paramref name="count"/> items and keeps them free.</summary>
    public void IncreaseCapacity(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var item = createItem();
            if (item is null) continue;
            onCreate(item);
            _items.Push(item);
        }
    }

    /// <summary>The item released last; when none is free, the additional capacity is created first.</summary>
    public T? TakeItem()
    {
        if (_items.Count == 0)
        {
            IncreaseCapacity(_additionalCapacity);
            if (_items.Count == 0 && _additionalCapacity > 0) return null;
        }
        var item = _items.Pop();
        onAfterTake(item);
        return item;
    }

    /// <summary>Keeps the item free again; an item already free (or none) is ignored.</summary>
    public void ReleaseItem(T? item)
    {
        if (item is null || _items.Contains(item)) return;
        onBeforeRelease(item);
        _items.Push(item);
        onAfterRelease(item);
    }

    /// <summary>Destroys every free item; items handed out are not touched.</summary>
    public void Clear()
    {
        while (_items.Count > 0)
        {
            var item = _items.Pop();
            onBeforeDestroy(item);
            destroyItem(item);
        }
    }

    protected virtual void onCreate(T item) => OnCreate?.Invoke(item);

    protected virtual void onAfterTake(T item) => OnAfterTake?.Invoke(item);

    protected virtual void onBeforeRelease(T item) => OnBeforeRelease?.Invoke(item);

    protected virtual void onAfterRelease(T item) => OnAfterRelease?.Invoke(item);

    protected virtual void onBeforeDestroy(T item) => OnBeforeDestroy?.Invoke(item);

    /// <summary>A new item, or null when none could be made.</summary>
    protected abstract T? createItem();

    protected abstract void destroyItem(T item);
}
