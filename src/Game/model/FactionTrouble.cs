/// <summary>A faction's trouble: a plot, a war or an assassination attempt.</summary>
public partial class FactionTrouble : Trouble<FactionTrouble.Types>
{
    public enum Types : byte
    {
        Plot = 0,
        War = 1,
        Attempt = 2,
    }

    public FactionTrouble(Types type)
        : base(type, Row(type))
    {
    }

    /// <summary>The type's id, name key and key name; null for a type outside the table.</summary>
    private static (int id, string nameKey, string keyName)? Row(Types type) => type switch
    {
        Types.Plot => (2000, "Action.Plot", "Delation"),
        Types.War => (2001, "Actions.War", "War"),
        Types.Attempt => (2002, "Actions.Attempt", "Attempt"),
        _ => null,
    };
}
