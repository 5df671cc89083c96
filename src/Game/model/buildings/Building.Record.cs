using System.Globalization;

public abstract partial class Building : ISerializable
{
    public virtual void Serialize(BinaryWriter writer) => writer.Write(_level);

    /// <summary>Reads the level as stored, past the setter.</summary>
    /// <exception cref="InvalidDataException">A negative level.</exception>
    public virtual void Deserialize(BinaryReader reader)
    {
        int level = reader.ReadInt32();
        // The rules count wards and terms from the level; a negative one would break them later.
        if (level < 0) throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "{0} level {1}", KeyName, level));
        _level = level;
    }
}
