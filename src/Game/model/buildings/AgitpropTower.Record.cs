public partial class AgitpropTower
{
    public override void Serialize(BinaryWriter writer)
    {
        // The level comes first, then the progress; Deserialize must read them in this order.
        base.Serialize(writer);
        writer.Write(_progress);
    }

    public override void Deserialize(BinaryReader reader)
    {
        base.Deserialize(reader);
        _progress = reader.ReadInt32();
    }
}
