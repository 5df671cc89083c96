using Velmoran.Engine;

/// <summary>The binary node form: an int32 count, then per entry a type byte, the key and the payload.</summary>
/// <remarks>
/// Both directions recurse once per level, so both stop at <see cref="MaxDepth"/>: a crafted file cannot overflow
/// the stack (which no catch survives), and a node that holds itself cannot be written forever.
/// </remarks>
public partial class DataTreeNode
{
    /// <summary>The deepest nesting of nodes, the root included, that is read or written.</summary>
    public const int MaxDepth = 256;

    private const byte LastTypeCode = (byte)DataTypes.Null;

    /// <summary>Writes this node; an absent value is written as <see cref="DataTypes.Null"/>.</summary>
    /// <exception cref="NotSupportedException">An entry's type code is unknown.</exception>
    /// <exception cref="InvalidDataException">Nodes are nested deeper than <see cref="MaxDepth"/>.</exception>
    public void SaveToStream(BinaryWriter writer) => SaveToStream(writer, 1);

    private void SaveToStream(BinaryWriter writer, int depth)
    {
        if (depth > MaxDepth) throw TooDeep();
        writer.Write(_entries.Count);
        foreach (var (key, entry) in _entries)
        {
            var type = entry.DataObject is null ? DataTypes.Null : entry.DataType;
            if ((byte)type > LastTypeCode) throw NotSupported(type);
            writer.Write((byte)type);
            writer.Write(key);
            switch (type)
            {
                case DataTypes.Node: ((DataTreeNode)entry.DataObject!).SaveToStream(writer, depth + 1); break;
                case DataTypes.Boolean: writer.Write((bool)entry.DataObject!); break;
                case DataTypes.Char: writer.Write((char)entry.DataObject!); break;
                case DataTypes.Byte: writer.Write((byte)entry.DataObject!); break;
                case DataTypes.Int32: writer.Write((int)entry.DataObject!); break;
                case DataTypes.UInt32: writer.Write((uint)entry.DataObject!); break;
                case DataTypes.Int64: writer.Write((long)entry.DataObject!); break;
                case DataTypes.UInt64: writer.Write((ulong)entry.DataObject!); break;
                case DataTypes.Float: writer.Write((float)entry.DataObject!); break;
                case DataTypes.String: writer.Write((string)entry.DataObject!); break;
                case DataTypes.Null: break;
            }
        }
    }

    /// <summary>
    /// Reads the node form into this node, adding to and overwriting what it holds; it never clears it first.
    /// </summary>
    /// <returns>
    /// False when the data ended between two entries ("Data corrupted" is logged); the entries read before stay,
    /// but a child node cut off this way is not attached.
    /// </returns>
    /// <exception cref="EndOfStreamException">The data ends inside an entry or before the count.</exception>
    /// <exception cref="NotSupportedException">An entry's type code is unknown.</exception>
    /// <exception cref="InvalidDataException">Nodes are nested deeper than <see cref="MaxDepth"/>.</exception>
    public bool LoadFromStream(BinaryReader reader) => LoadFromStream(reader, 1);

    private bool LoadFromStream(BinaryReader reader, int depth)
    {
        if (depth > MaxDepth) throw TooDeep();
        // The count comes from the file: it bounds the loop but allocates nothing.
        int count = reader.ReadInt32();
        for (int i = 0; i < count; i++)
        {
            if (AtEnd(reader))
            {
                Log.Error("Data corrupted");
                return false;
            }
            var type = (DataTypes)reader.ReadByte();
            string key = reader.ReadString();
            object value;
            switch (type)
            {
                case DataTypes.Node:
                    var child = new DataTreeNode();
                    if (!child.LoadFromStream(reader, depth + 1)) return false;
                    value = child;
                    break;
                case DataTypes.Boolean: value = reader.ReadBoolean(); break;
                case DataTypes.Char: value = reader.ReadChar(); break;
                case DataTypes.Byte: value = reader.ReadByte(); break;
                case DataTypes.Int32: value = reader.ReadInt32(); break;
                case DataTypes.UInt32: value = reader.ReadUInt32(); break;
                case DataTypes.Int64: value = reader.ReadInt64(); break;
                case DataTypes.UInt64: value = reader.ReadUInt64(); break;
                case DataTypes.Float: value = reader.ReadSingle(); break;
                case DataTypes.String: value = reader.ReadString(); break;
                case DataTypes.Null: continue;
                default: throw NotSupported(type);
            }
            if (key.Length == 0) continue;
            _entries[key] = new DataEntry(type, value);
        }
        return true;
    }

    private static bool AtEnd(BinaryReader reader)
    {
        var stream = reader.BaseStream;
        // A stream that cannot tell its end fails on the next read instead.
        return stream.CanSeek && stream.Position >= stream.Length;
    }

    private static InvalidDataException TooDeep() => new(Format("Data nested deeper than {0} levels", MaxDepth));

    private static NotSupportedException NotSupported(DataTypes type) => new(Format("Type '{0}' is not supported", (byte)type));
}
