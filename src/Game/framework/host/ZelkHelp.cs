using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

namespace Zelk;

/// <summary>The framework's small shared services.</summary>
public static partial class ZelkHelp
{
    private static Random? _random;

    /// <summary>The smallest touch area.</summary>
    public static readonly Vector2 TouchAreaMinSize = new(90, 90);

    /// <summary>The invariant number format with digits grouped by three and "." between the groups.</summary>
    public static readonly NumberFormatInfo MoneyFormat = CreateMoneyFormat();

    /// <summary>
    /// The framework's own generator, for presentation only (puffs, the playlist); main thread only. Rule draws use
    /// <see cref="Help.Random"/>.
    /// </summary>
    public static Random Random => _random ??= new Random(EngineRandom.FreshSeed());

    /// <summary>Makes <see cref="Random"/> repeat from a seed (tests, reproducible runs).</summary>
    internal static void SeedRandom(int seed) => _random = new Random(seed);

    /// <summary>"1.234.567" below ten million, else whole millions followed by "KK"; culture-invariant.</summary>
    public static string FormatMoney(int money)
    {
        Span<char> text = stackalloc char[32];
        TryFormatMoney(money, text, out int written);
        return new string(text[..written]);
    }

    /// <summary><see cref="FormatMoney"/> into characters, without making a string; false when they do not fit.</summary>
    public static bool TryFormatMoney(int money, Span<char> destination, out int charsWritten)
    {
        if (money < 10_000_000) return money.TryFormat(destination, out charsWritten, "N0", MoneyFormat);
        if (!(money / 1_000_000).TryFormat(destination, out charsWritten, "N0", MoneyFormat) || destination.Length < charsWritten + 2)
            return false;
        destination[charsWritten++] = 'K';
        destination[charsWritten++] = 'K';
        return true;
    }

    /// <summary>
    /// Two to four non-negative whole numbers separated by dots. A part not given is below any given one, so
    /// "1.4" is less than "1.4.0". Malformed text throws the parser's format, argument or overflow error.
    /// </summary>
    public static Version ToVersion(string text) => Version.Parse(text);

    /// <summary>Every declared value of T, ordered by the values' bits read as unsigned numbers.</summary>
    public static IEnumerable<T> GetEnumValues<T>() where T : struct, Enum => Enum.GetValues<T>();

    /// <summary>Fast start, slow end.</summary>
    public static float LerpOut(float a, float b, float t) => EngineMath.Lerp(a, b, MathF.Sin(EngineMath.Clamp01(t) * MathF.PI * 0.5f));

    /// <summary>Slow start.</summary>
    public static float LerpIn(float a, float b, float t) => EngineMath.Lerp(a, b, 1f - MathF.Cos(EngineMath.Clamp01(t) * MathF.PI * 0.5f));

    /// <summary>Smoothstep.</summary>
    public static float LerpInOut(float a, float b, float t)
    {
        float c = EngineMath.Clamp01(t);
        return EngineMath.Lerp(a, b, c * c * (3f - 2f * c));
    }

    /// <summary>Smootherstep.</summary>
    public static float LerpInOutSmooth(float a, float b, float t)
    {
        float c = EngineMath.Clamp01(t);
        return EngineMath.Lerp(a, b, c * c * c * (c * (6f * c - 15f) + 10f));
    }

    public static float ParseFloat(string? text, float defaultValue) => StringExt.ParseFloat(text, defaultValue);

    public static int ParseInt(string? text, int defaultValue) => StringExt.ParseInt(text, defaultValue);

    private static NumberFormatInfo CreateMoneyFormat()
    {
        var format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        format.NumberGroupSizes = [3];
        format.NumberGroupSeparator = ".";
        return NumberFormatInfo.ReadOnly(format);
    }

    [WorldReset]
    private static void ResetStatics() => _random = null;
}
