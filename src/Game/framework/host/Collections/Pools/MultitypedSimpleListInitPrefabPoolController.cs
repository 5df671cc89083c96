using Velmoran.Engine;

namespace Zelk.Collections.Pools;

/// <summary>A class-keyed pool controller whose templates come from a list, each kept under its own class.</summary>
public class MultitypedSimpleListInitPrefabPoolController<TItem> : MultitypedSimplePrefabPoolController<TItem> where TItem : Component
{
    private List<TItem?> _prefabs = [];
    private int _defaultInitialCapacity = 1;
    private int _defaultAdditionalCapacity = 1;
    private Dictionary<Type, TItem?>? _prefabsDic;

    /// <summary>The templates; read once, when the pools are first set up.</summary>
    public List<TItem?> Prefabs { get => _prefabs; set => _prefabs = value; }

    public int DefaultInitialCapacity { get => _defaultInitialCapacity; set => _defaultInitialCapacity = value; }

    public int DefaultAdditionalCapacity { get => _defaultAdditionalCapacity; set => _defaultAdditionalCapacity = value; }

    protected override IReadOnlyDictionary<Type, TItem?>? getPoolsPrefabs() =>
        _prefabsDic ??= PrefabsDictionary.Build(_prefabs, p => p.GetType());

    protected override int getPullInitialCapacity(Type key) => _defaultInitialCapacity;

    protected override int getPullAdditionalCapacity(Type key) => _defaultAdditionalCapacity;
}
