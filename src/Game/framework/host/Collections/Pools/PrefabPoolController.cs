/*
 * Wraps a PrefabPool in a component, so that its settings live on an object and subclasses can
 * react through the on... methods. Init builds the pool, connects those methods to its events and
 * creates the first clones; the take, release, increase and clear calls then go straight to the
 * pool.
 */
using Velmoran.Engine;

namespace Zelk.Collections.Pools;

/// <summary>
/// A component that owns one pool of clones of a template. Its values are set with the component (in a template,
/// or with <c>AddComponent(setup)</c>); with <see cref="InitOnAwake"/> it sets the pool up at creation.
/// </summary>
public class PrefabPoolController<TItem> : Behaviour where TItem : Component
{
    private TItem? _itemPrefab;
    private Transform? _itemsContainer;
    private int _initialCapacity = 1;
    private int _additionalCapacity = 1;
    private bool _changeActive = true;
    private bool _changeLayer = true;
    private bool _initOnAwake = true;
    private PrefabPool<TItem>? _itemsPool;

    public TItem? ItemPrefab { get => _itemPrefab; set => _itemPrefab = value; }

    public Transform? ItemsContainer { get => _itemsContainer; set => _itemsContainer = value; }

    public int InitialCapacity { get => _initialCapacity; set => _initialCapacity = value; }

    public int AdditionalCapacity { get => _additionalCapacity; set => _additionalCapacity = value; }

    public bool ChangeActive { get => _changeActive; set => _changeActive = value; }

    public bool ChangeLayer { get => _changeLayer; set => _changeLayer = value; }

    public bool InitOnAwake { get => _initOnAwake; set => _initOnAwake = value; }

    public bool Initialized => _itemsPool is not null;

    public void Init()
    {
        // A repeated call does nothing. The pool received its settings when it was built, so
        // changing the properties afterwards does not affect it.
        if (_itemsPool is not null) return;
        _itemsPool = new PrefabPool<TItem>(_itemPrefab, _itemsContainer, _changeActive, _changeLayer, _additionalCapacity);
        _itemsPool.OnCreate += onCreate;
        _itemsPool.OnAfterTake += onAfterTake;
        _itemsPool.OnBeforeRelease += onBeforeRelease;
        _itemsPool.OnAfterRelease += onAfterRelease;
        // Must follow the subscriptions above, or the first clones would be created without
        // onCreate being called.
        _itemsPool.IncreaseCapacity(_initialCapacity);
        onInit();
    }

    public void IncreaseCapacity(int count) => Pool.IncreaseCapacity(count);

    /// <summary>
    /// With no free item, AdditionalCapacity clones are made first; at 0, the empty stack raises
    /// InvalidOperationException.
    /// </summary>
    public TItem? TakeItem() => Pool.TakeItem();

    public void ReleaseItem(TItem? item) => Pool.ReleaseItem(item);

    /// <summary>
    /// The pool stays set up, so Initialized remains true and a later take creates new clones.
    /// </summary>
    public void Clear() => Pool.Clear();

    protected override void OnCreate()
    {
        if (_initOnAwake) Init();
    }

    /// <summary>A clone sets up a pool of its own rather than sharing this one.</summary>
    protected override void OnCloning(CloneContext context) => _itemsPool = null;

    protected virtual void onInit()
    {
    }

    /// <summary>
    /// Runs before the clone joins the free items; with ChangeActive it is already inactive.
    /// </summary>
    protected virtual void onCreate(TItem item)
    {
    }

    protected virtual void onAfterTake(TItem item)
    {
    }

    /// <summary>
    /// The item is not yet deactivated by the pool here; in onAfterRelease it already is, if
    /// ChangeActive was set.
    /// </summary>
    protected virtual void onBeforeRelease(TItem item)
    {
    }

    protected virtual void onAfterRelease(TItem item)
    {
    }

    private PrefabPool<TItem> Pool => _itemsPool ?? throw new InvalidOperationException("The pool is not set up: call Init first.");
}
