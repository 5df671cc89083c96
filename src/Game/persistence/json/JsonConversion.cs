using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Zelk.Json;

/// <summary>
/// The conversions between the scalar kinds of a <see cref="JsonValue"/>. They never depend on the device's
/// language: the full stop is always the decimal point.
/// </summary>
internal static partial class JsonConversion
{
    private static readonly char[] WhiteSpace = [' ', '\t', '\n', '\v', '\f', '\r'];

    public static bool ToBoolean(object value, TypeCode from) => from switch
    {
        TypeCode.Boolean => (bool)value,
        TypeCode.Int32 => (int)value != 0,
        TypeCode.UInt32 => (uint)value != 0,
        TypeCode.Int64 => (long)value != 0,
        TypeCode.UInt64 => (ulong)value != 0,
        TypeCode.Single => (float)value != 0,
        TypeCode.Double => (double)value != 0,
        TypeCode.String => ParseBoolean((string?)value),
        _ => throw new InvalidCastException(),
    };

    /// <summary>
    /// Integers keep their number or overflow; floats round half to even first (2.5 gives 2), and NaN or an
    /// infinity overflows.
    /// </summary>
    public static T ToInteger<T>(object value, TypeCode from) where T : IBinaryInteger<T>, IMinMaxValue<T> => from switch
    {
        TypeCode.Boolean => (bool)value ? T.One : T.Zero,
        TypeCode.Int32 => T.CreateChecked((int)value),
        TypeCode.UInt32 => T.CreateChecked((uint)value),
        TypeCode.Int64 => T.CreateChecked((long)value),
        TypeCode.UInt64 => T.CreateChecked((ulong)value),
        TypeCode.Single => RoundToInteger<T>((float)value),
        TypeCode.Double => RoundToInteger<T>((double)value),
        TypeCode.String => T.Parse(value as string ?? throw new ArgumentNullException(nameof(value)), NumberStyles.Integer, CultureInfo.InvariantCulture),
        _ => throw new InvalidCastException(),
    };

    public static float ToSingle(object value, TypeCode from) => from switch
    {
        TypeCode.Boolean => (bool)value ? 1f : 0f,
        TypeCode.Int32 => (int)value,
        TypeCode.UInt32 => (uint)value,
        TypeCode.Int64 => (long)value,
        TypeCode.UInt64 => (ulong)value,
        TypeCode.Single => (float)value,
        // Beyond the single range this is an infinity, not an error.
        TypeCode.Double => (float)(double)value,
        TypeCode.String => ParseFloat<float>((string?)value),
        _ => throw new InvalidCastException(),
    };

    public static double ToDouble(object value, TypeCode from) => from switch
    {
        TypeCode.Boolean => (bool)value ? 1d : 0d,
        TypeCode.Int32 => (int)value,
        TypeCode.UInt32 => (uint)value,
        TypeCode.Int64 => (long)value,
        TypeCode.UInt64 => (ulong)value,
        TypeCode.Single => (float)value,
        TypeCode.Double => (double)value,
        TypeCode.String => ParseFloat<double>((string?)value),
        _ => throw new InvalidCastException(),
    };

    public static string? ToText(object? value, TypeCode from) => from switch
    {
        TypeCode.Boolean => (bool)value! ? "True" : "False",
        TypeCode.Int32 => ((int)value!).ToString(CultureInfo.InvariantCulture),
        TypeCode.UInt32 => ((uint)value!).ToString(CultureInfo.InvariantCulture),
        TypeCode.Int64 => ((long)value!).ToString(CultureInfo.InvariantCulture),
        TypeCode.UInt64 => ((ulong)value!).ToString(CultureInfo.InvariantCulture),
        TypeCode.Single => NumberText((float)value!),
        TypeCode.Double => NumberText((double)value!),
        TypeCode.String => (string?)value,
        _ => throw new InvalidCastException(),
    };

    /// <summary>Seven significant digits, exponent form outside 1E-05 .. 1E+07 ("1.234568E+07").</summary>
    public static string NumberText(float value) => NumberText(value, "G7");

    /// <summary>Fifteen significant digits, exponent form outside 1E-05 .. 1E+15 ("1E+21").</summary>
    public static string NumberText(double value) => NumberText(value, "G15");

    private static string NumberText<T>(T value, string format) where T : IFloatingPoint<T>
    {
        if (T.IsNaN(value)) return "NaN";
        if (T.IsPositiveInfinity(value)) return "Infinity";
        if (T.IsNegativeInfinity(value)) return "-Infinity";
        // Negative zero is not a negative value: it is written like zero.
        if (T.IsZero(value)) return "0";
        return value.ToString(format, CultureInfo.InvariantCulture);
    }

    public static bool ParseBoolean(string? text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string trimmed = text.Trim(WhiteSpace);
        if (trimmed.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (trimmed.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        throw new FormatException();
    }

    /// <summary>
    /// Decimal text with optional comma group separators, fraction and exponent, or one of the words NaN, Infinity,
    /// -Infinity. A number beyond the type's range overflows: it never becomes an infinity.
    /// </summary>
    public static T ParseFloat<T>(string? text) where T : IFloatingPoint<T>, IFloatingPointIeee754<T>
    {
        ArgumentNullException.ThrowIfNull(text);
        string trimmed = text.Trim(WhiteSpace);
        switch (trimmed)
        {
            case "NaN": return T.NaN;
            case "Infinity": return T.PositiveInfinity;
            case "-Infinity": return T.NegativeInfinity;
        }
        if (!FloatSyntax().IsMatch(trimmed)) throw new FormatException();
        T parsed = T.Parse(trimmed, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        if (T.IsInfinity(parsed)) throw new OverflowException();
        return parsed;
    }

    public static bool IsIntegerText(string text) => IntegerSyntax().IsMatch(text.Trim(WhiteSpace));

    private static T RoundToInteger<T>(double value) where T : IBinaryInteger<T>, IMinMaxValue<T>
    {
        if (!double.IsFinite(value)) throw new OverflowException();
        return T.CreateChecked(Math.Round(value, MidpointRounding.ToEven));
    }

    [GeneratedRegex(@"^[+-]?(?:[0-9][0-9,]*(?:\.[0-9]*)?|\.[0-9]+)(?:[eE][+-]?[0-9]+)?$", RegexOptions.CultureInvariant)]
    private static partial Regex FloatSyntax();

    [GeneratedRegex(@"^[+-]?[0-9]+$", RegexOptions.CultureInvariant)]
    private static partial Regex IntegerSyntax();
}
