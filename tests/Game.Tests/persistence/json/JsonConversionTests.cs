/*
 * Fixes how JsonValue converts between scalar types, formats numbers as text and picks a type for
 * unquoted text. The tables supply a stored value, a target name and the expected result or
 * exception; Value turns the first into a JsonValue and Read calls the conversion named by the
 * second. Strict conversions raise, while the overloads that take a default return it in the same
 * cases. Culture tests run under cultures with a decimal comma to show that the results do not
 * depend on it. The JsonTypeCode alias keeps the library's enum apart from System.TypeCode.
 */
using System.Globalization;
using Zelk.Json;
using JsonTypeCode = Zelk.Json.TypeCode;

public sealed class JsonConversionTests
{
    /// <summary>
    /// The runtime type of the boxed value selects the constructor, and with it the type code of
    /// the result. Null gives the empty value, not a value holding a null string; the two behave
    /// differently.
    /// </summary>
    private static JsonValue Value(object? stored) => stored switch
    {
        null => new JsonValue(),
        bool b => new JsonValue(b),
        int i => new JsonValue(i),
        uint u => new JsonValue(u),
        long l => new JsonValue(l),
        ulong u => new JsonValue(u),
        float f => new JsonValue(f),
        double d => new JsonValue(d),
        string s => new JsonValue(s),
        _ => throw new ArgumentException("no such scalar", nameof(stored)),
    };

    /// <summary>
    /// The names must match those of JsonTypeCode, because the parsing test passes code.ToString()
    /// as the target.
    /// </summary>
    private static object? Read(JsonValue value, string target) => target switch
    {
        "Boolean" => value.ToBoolean(),
        "Int32" => value.ToInt32(),
        "Int64" => value.ToInt64(),
        "UInt32" => value.ToUInt32(),
        "UInt64" => value.ToUInt64(),
        "Single" => value.ToSingle(),
        "Double" => value.ToDouble(),
        "String" => value.ToString(),
        _ => throw new ArgumentException("no such target", nameof(target)),
    };

    /// <summary>
    /// Halves round to the even neighbour: 2.5 gives 2, 3.5 gives 4, 0.5 gives 0. Anything other
    /// than zero is true, NaN included. Narrowing to Single may lose precision (16777217 becomes
    /// 16777216, as a float holds 24 significant bits) or turn into infinity (1e39d). Text may have
    /// spaces around it, and text for a floating-point target may use group commas. Text too small
    /// for a Single gives 0 instead of an error.
    /// </summary>
    public static TheoryData<object?, string, object?> Converted => new()
    {
        { true, "Int32", 1 },
        { false, "Double", 0d },
        { true, "UInt64", 1UL },
        { true, "String", "True" },
        { false, "String", "False" },
        { 5, "Boolean", true },
        { 0L, "Boolean", false },
        { float.NaN, "Boolean", true },
        { 0d, "Boolean", false },
        { 2.5d, "Int32", 2 },
        { 3.5d, "Int32", 4 },
        { -2.5f, "Int64", -2L },
        { 0.5f, "UInt32", 0U },
        { 1.5d, "UInt64", 2UL },
        { 7, "Int64", 7L },
        { 7L, "Int32", 7 },
        { 4000000000U, "Int64", 4000000000L },
        { int.MaxValue, "Single", 2147483648f },
        { 16777217, "Single", 16777216f },
        { 1e39d, "Single", float.PositiveInfinity },
        { 0.1f, "Double", (double)0.1f },
        { -42, "String", "-42" },
        { ulong.MaxValue, "String", "18446744073709551615" },
        { " TRUE ", "Boolean", true },
        { "false", "Boolean", false },
        { " +12 ", "Int32", 12 },
        { "-12", "Int64", -12L },
        { "1,234.5", "Double", 1234.5d },
        { " -1.5e3 ", "Single", -1500f },
        { "NaN", "Double", double.NaN },
        { "-Infinity", "Single", float.NegativeInfinity },
        { "1e-50", "Single", 0f },
        { "3.4e38", "Single", 3.4e38f },
        { "1e39", "Double", 1e39d },
    };

    [Theory]
    [MemberData(nameof(Converted))]
    public void Strict_conversions_follow_the_fixed_rules(object? stored, string target, object? expected)
    {
        Assert.Equal(expected, Read(Value(stored), target));
    }

