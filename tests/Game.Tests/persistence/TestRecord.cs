/// <summary>A small saved record: an int and a text. Its reader fails on any file that is not one whole record.</summary>
internal sealed class TestRecord : ISerializable
{
    public int Number;
    public string Text = "";

    public TestRecord()
    {
    }

    public TestRecord(int number, string text)
    {
        Number = number;
        Text = text;
    }

    /// <summary>Writes half a record, then fails, as a serializer with a bug would.</summary>
    public bool FailMidway;

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(Number);
        if (FailMidway) throw new InvalidOperationException("serializer failed");
        writer.Write(Text);
    }

    public void Deserialize(BinaryReader reader)
    {
        Number = reader.ReadInt32();
        Text = reader.ReadString();
        if (reader.BaseStream.Position != reader.BaseStream.Length) throw new InvalidDataException("trailing bytes");
    }
}
