using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A small tagged value (number, flag, text, vector, rotation or colour) with its binary form: the tag byte, then
/// the payload of that tag. The interruptible screens keep their state in named values of this kind.
/// </summary>
/// <remarks>
/// A tag outside the known ones is written alone and read back alone, so the field after it still lines up.
/// </remarks>
public class SerializableValue : ISerializable
{
    public enum Types : byte
    {
        Float = 0,
        String = 1,
        Int32 = 2,
        Double = 3,
        UInt32 = 4,
        Vector3 = 5,
        Vector2 = 6,
        Quaternion = 7,
        Color = 8,
        Boolean = 9,
        Byte = 10,
    }

    public Types Type;

    /// <summary>The value, of the kind the tag names; the caller keeps the two consistent.</summary>
    public object? Value;

    public SerializableValue(object? value, Types type)
    {
        Value = value;
        Type = type;
    }

    public SerializableValue(BinaryReader reader) => Deserialize(reader);

    public static implicit operator SerializableValue(string value) => new(value, Types.String);

    public static implicit operator SerializableValue(float value) => new(value, Types.Float);

    public static implicit operator SerializableValue(int value) => new(value, Types.Int32);

    public static implicit operator SerializableValue(uint value) => new(value, Types.UInt32);

    public static implicit operator SerializableValue(double value) => new(value, Types.Double);

    public static implicit operator SerializableValue(Vector2 value) => new(value, Types.Vector2);

    public static implicit operator SerializableValue(Vector3 value) => new(value, Types.Vector3);

    public static implicit operator SerializableValue(Quaternion value) => new(value, Types.Quaternion);

    public static implicit operator SerializableValue(Color value) => new(value, Types.Color);

    public static implicit operator SerializableValue(bool value) => new(value, Types.Boolean);

    public static implicit operator SerializableValue(byte value) => new(value, Types.Byte);

    /// <exception cref="InvalidCastException">The value is not of the kind its tag names.</exception>
    /// <exception cref="ArgumentNullException">A <see cref="Types.String"/> value is absent.</exception>
    public void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)Type);
        switch (Type)
        {
            case Types.Float: writer.Write((float)Value!); break;
            case Types.String: writer.Write((string)Value!); break;
            case Types.Int32: writer.Write((int)Value!); break;
            case Types.Double: writer.Write((double)Value!); break;
            case Types.UInt32: writer.Write((uint)Value!); break;
            case Types.Vector3:
                var v3 = (Vector3)Value!;
                writer.Write(v3.X);
                writer.Write(v3.Y);
                writer.Write(v3.Z);
                break;
            case Types.Vector2:
                var v2 = (Vector2)Value!;
                writer.Write(v2.X);
                writer.Write(v2.Y);
                break;
            case Types.Quaternion:
                var q = (Quaternion)Value!;
                writer.Write(q.W);
                writer.Write(q.X);
                writer.Write(q.Y);
                writer.Write(q.Z);
                break;
            case Types.Color:
                var c = (Color)Value!;
                writer.Write(c.R);
                writer.Write(c.G);
                writer.Write(c.B);
                writer.Write(c.A);
                break;
            case Types.Boolean: writer.Write((bool)Value!); break;
            case Types.Byte: writer.Write((byte)Value!); break;
        }
    }

    /// <summary>Reads the tag, then its payload; for an unknown tag nothing more, and the value stays as it was.</summary>
    public void Deserialize(BinaryReader reader)
    {
        Type = (Types)reader.ReadByte();
        switch (Type)
        {
            case Types.Float: Value = reader.ReadSingle(); break;
            case Types.String: Value = reader.ReadString(); break;
            case Types.Int32: Value = reader.ReadInt32(); break;
            case Types.Double: Value = reader.ReadDouble(); break;
            case Types.UInt32: Value = reader.ReadUInt32(); break;
            case Types.Vector3: Value = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()); break;
            case Types.Vector2: Value = new Vector2(reader.ReadSingle(), reader.ReadSingle()); break;
            case Types.Quaternion:
                float w = reader.ReadSingle();
                Value = new Quaternion(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), w);
                break;
            case Types.Color:
                Value = new Color(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                break;
            case Types.Boolean: Value = reader.ReadBoolean(); break;
            case Types.Byte: Value = reader.ReadByte(); break;
        }
    }

    /// <summary>
    /// Writes a list of named values: an int32 count (0 for none), then each key and value.
    /// </summary>
    public static void WriteStateValues(BinaryWriter writer, IReadOnlyDictionary<string, SerializableValue>? values)
    {
        writer.Write(values?.Count ?? 0);
        if (values is null) return;
        foreach (var (key, value) in values)
        {
            writer.Write(key);
            value.Serialize(writer);
        }
    }

    /// <summary>Reads a list of named values into the map.</summary>
    /// <exception cref="ArgumentException">A key read twice, or already in the map.</exception>
    public static void ReadStateValues(BinaryReader reader, IDictionary<string, SerializableValue> values)
    {
        // The count comes from the file: it bounds the loop but allocates nothing.
        int count = reader.ReadInt32();
        for (int i = 0; i < count; i++)
        {
            string key = reader.ReadString();
            values.Add(key, new SerializableValue(reader));
        }
    }
}
