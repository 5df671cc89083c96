using System.Globalization;
using System.Text.RegularExpressions;
using Velmoran.Engine;

namespace Vospel.LocalizationSystem;

/// <summary>
/// The game's localization package: the supported languages and the text tables of the loaded language, read
/// from the content folder.
/// </summary>
/// <remarks>
/// <para>"texts/languages.tsv" lists the languages ("code&lt;TAB&gt;culture&lt;TAB&gt;name"); a language's texts are
/// "texts/{code}.tsv" plus, when present, "texts/{code}.questions.tsv" (the question bank's texts, written by the
/// content build for English and for each translation of the bank). A code forms a path only after it is found in that list.</para>
/// <para>A key the loaded language lacks is looked up in English, so a half-done translation shows English
/// rather than keys. The first lookup loads the start language when nothing has been loaded yet.</para>
/// <para>Lookups may come from any thread: the loaded state is swapped as one immutable snapshot.</para>
/// </remarks>
public static partial class TextTables
{
    public const string DefaultLanguage = "en";
    public const string Folder = "texts";

    private static readonly Lock _gate = new();
    private static volatile LoadedLanguage? _loaded;
    private static IReadOnlyList<LanguageInfo>? _supported;

    /// <summary>The code of the loaded language; null until a language has been loaded.</summary>
    public static string? CurrentLanguage => _loaded?.Info.Code;

    /// <summary>The culture of the loaded language (the invariant one before any load).</summary>
    public static CultureInfo Culture => _loaded?.Info.Culture ?? CultureInfo.InvariantCulture;

    /// <summary>The languages that have tables, in the order of the list file; English when the list is missing.</summary>
    public static IReadOnlyList<LanguageInfo> SupportedLanguages
    {
        get
        {
            lock (_gate) return _supported ??= ReadLanguageList();
        }
    }

    public static bool IsSupported(string? code) => Find(code) is not null;

    /// <summary>
    /// Loads a supported language by code. An unknown code is refused (logged) and the loaded language stays;
    /// true when the language is now loaded.
    /// </summary>
    public static bool LoadLanguage(string? code)
    {
        var info = Find(code);
        if (info is null)
        {
            Log.Error($"Language '{code}' is not supported.");
            return false;
        }
        var own = ReadTables(info.Code);
        var fallback = info.Code == DefaultLanguage ? null : ReadTables(DefaultLanguage);
        lock (_gate) _loaded = new LoadedLanguage(info, own, fallback);
        return true;
    }

    /// <summary>The code start-up loads: the system's language when it is supported, else English.</summary>
    public static string PickStartLanguage()
    {
        string? system = EngineSystemToLocalizationLanguageProvider.GetSystemLanguageCode();
        return IsSupported(system) ? system! : DefaultLanguage;
    }

    /// <summary>Loads <see cref="PickStartLanguage"/> and returns the code now loaded (English if that failed).</summary>
    public static string LoadStartLanguage()
    {
        if (!LoadLanguage(PickStartLanguage()) && !LoadLanguage(DefaultLanguage))
        {
            // Not even English is listed: run on an empty English table so every text shows its key.
            var info = new LanguageInfo(DefaultLanguage, CultureInfo.InvariantCulture, "English");
            lock (_gate) _loaded = new LoadedLanguage(info, [], null);
        }
        return CurrentLanguage!;
    }

    /// <summary>The text of a key in the loaded language, then in English; false when neither has it.</summary>
    public static bool TryGetText(string key, out string text)
    {
        var loaded = _loaded;
        if (loaded is null)
        {
            lock (_gate)
            {
                if (_loaded is null) LoadStartLanguage();
                loaded = _loaded!;
            }
        }
        foreach (var table in loaded.Own)
            if (table.TryGetText(key, out text)) return true;
        if (loaded.Fallback is not null)
            foreach (var table in loaded.Fallback)
                if (table.TryGetText(key, out text)) return true;
        text = "";
        return false;
    }

    /// <summary>Forgets the loaded language and the language list (tests, or a new content folder).</summary>
    [WorldReset]
    public static void Reset()
    {
        lock (_gate)
        {
            _loaded = null;
            _supported = null;
        }
    }

    private static LanguageInfo? Find(string? code)
    {
        if (code is null) return null;
        foreach (var info in SupportedLanguages)
            if (info.Code == code) return info;
        return null;
    }

    /// <summary>
    /// The tables of a language. One that is missing or cannot be read is warned once and left out, so its keys
    /// fall back to English and then to the key itself.
    /// </summary>
    private static TextTable[] ReadTables(string code)
    {
        var tables = new List<TextTable>();
        string[] paths = [$"{Folder}/{code}.tsv", $"{Folder}/{code}.questions.tsv"];
        foreach (var path in paths)
        {
            if (Content.ResolveFile(path) is not { } file)
            {
                // Only the main table must exist; a language whose bank is not translated has no question texts.
                if (path == paths[0]) Log.Warning($"Text table '{path}' is not found.");
                continue;
            }
            if (ReadBytes(file, $"Text table '{path}'") is not { } bytes) continue;
            var table = TextTable.Parse(bytes, path);
            foreach (var problem in table.Problems) Log.Warning(problem);
            tables.Add(table);
        }
        return [.. tables];
    }

    private static List<LanguageInfo> ReadLanguageList()
    {
        string path = $"{Folder}/languages.tsv";
        var list = new List<LanguageInfo>();
        if (Content.ResolveFile(path) is not { } file)
            Log.Warning($"Language list '{path}' is not found; only English is offered.");
        else if (ReadBytes(file, $"Language list '{path}'") is { } bytes)
            ReadLanguageLines(TextTable.DecodeLines(bytes, out var badLines), badLines, path, list);
        if (list.Count == 0) list.Add(new LanguageInfo(DefaultLanguage, CultureOf("en") ?? CultureInfo.InvariantCulture, "English"));
        return list;
    }

    private static void ReadLanguageLines(string[] lines, HashSet<int> badLines, string path, List<LanguageInfo> list)
    {
        int lineNumber = 0;
        foreach (var rawLine in lines)
        {
            lineNumber++;
            if (badLines.Contains(lineNumber)) Log.Warning($"{path}:{lineNumber}: not valid UTF-8.");
            string line = rawLine.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] cells = line.Split('\t');
            if (cells.Length < 3 || !CodePattern().IsMatch(cells[0]) || list.Exists(l => l.Code == cells[0]))
            {
                Log.Warning($"{path}:{lineNumber}: expected a new code, a culture and a name.");
                continue;
            }
            var culture = CultureOf(cells[1]);
            if (culture is null)
                Log.Warning($"{path}:{lineNumber}: culture '{cells[1]}' is unknown; '{cells[0]}' texts are formatted with the invariant culture.");
            list.Add(new LanguageInfo(cells[0], culture ?? CultureInfo.InvariantCulture, cells[2]));
        }
    }

    /// <summary>A content file's bytes; null, warned, when it cannot be read, and null when it is damaged.</summary>
    private static byte[]? ReadBytes(string file, string what)
    {
        try
        {
            return Content.ReadChecked(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what} cannot be read: {e.Message}");
            return null;
        }
    }

    private static CultureInfo? CultureOf(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    // Letters, digits and dashes only: a listed code becomes part of a file name.
    [GeneratedRegex("^[A-Za-z]{2,3}(-[A-Za-z0-9]{1,8})*$")]
    private static partial Regex CodePattern();

    private sealed record LoadedLanguage(LanguageInfo Info, TextTable[] Own, TextTable[]? Fallback);
}
