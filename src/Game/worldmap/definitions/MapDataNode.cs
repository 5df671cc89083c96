using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Velmoran.Engine;

/// <summary>
/// One value of a map file while it is read, with what an error must name: the file, the region (or layer) it
/// belongs to and the field's path. Every accessor throws <see cref="MapDataException"/> on a wrong shape.
/// </summary>
internal readonly struct MapDataNode
{
    private readonly JsonElement _value;
    private readonly string _source;
    private readonly string _owner;
    private readonly string _jsonPath;

    public MapDataNode(JsonElement value, string source, string owner, string path)
        : this(value, source, owner, path, path)
    {
    }

    private MapDataNode(JsonElement value, string source, string owner, string path, string jsonPath)
    {
        _value = value;
        _source = source;
        _owner = owner;
        Path = path;
        _jsonPath = jsonPath;
    }

    /// <summary>The field's path inside its owner, as in "areas[0][3]".</summary>
    public string Path { get; }

    /// <summary>The same value as an owner of its own (a region once its id is known): paths start again from it.</summary>
    public MapDataNode For(string owner) => new(_value, _source, owner, "", _jsonPath);

    public MapDataException Fault(string problem)
    {
        string message = Path.Length > 0
            ? (_owner.Length == 0 ? $"{_source}: '{Path}' {problem}" : $"{_source}: {_owner}: '{Path}' {problem}")
            : $"{_source}: {(_owner.Length == 0 ? "the file" : _owner)} {problem}";
        return new MapDataException(message) { JsonPath = _jsonPath };
    }

    /// <summary>A required field of this object.</summary>
    public MapDataNode this[string name] =>
        TryGet(name, out var node) ? node : throw Object().Fault($"needs the field '{name}'");

    public bool TryGet(string name, out MapDataNode node)
    {
        if (Object()._value.TryGetProperty(name, out var value))
        {
            node = Child(value, name);
            return true;
        }
        node = default;
        return false;
    }

    /// <summary>Refuses fields this object does not know, so a misspelt optional field is not silently ignored.</summary>
    public void OnlyFields(params string[] names)
    {
        foreach (var property in Object()._value.EnumerateObject())
        {
            if (Array.IndexOf(names, property.Name) < 0)
                throw Child(property.Value, property.Name).Fault("is not a known field");
        }
    }

    public float Number()
    {
        if (_value.ValueKind != JsonValueKind.Number || !_value.TryGetDouble(out double d)) throw Fault("must be a number");
        float f = (float)d;
        if (!float.IsFinite(f)) throw Fault("must be a finite number");
        return f;
    }

    public float Number(string name, float fallback) => TryGet(name, out var node) ? node.Number() : fallback;

    public int Integer()
    {
        if (_value.ValueKind != JsonValueKind.Number || !_value.TryGetInt32(out int i)) throw Fault("must be a whole number");
        return i;
    }

    public bool Boolean() => _value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fault("must be true or false"),
    };

    public string Text()
    {
        if (_value.ValueKind != JsonValueKind.String || _value.GetString() is not { Length: > 0 } s) throw Fault("must be a non-empty text");
        return s;
    }

    public Vector2 Point()
    {
        var items = Items();
        if (items.Count != 2) throw Fault("must be [x, y]");
        return new Vector2(items[0].Number(), items[1].Number());
    }

    public Vector3 Point3()
    {
        var items = Items();
        if (items.Count != 3) throw Fault("must be [x, y, z]");
        return new Vector3(items[0].Number(), items[1].Number(), items[2].Number());
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Colour()
    {
        string s = _value.ValueKind == JsonValueKind.String ? _value.GetString() ?? "" : "";
        if (s.Length is not (7 or 9) || s[0] != '#'
            || !uint.TryParse(s.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            throw Fault("must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        if (s.Length == 7) v = (v << 8) | 0xFF;
        return new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>A list of [x, y] points.</summary>
    public ImmutableArray<Vector2> Polygon()
    {
        var items = Items();
        var points = ImmutableArray.CreateBuilder<Vector2>(items.Count);
        foreach (var item in items) points.Add(item.Point());
        return points.MoveToImmutable();
    }

    public List<MapDataNode> Items()
    {
        if (_value.ValueKind != JsonValueKind.Array) throw Fault("must be a list");
        var items = new List<MapDataNode>(_value.GetArrayLength());
        int i = 0;
        foreach (var item in _value.EnumerateArray()) items.Add(ItemAt(item, i++));
        return items;
    }

    /// <summary>The fields of an object whose names are chosen by the file (the wave shapes).</summary>
    public IEnumerable<(string Name, MapDataNode Value)> Fields()
    {
        foreach (var property in Object()._value.EnumerateObject())
            yield return (property.Name, Child(property.Value, property.Name));
    }

    private MapDataNode Object() => _value.ValueKind == JsonValueKind.Object ? this : throw Fault("must be an object { ... }");

    private MapDataNode Child(JsonElement value, string name) =>
        new(value, _source, _owner, Path.Length == 0 ? name : Path + "." + name, _jsonPath.Length == 0 ? name : _jsonPath + "." + name);

    private MapDataNode ItemAt(JsonElement value, int index) =>
        new(value, _source, _owner, $"{Path}[{index}]", $"{_jsonPath}[{index}]");
}
