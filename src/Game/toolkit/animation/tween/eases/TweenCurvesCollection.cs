using Velmoran.Engine;

namespace Tween;

/// <summary>
/// The tagged curves that <see cref="EaseCurve"/> can be built from, kept as the data asset
/// <see cref="ASSET_PATH"/>. The shipped asset holds "Linear", the straight line; code may register another.
/// </summary>
public class TweenCurvesCollection
{
    public const string ASSET_PATH = "TweenCurvesCollection";

    private static TweenCurvesCollection? _instance;

    private readonly List<TweenCurvesCollectionItem> _items = [];

    /// <summary>
    /// The loaded asset. It is loaded again when the content cache lost it; when nothing provides it (logged), an
    /// empty collection answers, so a tag lookup fails with its own error.
    /// </summary>
    public static TweenCurvesCollection Instance
    {
        get
        {
            if (!Content.IsRegistered<TweenCurvesCollection>(ASSET_PATH))
                Content.Register(ASSET_PATH, CreateShipped);
            var loaded = Content.Load<TweenCurvesCollection>(ASSET_PATH);
            if (loaded is not null) _instance = loaded;
            return _instance ??= new TweenCurvesCollection();
        }
    }

    /// <summary>The asset as the game ships it.</summary>
    public static TweenCurvesCollection CreateShipped()
    {
        var collection = new TweenCurvesCollection();
        collection.Add(new TweenCurvesCollectionItem("Linear"));
        return collection;
    }

    public int Count => _items.Count;

    public TweenCurvesCollectionItem this[int index] => _items[index];

    /// <summary>A null item is ignored.</summary>
    public void Add(TweenCurvesCollectionItem? item)
    {
        if (item is not null) _items.Add(item);
    }

    public bool Remove(TweenCurvesCollectionItem item) => _items.Remove(item);

    public void RemoveAt(int index) => _items.RemoveAt(index);

    public void Clear() => _items.Clear();

    /// <summary>The first item whose tag equals the given one (ordinal), null when none.</summary>
    public TweenCurvesCollectionItem? FindItem(string? tag)
    {
        foreach (var item in _items)
            if (string.Equals(item.Tag, tag, StringComparison.Ordinal)) return item;
        return null;
    }

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
