using System.Text;

namespace Zelk.Json;

/// <summary>
/// The compact binary form of a tree, which keeps every scalar's exact type. No header: one node, depth first,
/// little-endian; strings are a 7-bit-encoded byte length and UTF-8 bytes.
/// </summary>
/// <remarks>
/// Counts and lengths come from the file, so nothing is allocated from them up front: damaged data ends in the
/// end-of-data error instead of a huge allocation. Trees nested deeper than <see cref="JsonNode.MaxDepth"/> raise
/// <see cref="FormatException"/> both ways.
/// </remarks>
public sealed class JsonBinaryFormatter : IJsonFormatter
{
    public const int JSON_OBJECT_NULL = -1;

    private static readonly UTF8Encoding Utf8 = new(false);

    private BinaryReader? _reader;
    private BinaryWriter? _writer;
    private int _depth;

    /// <summary>Writes the tree at the stream's position, then closes the stream (also after an error).</summary>
    public void Serialize(Stream stream, JsonNode? node)
    {
        _writer = new BinaryWriter(stream, Utf8, leaveOpen: true);
        _depth = 0;
        try
        {
            WriteNode(node);
            _writer.Flush();
        }
        finally
        {
            _writer = null;
            stream.Close();
        }
    }

    public byte[] Serialize(JsonNode? node)
    {
        var buffer = new MemoryStream();
        Serialize(buffer, node);
        return buffer.ToArray();
    }

    /// <summary>Reads one tree from the stream's position (null for the null node), then closes the stream.</summary>
    public JsonNode? Deserialize(Stream stream)
    {
        _reader = new BinaryReader(stream, Utf8, leaveOpen: true);
        _depth = 0;
        try
        {
            return ReadNode();
        }
        finally
        {
            _reader = null;
            stream.Close();
        }
    }

    public JsonNode? Deserialize(byte[] bytes) => Deserialize(new MemoryStream(bytes, writable: false));

    private void WriteNode(JsonNode? node)
    {
        var writer = _writer!;
        if (node is null)
        {
            writer.Write((byte)JsonNodeType.Object);
            writer.Write(JSON_OBJECT_NULL);
            return;
        }
        writer.Write((byte)node.NodeType);
        switch (node)
        {
            case JsonObject obj:
                Enter();
                writer.Write(obj.Count);
                foreach (var (key, value) in obj)
                {
                    WriteString(key);
                    WriteNode(value);
                }
                _depth--;
                break;
            case JsonArray array:
                Enter();
                writer.Write(array.Count);
                foreach (var element in array) WriteNode(element);
                _depth--;
                break;
            case JsonValue value:
                writer.Write((byte)value.ValueTypeCode);
                switch (value.ValueTypeCode)
                {
                    case TypeCode.Boolean: writer.Write((byte)(value.ToBoolean() ? 1 : 0)); break;
                    case TypeCode.Int32: writer.Write(value.ToInt32()); break;
                    case TypeCode.UInt32: writer.Write(value.ToUInt32()); break;
                    case TypeCode.Int64: writer.Write(value.ToInt64()); break;
                    case TypeCode.UInt64: writer.Write(value.ToUInt64()); break;
                    case TypeCode.Single: writer.Write(value.ToSingle()); break;
                    case TypeCode.Double: writer.Write(value.ToDouble()); break;
                    case TypeCode.String: WriteString(value.ToString() ?? throw new ArgumentNullException(nameof(node), "A String value holds a null string.")); break;
                    default: throw new FormatException();
                }
                break;
            default:
                throw new FormatException();
        }
    }

    private void WriteString(string text)
    {
        byte[] bytes = Utf8.GetBytes(text);
        _writer!.Write7BitEncodedInt(bytes.Length);
        _writer.Write(bytes);
    }

    private JsonNode? ReadNode()
    {
        var reader = _reader!;
        switch (reader.ReadByte())
        {
            case (byte)JsonNodeType.Object:
            {
                int count = reader.ReadInt32();
                if (count == JSON_OBJECT_NULL) return null;
                Enter();
                var obj = new JsonObject();
                for (int i = 0; i < count; i++)
                {
                    string key = ReadString();
                    obj.Add(key, ReadNode());
                }
                _depth--;
                return obj;
            }
            case (byte)JsonNodeType.Array:
            {
                int count = reader.ReadInt32();
                Enter();
                var array = new JsonArray();
                for (int i = 0; i < count; i++) array.Add(ReadNode());
                _depth--;
                return array;
            }
            case (byte)JsonNodeType.Boolean or (byte)JsonNodeType.Numeric or (byte)JsonNodeType.String:
                // The node type byte of a value is not compared with its type code.
                return (TypeCode)reader.ReadByte() switch
                {
                    TypeCode.Boolean => new JsonValue(reader.ReadByte() != 0),
                    TypeCode.Int32 => new JsonValue(reader.ReadInt32()),
                    TypeCode.UInt32 => new JsonValue(reader.ReadUInt32()),
                    TypeCode.Int64 => new JsonValue(reader.ReadInt64()),
                    TypeCode.UInt64 => new JsonValue(reader.ReadUInt64()),
                    TypeCode.Single => new JsonValue(reader.ReadSingle()),
                    TypeCode.Double => new JsonValue(reader.ReadDouble()),
                    TypeCode.String => new JsonValue(ReadString()),
                    _ => throw new FormatException(),
                };
            default:
                throw new FormatException();
        }
    }

    /// <summary>A length that needs more than five bytes or is negative is a format error; bytes are read in chunks.</summary>
    private string ReadString()
    {
        var reader = _reader!;
        int length = reader.Read7BitEncodedInt();
        if (length < 0) throw new FormatException();
        if (length == 0) return "";
        const int chunk = 64 * 1024;
        if (length <= chunk) return Utf8.GetString(ReadExactly(length));
        using var collected = new MemoryStream();
        for (int left = length; left > 0; left -= chunk) collected.Write(ReadExactly(Math.Min(left, chunk)));
        return Utf8.GetString(collected.GetBuffer(), 0, (int)collected.Length);
    }

    private void Enter()
    {
        if (++_depth > JsonNode.MaxDepth) throw new FormatException();
    }

    private byte[] ReadExactly(int count)
    {
        byte[] bytes = _reader!.ReadBytes(count);
        if (bytes.Length != count) throw new EndOfStreamException();
        return bytes;
    }
}
