using System.Globalization;
using Velmoran.Engine;

namespace Zelk.Collections.Pools;

/// <summary>The templates map of the list-initialised pool controllers, built from their list of templates.</summary>
internal static class PrefabsDictionary
{
    /// <summary>Each template under its key, in list order; a missing one and a repeated key are logged, the first keeps its key.</summary>
    public static Dictionary<TKey, TItem?> Build<TItem, TKey>(IEnumerable<TItem?> prefabs, Func<TItem, TKey> keyOf)
        where TItem : Component where TKey : notnull
    {
        var map = new Dictionary<TKey, TItem?>();
        foreach (var prefab in prefabs)
        {
            if (prefab is null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "Warning! SimpleMultitypedListInitPoolController<{0}>.createPrefabsDic() - NULL prefab", typeof(TItem).Name));
                continue;
            }
            var key = keyOf(prefab);
            if (!map.TryAdd(key, prefab))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "Warning! SimpleMultitypedListInitPoolController<{0}>.createPrefabsDic() - dublicate prafab with key '{1}", typeof(TItem).Name, key));
            }
        }
        return map;
    }
}
