namespace Zelk.Collections.Pools;

/// <summary>A keyed pool controller whose templates come from a list, each kept under its own <c>CollectionKey</c>.</summary>
public class MultitypedListInitPrefabPoolController<TItem, TKey> : MultitypedPrefabPoolController<TItem, TKey>
    where TItem : Velmoran.Engine.Component, ICollectionKeyProvider<TKey> where TKey : notnull
{
    private List<TItem?> _prefabs = [];
    private int _defaultInitialCapacity = 1;
    private int _defaultAdditionalCapacity = 1;
    private Dictionary<TKey, TItem?>? _prefabsDic;

    /// <summary>The templates; read once, when the pools are first set up.</summary>
    public List<TItem?> Prefabs { get => _prefabs; set => _prefabs = value; }

    public int DefaultInitialCapacity { get => _defaultInitialCapacity; set => _defaultInitialCapacity = value; }

    public int DefaultAdditionalCapacity { get => _defaultAdditionalCapacity; set => _defaultAdditionalCapacity = value; }

    /// <summary>Releases the item under its own key.</summary>
    public void ReleaseItem(TItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        ReleaseItem(item.CollectionKey, item);
    }

    protected override IReadOnlyDictionary<TKey, TItem?>? getPoolsPrefabs() =>
        _prefabsDic ??= PrefabsDictionary.Build(_prefabs, p => p.CollectionKey);

    protected override int getPullInitialCapacity(TKey key) => _defaultInitialCapacity;

    protected override int getPullAdditionalCapacity(TKey key) => _defaultAdditionalCapacity;
}
