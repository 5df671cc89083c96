using System.Globalization;
using Velmoran.Engine;
using Zelk.Helpers;

namespace Zelk.Collections.Pools;

/// <summary>
/// A pool of clones of a template component, made under a container and named after the template with a running
/// number ("Item_0", "Item_1"); free clones are inactive when the change-active flag is set.
/// </summary>
public class PrefabPool<T> : Pool<T> where T : Component
{
    private readonly T? _itemPrefab;
    private readonly Transform? _container;
    private readonly bool _changeLayer;
    private readonly bool _changeActive;
    private int _instancesCount;

    public PrefabPool(T? itemPrefab, Transform? container, bool changeActive, bool changeLayer, int additionalCapacity)
        : base(additionalCapacity)
    {
        _itemPrefab = itemPrefab;
        _container = container;
        _changeActive = changeActive;
        _changeLayer = changeLayer;
    }

    protected override T? createItem()
    {
        var item = PrefabHelper.Instantiate(_itemPrefab, _container, _changeLayer);
        if (item is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "PrefabPool.createItem<{0}>() - could not create item", typeof(T).Name));
            return null;
        }
        if (_changeActive) item.Entity.SetActive(false);
        item.Entity.Name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", _itemPrefab!.Name, _instancesCount);
        _instancesCount++;
        return item;
    }

    protected override void onAfterTake(T item)
    {
        if (_changeActive) item.Entity.SetActive(true);
        base.onAfterTake(item);
    }

    protected override void onBeforeRelease(T item)
    {
        base.onBeforeRelease(item);
        if (_changeActive) item.Entity.SetActive(false);
    }

    protected override void destroyItem(T item) => Entity.Destroy(item.Entity);
}
