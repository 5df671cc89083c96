/// <summary>Typed reads of the battle's saved state values; a missing or mistyped value fails the restore.</summary>
internal static class SavedBattle
{
    public static int Int(GameSession session, string key) => (int)Get(session, key, SerializableValue.Types.Int32);

    public static bool Bool(GameSession session, string key) => (bool)Get(session, key, SerializableValue.Types.Boolean);

    /// <summary>An int that must lie within [min, max].</summary>
    public static int Int(GameSession session, string key, int min, int max)
    {
        int v = Int(session, key);
        if (v < min || v > max)
            throw new InvalidDataException($"Saved battle value '{key}' = {v} is outside {min}..{max}");
        return v;
    }

    private static object Get(GameSession session, string key, SerializableValue.Types type)
    {
        if (!session.StateValues.TryGetValue(key, out var value))
            throw new InvalidDataException($"Saved battle value '{key}' is missing");
        if (value.Type != type || value.Value == null)
            throw new InvalidDataException($"Saved battle value '{key}' is {value.Type}, not {type}");
        return value.Value;
    }
}
