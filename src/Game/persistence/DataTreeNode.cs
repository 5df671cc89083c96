using System.Globalization;
using Velmoran.Engine;

/// <summary>
/// One level of the typed key tree: entries by key (exact, case-sensitive), each a typed value or a child node.
/// Paths such as "Stats.Turns" or "Stats/Turns" are split at every "." and "/"; empty segments count.
/// </summary>
/// <remarks>
/// Reading a stored value under another type than its own is an invalid cast; a missing value gives the caller's
/// default and creates nothing.
/// </remarks>
public partial class DataTreeNode
{
    public enum DataTypes : byte
    {
        Node = 0,
        Boolean = 1,
        Char = 2,
        Byte = 3,
        Int32 = 4,
        UInt32 = 5,
        Int64 = 6,
        UInt64 = 7,
        Float = 8,
        String = 9,
        Null = 10,
    }

    /// <summary>One entry: its type code and its value (the child node for <see cref="DataTypes.Node"/>).</summary>
    public sealed class DataEntry(DataTypes dataType, object? dataObject)
    {
        public readonly DataTypes DataType = dataType;
        public readonly object? DataObject = dataObject;
    }

    private const string InvalidCast = "Invalid cast form '{0}' to '{1}' for '{2}'";
    private const string InvalidCastNoOverwrite = "Invalid cast form '{0}' to '{1}' for '{2}'. (Overwriting is disabled)";
    private static readonly char[] Separators = ['.', '/'];

    private readonly Dictionary<string, DataEntry> _entries = new(StringComparer.Ordinal);

    /// <summary>The number of entries of this node alone.</summary>
    internal int Count => _entries.Count;

    /// <summary>The entries of this node alone, in no particular order.</summary>
    internal IReadOnlyDictionary<string, DataEntry> Entries => _entries;

    /// <summary>Stores an entry of this node. A key is one segment, not a path.</summary>
    /// <param name="create">Add a missing key, and let a value of another type be replaced.</param>
    /// <returns>False when the key is missing and create is off.</returns>
    public bool SetValue(string key, object? value, DataTypes dtype, bool create)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            if (entry.DataType != dtype && !create)
                throw new InvalidCastException(Format(InvalidCastNoOverwrite, dtype, entry.DataType, key));
            _entries[key] = new DataEntry(dtype, value);
            return true;
        }
        if (!create) return false;
        _entries.Add(key, new DataEntry(dtype, value));
        return true;
    }

    /// <summary>The value under the key, or the default when the key is missing.</summary>
    /// <exception cref="InvalidCastException">The key holds a value of another type.</exception>
    public T GetValue<T>(string key, DataTypes dtype, T defaultValue)
    {
        if (!_entries.TryGetValue(key, out var entry)) return defaultValue;
        if (entry.DataType != dtype) throw new InvalidCastException(Format(InvalidCast, entry.DataType, dtype, key));
        return (T)entry.DataObject!;
    }

    /// <summary>The child node under the key.</summary>
    /// <param name="create">Add a missing node, or turn a value in the way into an empty node (the value is lost).</param>
    /// <param name="returnNullIfError">
    /// For a value in the way without create: log the invalid cast and give none instead of raising it.
    /// </param>
    public DataTreeNode? GetNodeInstance(string key, bool create, bool returnNullIfError)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            if (entry.DataType == DataTypes.Node && entry.DataObject is DataTreeNode node) return node;
            if (create) return AddNode(key);
            string message = Format(InvalidCast, entry.DataType, DataTypes.Node, key);
            if (!returnNullIfError) throw new InvalidCastException(message);
            Log.Info(message);
            return null;
        }
        return create ? AddNode(key) : null;
    }

    /// <summary>Walks the first count keys from this node; none as soon as one step gives none.</summary>
    public DataTreeNode? GetNodeInstance(string[] keys, int count, bool create, bool returnNullIfError)
    {
        DataTreeNode? node = this;
        for (int i = 0; i < count && node is not null; i++)
            node = node.GetNodeInstance(keys[i], create, returnNullIfError);
        return node;
    }

    public bool Remove(string key) => _entries.Remove(key);

    public void Clear() => _entries.Clear();

    /// <summary>Stores a value by path; the nodes on the way are walked with the same create.</summary>
    /// <returns>False when a node on the way, or the key itself, is missing and create is off.</returns>
    public bool SetValueWithPath(string path, object? value, DataTypes dtype, bool create)
    {
        string[] keys = Split(path);
        var node = GetNodeInstance(keys, keys.Length - 1, create, returnNullIfError: false);
        return node is not null && node.SetValue(keys[^1], value, dtype, create);
    }

    /// <summary>A value by path; the default when a node on the way is missing or holds a value (that is logged).</summary>
    public T GetValueWithPath<T>(string path, DataTypes dtype, T defaultValue)
    {
        string[] keys = Split(path);
        var node = GetNodeInstance(keys, keys.Length - 1, create: false, returnNullIfError: true);
        return node is null ? defaultValue : node.GetValue(keys[^1], dtype, defaultValue);
    }

    /// <summary>The node at the end of the path, walking every segment.</summary>
    public DataTreeNode? GetNode(string path, bool create)
    {
        string[] keys = Split(path);
        return GetNodeInstance(keys, keys.Length, create, returnNullIfError: false);
    }

    public bool SetNode(string path, DataTreeNode node, bool create) => SetValueWithPath(path, node, DataTypes.Node, create);

    private DataTreeNode AddNode(string key)
    {
        var node = new DataTreeNode();
        _entries[key] = new DataEntry(DataTypes.Node, node);
        return node;
    }

    private static string[] Split(string path) => path.Split(Separators);

    private static string Format(string format, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}
