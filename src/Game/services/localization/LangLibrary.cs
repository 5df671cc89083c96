using System.Globalization;
using Velmoran.Engine;
using Vospel.LocalizationSystem;

/// <summary>The text of a localization key in the loaded language, counted nouns and safe formatting.</summary>
public static class LangLibrary
{
    /// <summary>How many speech lines each faction has.</summary>
    public const int GroupLinesCount = 5;

    private static readonly Lock _gate = new();
    private static readonly HashSet<string> _requested = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _badFormats = new(StringComparer.Ordinal);

    /// <summary>The code of the loaded language ("en", "ru", ...).</summary>
    public static string CurrentLanguage => TextTables.CurrentLanguage ?? TextTables.LoadStartLanguage();

    /// <summary>The culture of the loaded language: case changes and formatting of translated texts use it.</summary>
    public static CultureInfo Culture
    {
        get
        {
            _ = CurrentLanguage;
            return TextTables.Culture;
        }
    }

    /// <summary>The text of the key; the key itself when no table has a text for it or the text is empty.</summary>
    public static string GetText(string key)
    {
        if (key is null) return "";
        lock (_gate) _requested.Add(key);
        return TextTables.TryGetText(key, out string text) && text.Length > 0 ? text : key;
    }

    /// <summary>
    /// One of the faction's five speech lines ("Faction.{KeyName}{who}"). A negative <paramref name="who"/> picks
    /// the line with one draw of the rule generator.
    /// </summary>
    public static string GetGroupText(Faction faction, int who)
    {
        ArgumentNullException.ThrowIfNull(faction);
        if (who < 0) who = Help.Random.Next(GroupLinesCount);
        return GetText(string.Format(CultureInfo.InvariantCulture, "Faction.{0}{1}", faction.KeyName, who));
    }

    /// <summary>The text of the key with the plural suffix ("One", "Few", "Many") that the number takes.</summary>
    public static string GetNumeral(int num, string key) => GetText(key + PluralSuffix(num, CurrentLanguage));

    /// <summary>
    /// The plural form of a number. Russian goes by the last two digits of the absolute value (11 to 14: Many),
    /// then the last digit (1: One, 2 to 4: Few, else Many); every other language has One for exactly 1, else Many.
    /// </summary>
    public static string PluralSuffix(int num, string language)
    {
        if (language == "ru")
        {
            long n = Math.Abs((long)num);
            long lastTwo = n % 100;
            long last = n % 10;
            if (lastTwo is >= 11 and <= 14) return "Many";
            if (last == 1) return "One";
            if (last is >= 2 and <= 4) return "Few";
            return "Many";
        }
        return num == 1 ? "One" : "Many";
    }

    /// <summary>
    /// Fills the placeholders of a translated text. A text whose placeholders do not fit the arguments is shown
    /// as it stands, and logged once, rather than throwing in the middle of a screen.
    /// </summary>
    public static string Format(string text, params object?[] args)
    {
        if (text is null) return "";
        try
        {
            return string.Format(Culture, text, args);
        }
        catch (FormatException e)
        {
            bool first;
            lock (_gate) first = _badFormats.Add(text);
            if (first) Log.Error($"Text \"{text}\" cannot be formatted with {args.Length} argument(s): {e.Message}");
            return text;
        }
    }

    public static string ToLower(string text) => text.ToLower(Culture);

    public static string ToUpper(string text) => text.ToUpper(Culture);

    /// <summary>Every key looked up since the last <see cref="ClearRequestedKeys"/>; tests check them against the tables.</summary>
    internal static IReadOnlyCollection<string> RequestedKeys
    {
        get
        {
            lock (_gate) return [.. _requested];
        }
    }

    [WorldReset]
    internal static void ClearRequestedKeys()
    {
        lock (_gate)
        {
            _requested.Clear();
            _badFormats.Clear();
        }
    }
}
