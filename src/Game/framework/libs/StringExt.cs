using System.Globalization;

public static class StringExt
{
    public static string ReplaceLastOccurrence(this string source, string find, string replace)
    {
        int at = source.LastIndexOf(find, StringComparison.Ordinal);
        return at < 0 ? source : source.Remove(at, find.Length).Insert(at, replace);
    }

    /// <summary>A float written with a point or a comma as the decimal mark; the default when it does not parse.</summary>
    public static float ParseFloat(string? text, float defaultValue)
    {
        if (text is null) return defaultValue;
        return float.TryParse(text.Replace(',', '.'), NumberStyles.Any, CultureInfo.InvariantCulture, out float value)
            ? value
            : defaultValue;
    }

    public static int ParseInt(string? text, int defaultValue) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : defaultValue;
}
