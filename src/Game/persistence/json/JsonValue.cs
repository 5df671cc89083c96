namespace Zelk.Json;

/// <summary>A scalar node: a boolean, an integer, a float, a string (possibly a null string) or nothing (Empty).</summary>
public sealed partial class JsonValue : JsonNode
{
    private object? _value;
    private TypeCode _typeCode;

    public JsonValue() => _typeCode = TypeCode.Empty;

    public JsonValue(bool value) => Store(value, TypeCode.Boolean);

    public JsonValue(int value) => Store(value, TypeCode.Int32);

    public JsonValue(uint value) => Store(value, TypeCode.UInt32);

    public JsonValue(long value) => Store(value, TypeCode.Int64);

    public JsonValue(ulong value) => Store(value, TypeCode.UInt64);

    public JsonValue(float value) => Store(value, TypeCode.Single);

    public JsonValue(double value) => Store(value, TypeCode.Double);

    /// <summary>A String value; a null string stays null and is distinct from the empty string.</summary>
    public JsonValue(string? value) => Store(value, TypeCode.String);

    public TypeCode ValueTypeCode => _typeCode;

    public override JsonNodeType NodeType => _typeCode switch
    {
        TypeCode.Boolean => JsonNodeType.Boolean,
        TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64 or TypeCode.Single or TypeCode.Double => JsonNodeType.Numeric,
        _ => JsonNodeType.String,
    };

    /// <summary>
    /// The scalar that unquoted text stands for: the smallest of Int32, UInt32, Int64, UInt64 that holds an
    /// integer, else a Single (a Double beyond the single range), else a Boolean for true or false in any letter
    /// case, else the text itself as a String. An integer or a float that no type holds raises <see cref="FormatException"/>.
    /// </summary>
    public static JsonValue Parse(string? text)
    {
        if (text is null) return new JsonValue();
        if (JsonConversion.IsIntegerText(text))
        {
            try
            {
                return new JsonValue(JsonConversion.ToInteger<int>(text, TypeCode.String));
            }
            catch (OverflowException)
            {
            }
            if (TryInteger<uint>(text, out var u32)) return new JsonValue(u32);
            if (TryInteger<long>(text, out var i64)) return new JsonValue(i64);
            if (TryInteger<ulong>(text, out var u64)) return new JsonValue(u64);
            throw new FormatException();
        }
        try
        {
            return new JsonValue(JsonConversion.ParseFloat<float>(text));
        }
        catch (OverflowException)
        {
            try
            {
                return new JsonValue(JsonConversion.ParseFloat<double>(text));
            }
            catch (OverflowException)
            {
                throw new FormatException();
            }
        }
        catch (FormatException)
        {
        }
        try
        {
            return new JsonValue(JsonConversion.ParseBoolean(text));
        }
        catch (FormatException)
        {
            return new JsonValue(text);
        }
    }

    private static bool TryInteger<T>(string text, out T value) where T : System.Numerics.IBinaryInteger<T>, System.Numerics.IMinMaxValue<T>
    {
        try
        {
            value = JsonConversion.ToInteger<T>(text, TypeCode.String);
            return true;
        }
        catch (OverflowException)
        {
            value = T.Zero;
            return false;
        }
    }

    private void Store(object? value, TypeCode code)
    {
        _value = value;
        _typeCode = code;
    }

    /// <summary>
    /// The value as the requested kind: unchanged when it already is that kind (a null string included); Empty
    /// raises (strict) or gives the fallback (lenient); otherwise converted, a failure raising (strict) or giving
    /// the fallback (lenient).
    /// </summary>
    private T Convert<T>(TypeCode requested, T fallback, bool lenient, Func<object, TypeCode, T> convert)
    {
        if (_typeCode == requested) return (T)_value!;
        if (_typeCode == TypeCode.Empty)
        {
            if (lenient) return fallback;
            throw new InvalidCastException();
        }
        if (!lenient) return convert(_value!, _typeCode);
        try
        {
            return convert(_value!, _typeCode);
        }
        catch (Exception)
        {
            return fallback;
        }
    }
}