    /// <summary>
    /// Range is checked after rounding: 2147483647.5 rounds to 2147483648, one above int.MaxValue.
    /// Text follows stricter rules than numbers: "3.5" is a format error for Int32 although 3.5d
    /// converts, "1" is no Boolean although 5 is true, and "1e39" overflows a Single where 1e39d
    /// gives infinity. Well-formed digits out of range, such as "-1" for UInt64, count as overflow
    /// and not as a format error.
    /// </summary>
    public static TheoryData<object?, string, Type> Refused => new()
    {
        { null, "Int32", typeof(InvalidCastException) },
        { null, "String", typeof(InvalidCastException) },
        { 5000000000L, "Int32", typeof(OverflowException) },
        { -1, "UInt32", typeof(OverflowException) },
        { -1L, "UInt64", typeof(OverflowException) },
        { 2147483647.5d, "Int32", typeof(OverflowException) },
        { double.NaN, "Int64", typeof(OverflowException) },
        { float.PositiveInfinity, "Int32", typeof(OverflowException) },
        { 1e20d, "UInt64", typeof(OverflowException) },
        { "3.5", "Int32", typeof(FormatException) },
        { "0x10", "Int32", typeof(FormatException) },
        { "99999999999", "Int32", typeof(OverflowException) },
        { "-1", "UInt64", typeof(OverflowException) },
        { "yes", "Boolean", typeof(FormatException) },
        { "1", "Boolean", typeof(FormatException) },
        { "1e39", "Single", typeof(OverflowException) },
        { "1e309", "Double", typeof(OverflowException) },
        { "infinity", "Double", typeof(FormatException) },
        { "1.5.2", "Double", typeof(FormatException) },
        { "", "Single", typeof(FormatException) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Strict_conversions_raise_and_lenient_ones_fall_back(object? stored, string target, Type error)
    {
        var value = Value(stored);
        Assert.IsType(error, Record.Exception(() => Read(value, target)));
        // The same stored value now goes through the overload with a default, which must return
        // that default whichever of the three exception types the strict form raised.
        switch (target)
        {
            case "Int32": Assert.Equal(7, value.ToInt32(7)); break;
            case "UInt32": Assert.Equal(7U, value.ToUInt32(7)); break;
            case "UInt64": Assert.Equal(7UL, value.ToUInt64(7)); break;
            case "Int64": Assert.Equal(7L, value.ToInt64(7)); break;
            case "Boolean": Assert.True(value.ToBoolean(true)); break;
            case "Single": Assert.Equal(7f, value.ToSingle(7)); break;
            case "Double": Assert.Equal(7d, value.ToDouble(7)); break;
            case "String": Assert.Equal("x", value.ToString("x")); break;
        }
    }

    [Fact]
    public void A_null_string_is_returned_as_it_is_while_an_empty_value_gives_the_default()
    {
        // A null string still counts as a stored String, so the default is not used. The empty
        // value has no type and does fall back, yet its NodeType is String as well.
        Assert.Null(new JsonValue((string?)null).ToString("fallback"));
        Assert.Null(new JsonValue((string?)null).AsString);
        Assert.Equal("fallback", new JsonValue().ToString("fallback"));
        Assert.Equal(JsonNodeType.String, new JsonValue().NodeType);
    }

    [Fact]
    public void Setting_a_value_changes_its_type()
    {
        var value = new JsonValue(1.5f);
        Assert.Equal(JsonNodeType.Numeric, value.NodeType);
        // Assigning replaces the stored type along with the value: the 1.5f is gone, ToInt32 below
        // parses the text "3", and NodeType follows the new type code.
        value.AsString = "3";
        Assert.Equal(JsonTypeCode.String, value.ValueTypeCode);
        Assert.Equal(3, value.ToInt32());
        value.Set(true);
        Assert.Equal(JsonTypeCode.Boolean, value.ValueTypeCode);
        Assert.Equal(JsonNodeType.Boolean, value.NodeType);
        value.SetUInt64(9);
        Assert.Equal(JsonTypeCode.UInt64, value.ValueTypeCode);
    }

    /// <summary>
    /// Seven significant digits, with an exponent once the number needs more than seven integer
    /// digits or falls below 0.0001: 1234567 stays plain, 12345678 is rounded to 1.234568E+07.
    /// Negative zero loses its sign.
    /// </summary>
    public static TheoryData<float, string> SingleTexts => new()
    {
        { 2f, "2" },
        { 0.0001f, "0.0001" },
        { 0.00001f, "1E-05" },
        { 12345678f, "1.234568E+07" },
        { 1234567f, "1234567" },
        { 0.1f, "0.1" },
        { -1.5f, "-1.5" },
        { 1f / 3f, "0.3333333" },
        { -0f, "0" },
        { float.NaN, "NaN" },
        { float.PositiveInfinity, "Infinity" },
        { float.NegativeInfinity, "-Infinity" },
    };

    /// <summary>
    /// With fifteen digits the tail of 0.1 + 0.2, which sits in the seventeenth, is rounded away
    /// and leaves 0.3. The sixteen digits of 1234567890123456 no longer fit, so it is rounded and
    /// gets an exponent.
    /// </summary>
    public static TheoryData<double, string> DoubleTexts => new()
    {
        { 2d, "2" },
        { 1e21, "1E+21" },
        { 0.00001, "1E-05" },
        { 0.0001, "0.0001" },
        { 123456789012345d, "123456789012345" },
        { 1234567890123456d, "1.23456789012346E+15" },
        { 0.1 + 0.2, "0.3" },
        { -2.5, "-2.5" },
        { double.NaN, "NaN" },
        { double.NegativeInfinity, "-Infinity" },
    };

    [Theory]
    [MemberData(nameof(SingleTexts))]
    public void Single_text_has_seven_digits_whatever_the_culture(float value, string expected)
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal(expected, new JsonValue(value).ToString());
        // JSON output uses the same text without quotes, even for NaN and the infinities.
        Assert.Equal(expected, new JsonValue(value).ToJsonString(true));
    }

    [Theory]
    [MemberData(nameof(DoubleTexts))]
    public void Double_text_has_fifteen_digits_whatever_the_culture(double value, string expected)
    {
        using var culture = new CultureScope("fr-FR");
        Assert.Equal(expected, new JsonValue(value).ToString());
    }

    [Fact]
    public void Parsing_numbers_ignores_the_culture()
    {
        using var culture = new CultureScope("de-DE");
        // Proves that the decimal comma is in force; without this check the assertions below could
        // pass with the culture never changed.
        Assert.Equal("1,5", 1.5.ToString(CultureInfo.CurrentCulture));
        Assert.Equal(1.5f, new JsonValue("1.5").ToSingle());
        Assert.Equal(1234.5, new JsonValue("1,234.5").ToDouble());
        Assert.Equal(JsonTypeCode.Single, JsonValue.Parse("1.5").ValueTypeCode);
        Assert.Equal("1.5", JsonNode.ParseJsonString("[1.5]")!.GetString(0));
    }

    /// <summary>
    /// Integers take the first type that fits, in the order Int32, UInt32, Int64, UInt64:
    /// 2147483648 is one above int.MaxValue and becomes UInt32, while -3000000000 has to be Int64.
    /// Text with a fraction or exponent becomes Single even if it is whole, as 1.0 is, and Double
    /// when it exceeds the Single range. 1e-60 stays Single and shrinks to 0. What is neither a
    /// number nor a Boolean stays a String, and null gives the empty value.
    /// </summary>
    public static TheoryData<string?, JsonTypeCode, object?> Parsed => new()
    {
        { null, JsonTypeCode.Empty, null },
        { "42", JsonTypeCode.Int32, 42 },
        { "007", JsonTypeCode.Int32, 7 },
        { "-2147483648", JsonTypeCode.Int32, int.MinValue },
        { "2147483648", JsonTypeCode.UInt32, 2147483648U },
        { "3000000000", JsonTypeCode.UInt32, 3000000000U },
        { "-3000000000", JsonTypeCode.Int64, -3000000000L },
        { "9223372036854775808", JsonTypeCode.UInt64, 9223372036854775808UL },
        { "1.5", JsonTypeCode.Single, 1.5f },
        { "1.0", JsonTypeCode.Single, 1f },
        { "1e3", JsonTypeCode.Single, 1000f },
        { "1e39", JsonTypeCode.Double, 1e39 },
        { "1e-60", JsonTypeCode.Single, 0f },
        { "NaN", JsonTypeCode.Single, float.NaN },
        { "TRUE", JsonTypeCode.Boolean, true },
        { "0x10", JsonTypeCode.String, "0x10" },
        { "abc", JsonTypeCode.String, "abc" },
        { "", JsonTypeCode.String, "" },
    };

    [Theory]
    [MemberData(nameof(Parsed))]
    public void Unquoted_text_becomes_the_smallest_scalar_that_holds_it(string? text, JsonTypeCode code, object? expected)
    {
        var value = JsonValue.Parse(text);
        Assert.Equal(code, value.ValueTypeCode);
        // Empty is no conversion target, so for that row the type code is the whole check.
        if (code != JsonTypeCode.Empty) Assert.Equal(expected, Read(value, code.ToString()));
    }

    /// <summary>
    /// The integers lie one above ulong.MaxValue and one below long.MinValue, and 1e400 exceeds
    /// Double. They raise instead of falling back to a less exact type or to a String.
    /// </summary>
    [Theory]
    [InlineData("18446744073709551616")]
    [InlineData("-9223372036854775809")]
    [InlineData("1e400")]
    public void Unquoted_numbers_that_no_type_holds_raise_a_format_error(string text)
    {
        Assert.Throws<FormatException>(() => JsonValue.Parse(text));
    }
}
