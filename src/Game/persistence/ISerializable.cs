/// <summary>
/// A saved object: it writes itself through a binary writer and reads itself back, in the same field order, into the
/// existing object. Written and read only through <see cref="StorageOld"/>.
/// </summary>
/// <remarks>
/// The encoding is the one of <see cref="BinaryWriter"/> with UTF-8: little-endian numbers, a bool as one byte, a
/// string as its UTF-8 byte count in 7-bit groups followed by the bytes.
/// </remarks>
public interface ISerializable
{
    void Serialize(BinaryWriter writer);

    void Deserialize(BinaryReader reader);
}
