/// <summary>A faction's trouble: a plot, a war or an assassination attempt.</summary>
public partial class FactionTrouble
{
    public enum Types : byte
    {
        Plot = 0,
        War = 1,
        Attempt = 2,
    }

    public FactionTrouble(Types type)
    {
        Type = type;
        Create();
        StartedTurn = GameSession.Current!.Turns;
    }

    public int Id { get; private set; }

    /// <summary>Localized name; not stored.</summary>
    public string? Name { get; private set; }

    public string? KeyName { get; private set; }

    public Types Type { get; private set; }

    /// <summary>Turn on which the trouble was created.</summary>
    public int StartedTurn { get; set; }

    /// <summary>Fills id and names from the type; a type outside the table leaves them unset.</summary>
    private void Create()
    {
        (int id, string nameKey, string keyName)? row = Type switch
        {
            Types.Plot => (2000, "Action.Plot", "Delation"),
            Types.War => (2001, "Actions.War", "War"),
            Types.Attempt => (2002, "Actions.Attempt", "Attempt"),
            _ => null,
        };
        if (row is not { } r) return;
        Id = r.id;
        Name = LangLibrary.GetText(r.nameKey);
        KeyName = r.keyName;
    }
}
