public partial class FactionTrouble
{
    /// <summary>Reads a trouble from a save record.</summary>
    public FactionTrouble(BinaryReader reader)
        : base(reader)
    {
    }

    private protected override (int id, string nameKey, string keyName)? RowOf(Types type) => Row(type);
}
