using System.Globalization;
using Velmoran.Engine;

namespace Zelk.Collections.Pools;

/// <summary>
/// A component that owns one pool of template clones per key. Subclasses give the templates and the capacities
/// per key; with <see cref="InitOnAwake"/> the pools are set up at creation.
/// </summary>
/// <remarks>
/// Misuse is logged, never raised: a controller that is not set up, a key without a pool and a missing template
/// each log their error; a take then gives none and a release does nothing.
/// </remarks>
public abstract class MultitypedPrefabPoolController<TItem, TKey> : Behaviour where TItem : Component where TKey : notnull
{
    private Transform? _itemsContainer;
    private bool _changeActive = true;
    private bool _changeLayer = true;
    private bool _initOnAwake = true;
    private Dictionary<TKey, PrefabPool<TItem>>? _poolsDic;

    public Transform? ItemsContainer { get => _itemsContainer; set => _itemsContainer = value; }

    public bool ChangeActive { get => _changeActive; set => _changeActive = value; }

    public bool ChangeLayer { get => _changeLayer; set => _changeLayer = value; }

    public bool InitOnAwake { get => _initOnAwake; set => _initOnAwake = value; }

    public bool Initialized => _poolsDic is not null;

    public void Init()
    {
        if (_poolsDic is not null) return;
        var prefabs = getPoolsPrefabs();
        if (prefabs is null || prefabs.Count == 0)
        {
            Log.Error("Error! MultitypedPrefabPoolController.Init() - pools prefabs dictionary is empty");
            return;
        }
        _poolsDic = [];
        foreach (var (key, prefab) in prefabs)
        {
            if (prefab is null) Log.Error("Error! MultitypedPrefabPoolController.Init() - NULL prefab with key = " + Text(key));
            else CreatePool(key, prefab);
        }
        onInit();
    }

    public void ReInit()
    {
        if (_poolsDic is null)
        {
            Log.Error(Format("Error! MultitypedPrefabPoolController.ReInit<{0}, {1}>() - pull is not initialized", null));
            return;
        }
        var prefabs = getPoolsPrefabs() ?? new Dictionary<TKey, TItem?>();
        foreach (var key in _poolsDic.Keys.Where(k => !prefabs.ContainsKey(k)).ToList())
        {
            _poolsDic[key].Clear();
            _poolsDic.Remove(key);
        }
        foreach (var (key, prefab) in prefabs)
        {
            if (_poolsDic.ContainsKey(key)) continue;
            if (prefab is null) Log.Error("Error! MultitypedPrefabPoolController.ReInit() - invalid implimentation : NULL prefab with key = " + Text(key));
            else CreatePool(key, prefab);
        }
        onReInit();
    }

    public TItem? TakeItem(TKey key)
    {
        if (!TryGetPool(key, "TakeItem", out var pool)) return null;
        return pool.TakeItem();
    }

    public void ReleaseItem(TKey key, TItem? item)
    {
        if (TryGetPool(key, "ReleaseItem", out var pool)) pool.ReleaseItem(item);
    }

    /// <summary>Destroys every free item and drops the pools; <see cref="Init"/> sets them up again.</summary>
    public void Clear()
    {
        if (_poolsDic is null) return;
        onBeforeClear();
        foreach (var pool in _poolsDic.Values) pool.Clear();
        _poolsDic.Clear();
        _poolsDic = null;
    }

    protected override void OnCreate()
    {
        if (_poolsDic is null && _initOnAwake) Init();
    }

    /// <summary>A clone sets up pools of its own rather than sharing these.</summary>
    protected override void OnCloning(CloneContext context) => _poolsDic = null;

    /// <summary>The template per key; a key with no template (null) is logged and gets no pool.</summary>
    protected abstract IReadOnlyDictionary<TKey, TItem?>? getPoolsPrefabs();

    protected abstract int getPullInitialCapacity(TKey key);

    protected abstract int getPullAdditionalCapacity(TKey key);

    protected virtual void onInit()
    {
    }

    protected virtual void onReInit()
    {
    }

    protected virtual void onBeforeClear()
    {
    }

    protected virtual void onCreate(TKey key, TItem item)
    {
    }

    protected virtual void onAfterTake(TKey key, TItem item)
    {
    }

    protected virtual void onBeforeRelease(TKey key, TItem item)
    {
    }

    /// <summary>Puts the item back under the container (world placement kept), at local position 0, unrotated.</summary>
    protected virtual void onAfterRelease(TKey key, TItem item)
    {
        item.Transform.SetParent(_itemsContainer);
        item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        item.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    protected virtual void onBeforeDelete(TKey key, TItem item)
    {
    }

    private void CreatePool(TKey key, TItem prefab)
    {
        var pool = new PrefabPool<TItem>(prefab, _itemsContainer, _changeActive, _changeLayer, getPullAdditionalCapacity(key));
        pool.OnCreate += item => onCreate(key, item);
        pool.OnAfterTake += item => onAfterTake(key, item);
        pool.OnBeforeRelease += item => onBeforeRelease(key, item);
        pool.OnAfterRelease += item => onAfterRelease(key, item);
        pool.OnBeforeDestroy += item => onBeforeDelete(key, item);
        _poolsDic![key] = pool;
        pool.IncreaseCapacity(getPullInitialCapacity(key));
    }

    private bool TryGetPool(TKey key, string operation, out PrefabPool<TItem> pool)
    {
        pool = null!;
        if (_poolsDic is null)
        {
            Log.Error(Format("Error! MultitypedPrefabPoolController." + operation + "<{0}, {1}>({2}) - pull is not initialized", key));
            return false;
        }
        if (!_poolsDic.TryGetValue(key, out var found))
        {
            Log.Error(Format("Error! MultitypedPrefabPoolController." + operation + "<{0}, {1}>({2}) - unsupported key", key));
            return false;
        }
        pool = found;
        return true;
    }

    private static string? Text(TKey key) => Convert.ToString(key, CultureInfo.InvariantCulture);

    private static string Format(string format, object? key) =>
        string.Format(CultureInfo.InvariantCulture, format, typeof(TKey).Name, typeof(TItem).Name, key);
}
