/// <summary>A region-wide trouble: a cataclysm or a plague.</summary>
public partial class RegionTrouble
{
    public enum Types : byte
    {
        Cataclysm = 0,
        Plague = 1,
    }

    public RegionTrouble(Types type)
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

    public int StartedTurn { get; set; }

    /// <summary>Fills id and names from the type; a type outside the table leaves them unset.</summary>
    private void Create()
    {
        (int id, string nameKey, string keyName)? row = Type switch
        {
            Types.Cataclysm => (1000, "Actions.Cataclysm", "Cataclysm"),
            Types.Plague => (1001, "Actions.Plague", "Plague"),
            _ => null,
        };
        if (row is not { } r) return;
        Id = r.id;
        Name = LangLibrary.GetText(r.nameKey);
        KeyName = r.keyName;
    }
}
