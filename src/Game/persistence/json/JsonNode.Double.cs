namespace Zelk.Json;

// The double accessors of every node.
public abstract partial class JsonNode
{
    /// <summary>The value as double, strict: a failed conversion raises.</summary>
    public virtual double ToDouble() => throw new InvalidCastException();

    /// <summary>The value as double, lenient: anything that does not convert gives the default.</summary>
    public virtual double ToDouble(double defaultValue) => defaultValue;

    public virtual void Set(double value) => SetDouble(value);

    /// <summary>Replaces a value node's scalar, changing its type.</summary>
    public virtual void SetDouble(double value) => throw new InvalidCastException();

    public virtual double AsDouble
    {
        // The argument selects the lenient overload, so a node that does not convert reads as 0,
        // while the setter may still raise.
        get => ToDouble(default(double));
        set => SetDouble(value);
    }

    public virtual double GetDouble(int index) => Reached(GetNode(index)).ToDouble();

    public virtual double OptDouble(int index) => OptDouble(index, default(double));

    public virtual double OptDouble(int index, double defaultValue) => OptNode(index) is { } node ? node.ToDouble(defaultValue) : defaultValue;

    public virtual void Set(int index, double value) => SetDouble(index, value);

    public virtual void SetDouble(int index, double value) => Set(index, (JsonNode)new JsonValue(value));

    public virtual void Add(double value) => AddDouble(value);

    public virtual void AddDouble(double value) => Add((JsonNode)new JsonValue(value));

    public virtual bool TryGetDouble(int index, out double value) => TryConvert(OptNode(index), static node => node.ToDouble(), out value);

    public virtual double GetDouble(string key) => Reached(GetNode(key)).ToDouble();

    public virtual double OptDouble(string key) => OptDouble(key, default(double));

    /// <summary>
    /// The default also covers a node that is present but does not convert: with 1.5 as default, a
    /// missing key, a null node and a nested object all give 1.5.
    /// </summary>
    public virtual double OptDouble(string key, double defaultValue) => OptNode(key) is { } node ? node.ToDouble(defaultValue) : defaultValue;

    public virtual void Set(string key, double value) => SetDouble(key, value);

    /// <summary>
    /// Set("x", 1) binds to the int overload; SetDouble("x", 1) widens the 1 to a double before the
    /// node is made.
    /// </summary>
    public virtual void SetDouble(string key, double value) => Set(key, (JsonNode)new JsonValue(value));

    public virtual void Add(string key, double value) => AddDouble(key, value);

    public virtual void AddDouble(string key, double value) => Add(key, (JsonNode)new JsonValue(value));

    public virtual bool TryGetDouble(string key, out double value) => TryConvert(OptNode(key), static node => node.ToDouble(), out value);
}
