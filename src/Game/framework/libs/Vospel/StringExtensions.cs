namespace Vospel;

public static class StringExtensions
{
    /// <summary>The first character in upper case (the same in every culture), the rest unchanged.</summary>
    public static string FirstCharToUpper(this string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length == 0) throw new ArgumentException("value cannot be empty", nameof(value));
        return char.ToUpperInvariant(value[0]) + value[1..];
    }
}
