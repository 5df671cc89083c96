public partial class GameSession
{
    /// <summary>Named screen-state values; their keys belong to the screens that write them.</summary>
    public Dictionary<string, SerializableValue> StateValues { get; } = [];

    /// <summary>Replaces the value of an existing key, else adds the key.</summary>
    public void AddValue(string key, SerializableValue value) => StateValues[key] = value;

    /// <summary>
    /// The value of a key as the type its screen wrote. The values come from the save file, so a missing key or a
    /// value of another type throws a data error naming the key; the screen being restored then gives way.
    /// </summary>
    public T GetValue<T>(string key)
    {
        if (!StateValues.TryGetValue(key, out var value))
            throw new InvalidDataException($"The saved state has no value \"{key}\".");
        if (value.Value is not T typed)
            throw new InvalidDataException($"The saved value \"{key}\" is a {value.Type}, not a {typeof(T).Name}.");
        return typed;
    }
}
