using Velmoran.Engine;

namespace Zelk.Collections.Pools;

/// <summary>A keyed pool controller whose keys are the items' classes.</summary>
public abstract class MultitypedSimplePrefabPoolController<TItem> : MultitypedPrefabPoolController<TItem, Type> where TItem : Component
{
    /// <summary>An item from the pool of class <typeparamref name="TSlotImpl"/>, or none.</summary>
    public TSlotImpl? TakeItem<TSlotImpl>() where TSlotImpl : class => TakeItem(typeof(TSlotImpl)) as TSlotImpl;

    /// <summary>Releases the slot under its own class.</summary>
    public void ReleaseItem<TSlotImpl>(TSlotImpl slot) where TSlotImpl : TItem
    {
        ArgumentNullException.ThrowIfNull(slot);
        ReleaseItem(slot.GetType(), slot);
    }
}
