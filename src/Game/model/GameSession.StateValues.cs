public partial class GameSession
{
    /// <summary>Named screen-state values; their keys belong to the screens that write them.</summary>
    public Dictionary<string, SerializableValue> StateValues { get; } = [];

    /// <summary>Replaces the value of an existing key, else adds the key.</summary>
    public void AddValue(string key, SerializableValue value) => StateValues[key] = value;
}
