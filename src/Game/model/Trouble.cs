/// <summary>
/// What a region's and a faction's trouble share: the type picks the id and the names from the kind's own table,
/// and the trouble remembers the turn it began on.
/// </summary>
public abstract partial class Trouble<TTypes> where TTypes : struct, Enum
{
    /// <param name="row">The type's row of the kind's table; null for a type outside it, which leaves the id and names unset.</param>
    private protected Trouble(TTypes type, (int id, string nameKey, string keyName)? row)
    {
        Type = type;
        Create(row);
        StartedTurn = GameSession.Current!.Turns;
    }

    public int Id { get; private set; }

    /// <summary>Localized name; not stored.</summary>
    public string? Name { get; private set; }

    public string? KeyName { get; private set; }

    public TTypes Type { get; private set; }

    /// <summary>Turn on which the trouble was created.</summary>
    public int StartedTurn { get; set; }

    private void Create((int id, string nameKey, string keyName)? row)
    {
        if (row is not { } r) return;
        Id = r.id;
        Name = LangLibrary.GetText(r.nameKey);
        KeyName = r.keyName;
    }
}
