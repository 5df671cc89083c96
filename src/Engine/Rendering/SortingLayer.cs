namespace Velmoran.Engine;

/// <summary>
/// Named sorting layers in draw order; "Default" (id 0) is always there. A renderer on a later layer draws above
/// every renderer of an earlier layer of the same camera, whatever their sorting orders.
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    private static readonly List<string> _names = [DefaultName];

    public static IReadOnlyList<string> Names => _names;

    /// <summary>Adds a layer above the existing ones (or returns the id it already has).</summary>
    public static int Add(string name)
    {
        int id = _names.IndexOf(name);
        if (id >= 0) return id;
        _names.Add(name);
        return _names.Count - 1;
    }

    /// <summary>The id of a layer; 0 (Default) for an unknown name.</summary>
    public static int NameToId(string name) => Math.Max(0, _names.IndexOf(name));

    public static string IdToName(int id) => (uint)id < (uint)_names.Count ? _names[id] : DefaultName;

    /// <summary>The draw position of a layer; unknown ids draw as Default.</summary>
    public static int GetLayerValueFromId(int id) => (uint)id < (uint)_names.Count ? id : 0;

    [WorldReset]
    internal static void Reset()
    {
        _names.Clear();
        _names.Add(DefaultName);
    }
}
