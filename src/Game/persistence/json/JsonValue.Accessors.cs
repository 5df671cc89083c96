/*
 * Pairs each scalar type with a strict read, a lenient read and a setter. Both reads go through
 * Convert, which returns the stored value when its kind already matches and otherwise calls the
 * JsonConversion function passed in. The setters go through Store, which replaces value and kind
 * together. A read leaves the stored kind alone, so reading an Int32 as a long converts again on
 * each call.
 */
namespace Zelk.Json;

// The typed reads and writes of a value node.
public sealed partial class JsonValue
{
    /// <summary>
    /// Strict: Convert raises on Empty and lets a conversion error through, so the default passed
    /// here is not returned.
    /// </summary>
    public override bool ToBoolean() => Convert(TypeCode.Boolean, default(bool), false, JsonConversion.ToBoolean);

    public override bool ToBoolean(bool defaultValue) => Convert(TypeCode.Boolean, defaultValue, true, JsonConversion.ToBoolean);

    /// <summary>
    /// The type code must name the value's exact type, because Convert unboxes with a plain cast
    /// when the codes match.
    /// </summary>
    public override void SetBoolean(bool value) => Store(value, TypeCode.Boolean);

    public override int ToInt32() => Convert(TypeCode.Int32, default(int), false, JsonConversion.ToInteger<int>);

    public override int ToInt32(int defaultValue) => Convert(TypeCode.Int32, defaultValue, true, JsonConversion.ToInteger<int>);

    public override void SetInt32(int value) => Store(value, TypeCode.Int32);

    public override long ToInt64() => Convert(TypeCode.Int64, default(long), false, JsonConversion.ToInteger<long>);

    public override long ToInt64(long defaultValue) => Convert(TypeCode.Int64, defaultValue, true, JsonConversion.ToInteger<long>);

    public override void SetInt64(long value) => Store(value, TypeCode.Int64);

    public override uint ToUInt32() => Convert(TypeCode.UInt32, default(uint), false, JsonConversion.ToInteger<uint>);

    public override uint ToUInt32(uint defaultValue) => Convert(TypeCode.UInt32, defaultValue, true, JsonConversion.ToInteger<uint>);

    public override void SetUInt32(uint value) => Store(value, TypeCode.UInt32);

    public override ulong ToUInt64() => Convert(TypeCode.UInt64, default(ulong), false, JsonConversion.ToInteger<ulong>);

    public override ulong ToUInt64(ulong defaultValue) => Convert(TypeCode.UInt64, defaultValue, true, JsonConversion.ToInteger<ulong>);

    public override void SetUInt64(ulong value) => Store(value, TypeCode.UInt64);

    public override float ToSingle() => Convert(TypeCode.Single, default(float), false, JsonConversion.ToSingle);

    public override float ToSingle(float defaultValue) => Convert(TypeCode.Single, defaultValue, true, JsonConversion.ToSingle);

    public override void SetSingle(float value) => Store(value, TypeCode.Single);

    public override double ToDouble() => Convert(TypeCode.Double, default(double), false, JsonConversion.ToDouble);

    public override double ToDouble(double defaultValue) => Convert(TypeCode.Double, defaultValue, true, JsonConversion.ToDouble);

    public override void SetDouble(double value) => Store(value, TypeCode.Double);

    public override string? ToString() => Convert(TypeCode.String, default(string?), false, JsonConversion.ToText);

    /// <summary>
    /// A stored null string comes back as null, not as defaultValue, since the kind already
    /// matches.
    /// </summary>
    public override string? ToString(string? defaultValue) => Convert(TypeCode.String, defaultValue, true, JsonConversion.ToText);

    /// <summary>
    /// Null is stored as a String, so the node does not become Empty.
    /// </summary>
    public override void SetString(string? value) => Store(value, TypeCode.String);
}
