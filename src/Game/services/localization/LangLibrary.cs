/// <summary>Texts of localization keys.</summary>
public static partial class LangLibrary
{
    /// <summary>The text of the key; the key itself while no table is loaded.</summary>
    public static string GetText(string key) => key ?? "";

    /// <summary>The text of the key with the plural suffix the number takes.</summary>
    public static string GetNumeral(int num, string key) => GetText(key + (num == 1 ? "One" : "Many"));
}
