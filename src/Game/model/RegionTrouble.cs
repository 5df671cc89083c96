/// <summary>A region-wide trouble: a cataclysm or a plague.</summary>
public partial class RegionTrouble : Trouble<RegionTrouble.Types>
{
    public enum Types : byte
    {
        Cataclysm = 0,
        Plague = 1,
    }

    public RegionTrouble(Types type)
        : base(type, Row(type))
    {
    }

    /// <summary>The type's id, name key and key name; null for a type outside the table.</summary>
    private static (int id, string nameKey, string keyName)? Row(Types type) => type switch
    {
        Types.Cataclysm => (1000, "Actions.Cataclysm", "Cataclysm"),
        Types.Plague => (1001, "Actions.Plague", "Plague"),
        _ => null,
    };
}
