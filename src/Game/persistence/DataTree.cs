using System.Globalization;

/// <summary>
/// The root of a typed key tree with its file form: an int32 version (always 1), then the root node.
/// </summary>
public class DataTree : DataTreeNode, ISerializable
{
    public const int Version = 1;

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(Version);
        SaveToStream(writer);
    }

    /// <summary>Reads the file form into this tree, adding to what it holds.</summary>
    /// <exception cref="InvalidDataException">
    /// The version is 0 or less, the data ends between two entries, or nodes nest deeper than
    /// <see cref="DataTreeNode.MaxDepth"/>. A cut-off profile must not count as read:
    /// the store then tries the backup instead of letting the next save rotate the last good file away.
    /// </exception>
    public void Deserialize(BinaryReader reader)
    {
        int version = reader.ReadInt32();
        if (version <= 0)
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Unknown data version {0}", version));
        if (!LoadFromStream(reader)) throw new InvalidDataException("Data corrupted");
    }
}
