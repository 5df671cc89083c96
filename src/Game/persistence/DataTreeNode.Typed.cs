/// <summary>The typed path accessors: each getter takes a path and a default, each setter a path, a value and create.</summary>
public partial class DataTreeNode
{
    /// <summary>
    /// A missing key or node gives the default, and so does a value standing where the path needs a
    /// node; a last key stored under another type throws InvalidCastException.
    /// </summary>
    public bool GetBoolean(string path, bool defaultValue) => GetValueWithPath(path, DataTypes.Boolean, defaultValue);

    /// <summary>
    /// With create off only an existing Boolean is overwritten: a missing key or node returns
    /// false, and another type at the key or a value on the way throws. With create on both are
    /// replaced.
    /// </summary>
    public bool SetBoolean(string path, bool value, bool create) => SetValueWithPath(path, value, DataTypes.Boolean, create);

    public char GetChar(string path, char defaultValue) => GetValueWithPath(path, DataTypes.Char, defaultValue);

    public bool SetChar(string path, char value, bool create) => SetValueWithPath(path, value, DataTypes.Char, create);

    public byte GetByte(string path, byte defaultValue) => GetValueWithPath(path, DataTypes.Byte, defaultValue);

    public bool SetByte(string path, byte value, bool create) => SetValueWithPath(path, value, DataTypes.Byte, create);

    public int GetInt32(string path, int defaultValue) => GetValueWithPath(path, DataTypes.Int32, defaultValue);

    public bool SetInt32(string path, int value, bool create) => SetValueWithPath(path, value, DataTypes.Int32, create);

    public uint GetUInt32(string path, uint defaultValue) => GetValueWithPath(path, DataTypes.UInt32, defaultValue);

    public bool SetUInt32(string path, uint value, bool create) => SetValueWithPath(path, value, DataTypes.UInt32, create);

    /// <summary>
    /// Types must match exactly, with no widening: after SetInt32("Stats.Turns", 5, true), GetInt64
    /// on that path throws instead of returning 5.
    /// </summary>
    public long GetInt64(string path, long defaultValue) => GetValueWithPath(path, DataTypes.Int64, defaultValue);

    public bool SetInt64(string path, long value, bool create) => SetValueWithPath(path, value, DataTypes.Int64, create);

    public ulong GetUInt64(string path, ulong defaultValue) => GetValueWithPath(path, DataTypes.UInt64, defaultValue);

    public bool SetUInt64(string path, ulong value, bool create) => SetValueWithPath(path, value, DataTypes.UInt64, create);

    public float GetFloat(string path, float defaultValue) => GetValueWithPath(path, DataTypes.Float, defaultValue);

    public bool SetFloat(string path, float value, bool create) => SetValueWithPath(path, value, DataTypes.Float, create);

    /// <summary>A stored absent string reads as absent, not as the default.</summary>
    public string? GetString(string path, string? defaultValue) => GetValueWithPath(path, DataTypes.String, defaultValue);

    /// <summary>
    /// A null stays in memory as a String entry, but SaveToStream writes it as Null and
    /// LoadFromStream skips that, so once read into an empty tree the key is missing and GetString
    /// gives its default.
    /// </summary>
    public bool SetString(string path, string? value, bool create) => SetValueWithPath(path, value, DataTypes.String, create);
}
