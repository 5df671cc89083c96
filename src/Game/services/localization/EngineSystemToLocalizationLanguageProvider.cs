/*
 * Turns the device's user-interface culture into a text table code in two steps: FromCulture
 * reduces the culture to a SystemLanguage, and SystemLanguageToCode looks up the code for it. The
 * first step knows more languages than the second, so a recognised language can still end as null,
 * and callers must be ready for that. Nothing is cached; each query calls the SystemCulture
 * delegate again. That delegate is the one piece of shared state, and ResetStatics puts its
 * default back.
 */
using System.Globalization;
using Velmoran.Engine;

namespace Vospel.LocalizationSystem;

/// <summary>Maps the device's language to the code of a text table.</summary>
public static class EngineSystemToLocalizationLanguageProvider
{
    /// <summary>
    /// A delegate instead of a stored culture, so a later change of CurrentUICulture is seen by the
    /// next query.
    /// </summary>
    private static Func<CultureInfo> _systemCulture = () => CultureInfo.CurrentUICulture;

    /// <summary>Where the device's language is read from: the OS user-interface culture; tests replace it.</summary>
    public static Func<CultureInfo> SystemCulture
    {
        get => _systemCulture;
        // Null is refused here because GetSystemLanguage calls the delegate unchecked. The
        // delegate must also return a culture, since FromCulture reads its properties directly.
        set => _systemCulture = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// A device set to "de-AT" gives German and then "de"; one set to "he-IL" gives Hebrew, which
    /// has no code, and so null.
    /// </summary>
    public static string? GetSystemLanguageCode() => SystemLanguageToCode(GetSystemLanguage());

    /// <summary>The device's language as the platform reports it.</summary>
    public static SystemLanguage GetSystemLanguage() => FromCulture(SystemCulture());

    /// <summary>
    /// Returns null for a language without a case here. A new table language needs a case here and,
    /// to be picked from the device, one in FromCulture as well.
    /// </summary>
    public static string? SystemLanguageToCode(SystemLanguage language)
    {
        switch (language)
        {
            case SystemLanguage.Arabic: return "ar";
            // Reached for Chinese without a known script or region. A device culture named "zh-CN"
            // does not come here: ChineseOf makes it ChineseSimplified, whose code is "zh-CNS".
            case SystemLanguage.Chinese: return "zh-CN";
            case SystemLanguage.Czech: return "cs";
            case SystemLanguage.Danish: return "da";
            case SystemLanguage.Dutch: return "nl";
            case SystemLanguage.English: return "en";
            case SystemLanguage.Finnish: return "fi";
            case SystemLanguage.French: return "fr";
            case SystemLanguage.German: return "de";
            case SystemLanguage.Greek: return "el";
            case SystemLanguage.Indonesian: return "id";
            case SystemLanguage.Italian: return "it";
            case SystemLanguage.Japanese: return "ja";
            case SystemLanguage.Korean: return "ko";
            case SystemLanguage.Norwegian: return "no";
            case SystemLanguage.Polish: return "pl";
            case SystemLanguage.Portuguese: return "pt";
            case SystemLanguage.Russian: return "ru";
            case SystemLanguage.Spanish: return "es";
            case SystemLanguage.Swedish: return "sv";
            case SystemLanguage.Thai: return "th";
            case SystemLanguage.Turkish: return "tr";
            case SystemLanguage.Vietnamese: return "vi";
            case SystemLanguage.ChineseSimplified: return "zh-CNS";
            case SystemLanguage.ChineseTraditional: return "zh-CNT";
        }
        // Named languages without a code, and Unknown itself, return null silently; a number
        // outside 0 to Unknown, such as a cast -1, is logged first. This relies on Unknown being
        // the highest value of the enum.
        if ((int)language is < 0 or > (int)SystemLanguage.Unknown)
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Not inplemented {0}", (int)language));
        return null;
    }

    /// <summary>The platform's language value for an OS culture (its neutral language, with the script for Chinese).</summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        // The full name is kept for Chinese, because the two-letter code drops script and region:
        // "zh-Hant-TW" becomes plain "zh".
        string name = culture.Name;
        // Regions fall together here, so "pt-BR" and "pt-PT" both give Portuguese.
        switch (culture.TwoLetterISOLanguageName)
        {
            case "af": return SystemLanguage.Afrikaans;
            case "ar": return SystemLanguage.Arabic;
            case "eu": return SystemLanguage.Basque;
            case "be": return SystemLanguage.Belarusian;
            case "bg": return SystemLanguage.Bulgarian;
            case "ca": return SystemLanguage.Catalan;
            case "zh": return ChineseOf(name);
            case "cs": return SystemLanguage.Czech;
            case "da": return SystemLanguage.Danish;
            case "nl": return SystemLanguage.Dutch;
            case "en": return SystemLanguage.English;
            case "et": return SystemLanguage.Estonian;
            case "fo": return SystemLanguage.Faroese;
            case "fi": return SystemLanguage.Finnish;
            case "fr": return SystemLanguage.French;
            case "de": return SystemLanguage.German;
            case "el": return SystemLanguage.Greek;
            case "he": return SystemLanguage.Hebrew;
            case "hu": return SystemLanguage.Hungarian;
            case "is": return SystemLanguage.Icelandic;
            case "id": return SystemLanguage.Indonesian;
            case "it": return SystemLanguage.Italian;
            case "ja": return SystemLanguage.Japanese;
            case "ko": return SystemLanguage.Korean;
            case "lv": return SystemLanguage.Latvian;
            case "lt": return SystemLanguage.Lithuanian;
            // Bokmål, Nynorsk and the general code share one value, and so the one table code
            // "no".
            case "nb" or "nn" or "no": return SystemLanguage.Norwegian;
            case "pl": return SystemLanguage.Polish;
            case "pt": return SystemLanguage.Portuguese;
            case "ro": return SystemLanguage.Romanian;
            case "ru": return SystemLanguage.Russian;
            // Four codes share one value, which has no table code: "hr-HR" ends as null.
            case "sr" or "hr" or "bs" or "sh": return SystemLanguage.SerboCroatian;
            case "sk": return SystemLanguage.Slovak;
            case "sl": return SystemLanguage.Slovenian;
            case "es": return SystemLanguage.Spanish;
            case "sv": return SystemLanguage.Swedish;
            case "th": return SystemLanguage.Thai;
            case "tr": return SystemLanguage.Turkish;
            case "uk": return SystemLanguage.Ukrainian;
            case "vi": return SystemLanguage.Vietnamese;
            // Also taken by the invariant culture, whose two-letter code is "iv".
            default: return SystemLanguage.Unknown;
        }
    }

    /// <summary>
    /// Picks the Chinese variant from the culture name, by script or by region ending, ignoring
    /// case.
    /// </summary>
    private static SystemLanguage ChineseOf(string name)
    {
        // Has to come before the Traditional test: "zh-Hans-HK" matches here by its script, but
        // would match there by its "-HK" ending.
        if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-CN", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith("-SG", StringComparison.OrdinalIgnoreCase))
            return SystemLanguage.ChineseSimplified;
        // Covers names with the script, like "zh-Hant", and names with just a region: "zh-HK"
        // gives ChineseTraditional and then "zh-CNT".
        if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase))
            return SystemLanguage.ChineseTraditional;
        // A bare "zh" names neither script nor region and stays general.
        return SystemLanguage.Chinese;
    }

    /// <summary>
    /// Drops a replaced culture source on a world reset; the lambda must stay the same as the
    /// field's initializer.
    /// </summary>
    [WorldReset]
    private static void ResetStatics() => _systemCulture = () => CultureInfo.CurrentUICulture;
}
