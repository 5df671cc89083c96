namespace Zelk.Collections;

/// <summary>An item that names the key it is kept under.</summary>
public interface ICollectionKeyProvider<out TKey>
{
    TKey CollectionKey { get; }
}
