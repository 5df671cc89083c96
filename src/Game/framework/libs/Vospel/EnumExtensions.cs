namespace Vospel;

public static class EnumExtensions
{
    /// <summary>Every declared value of T, ordered by the values' bits read as unsigned numbers.</summary>
    public static IEnumerable<T> GetEnumValues<T>() where T : struct, Enum => Zelk.ZelkHelp.GetEnumValues<T>();
}
