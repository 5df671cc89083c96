using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Vospel.LocalizationSystem;

/// <summary>
/// Checks the shipped content against itself and the game: the key inventory against the game's tables and the
/// question bank, every text table against the inventory, and the resource inventory against the game's loader.
/// Each fault is one line that names the file (and line, key or path) and what is wrong with it.
/// </summary>
/// <remarks>
/// Things to be aware of: the texts are read as files, with the game's own table parser, so a fixture can hand in
/// a damaged copy; the resources go through <see cref="Velmoran.Engine.Content"/> at its current root.
/// </remarks>
internal sealed partial class ContentLint
{
    public const string KeysFile = "content/inventory/keys.tsv";
    public const string ResourcesFile = "content/inventory/resources.tsv";

    /// <summary>Texts that need no Cyrillic letter in Russian: the OK button reads as the game's fixed Latin OK labels.</summary>
    public static readonly IReadOnlySet<string> LatinAllowed = new HashSet<string>(StringComparer.Ordinal) { "ok" };

    /// <summary>Keys whose spelling saves, lookups or callers rely on, odd as some look: they must stay listed.</summary>
    public static readonly IReadOnlyList<string> KeptAsWritten =
    [
        "Battle.LooseTitle", "Battle.LooseText", "Attempt.HomeTextGuard", "Revolution.TextKilled",
        .. FactionKeyNames.Select(k => "Fractions." + k),
    ];

    private static string[] FactionKeyNames => ["Police", "Military", "People", "Riches", "RightDefenders", "Mafia"];

    private readonly List<string> _faults = [];

    /// <summary>The inventory's keys and the number of arguments each caller passes, in file order.</summary>
    public Dictionary<string, int> Keys { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys of screens that have not landed: their texts are reported, not required, until the mark goes.</summary>
    public HashSet<string> Pending { get; } = new(StringComparer.Ordinal);

    /// <summary>Inventory rows that are not checked yet, each with why (a screen not landed).</summary>
    public List<string> Notes { get; } = [];

    public IReadOnlyList<string> Faults => _faults;

    public void Fault(string message) => _faults.Add(message);

    /// <summary>Reads the key inventory: "key&lt;TAB&gt;arguments" rows.</summary>
    public void ReadKeys(string name, byte[] bytes)
    {
        int line = 0;
        foreach (var raw in TextTable.DecodeLines(bytes, out var bad))
        {
            line++;
            if (bad.Contains(line)) Fault($"{name}:{line}: not valid UTF-8.");
            string text = raw.TrimEnd('\r');
            if (text.Length == 0 || text[0] == '#') continue;
            string[] cells = text.Split('\t');
            if (cells.Length is not (2 or 3) || cells[0].Length == 0 || (cells.Length == 3 && cells[2] != "pending"))
            {
                Fault($"{name}:{line}: expected a key, a TAB and its number of arguments (then \"pending\" for a screen not landed yet).");
                continue;
            }
            if (cells.Length == 3) Pending.Add(cells[0]);
            if (!int.TryParse(cells[1], NumberStyles.None, CultureInfo.InvariantCulture, out int args) || args > 9)
                Fault($"{name}:{line}: '{cells[0]}' has '{cells[1]}' for its number of arguments (0 to 9).");
            if (!Keys.TryAdd(cells[0], args)) Fault($"{name}:{line}: key '{cells[0]}' is listed twice.");
        }
    }

    /// <summary>Every derived or bank key must be in the inventory; each names what made it.</summary>
    public void ExpectListed(IEnumerable<(string Key, string Where)> keys)
    {
        foreach (var (key, where) in keys)
            if (!Keys.ContainsKey(key)) Fault($"{KeysFile}: '{key}' ({where}) is missing: add it with its number of arguments.");
    }

    /// <summary>The keys a table file defines, with the line of each, and the parse faults of the file.</summary>
    public static Dictionary<string, (string Text, int Line)> ReadTable(string name, byte[] bytes, List<string> faults)
    {
        var table = TextTable.Parse(bytes, name);
        faults.AddRange(table.Problems);
        // The parser keeps texts, not lines: find each key's first line for the messages.
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        int n = 0;
        foreach (var raw in TextTable.DecodeLines(bytes, out _))
        {
            n++;
            int tab = raw.IndexOf('\t', StringComparison.Ordinal);
            if (raw.Length == 0 || raw[0] == '#' || tab <= 0) continue;
            lines.TryAdd(raw[..tab].Trim(), n);
        }
        return table.Texts.ToDictionary(p => p.Key, p => (p.Value, lines.GetValueOrDefault(p.Key)), StringComparer.Ordinal);
    }

    /// <summary>The placeholders of a text, "{0}" and "{1:00}" alike, sorted.</summary>
    public static string[] Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    public static int HighestIndex(string text) =>
        Placeholder().Matches(text).Select(m => int.Parse(m.Groups["i"].Value, CultureInfo.InvariantCulture)).DefaultIfEmpty(-1).Max();

    public static bool HasCyrillic(string text) => Cyrillic().IsMatch(text);

    /// <summary>Formats a text with dummy arguments as a caller would; the failure's message, or null.</summary>
    public static string? DryRun(string text, int args, CultureInfo culture)
    {
        try
        {
            string.Format(culture, text, [.. Enumerable.Repeat<object>(21, args)]);
            return null;
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Runs every check. <paramref name="read"/> gives a file's bytes by name: the two inventories by their
    /// repository paths, the tables by their content paths ("texts/en.tsv").
    /// </summary>
    public static ContentLint Run(Func<string, byte[]?> read, string sourceFolder)
    {
        var lint = new ContentLint();
        byte[]? Need(string name)
        {
            var bytes = read(name);
            if (bytes is null) lint.Fault($"{name}: the file is missing.");
            return bytes;
        }
        if (Need(KeysFile) is { } keys) lint.ReadKeys(KeysFile, keys);
        lint.ExpectListed(DerivedKeys(sourceFolder));
        lint.CheckPlurals();
        lint.CheckKeptAsWritten();

        IReadOnlyDictionary<string, (string Text, string File)>? english = null;
        foreach (var (code, culture) in new[] { ("en", "en"), ("ru", "ru-RU") })
        {
            var files = new List<(string, byte[])>();
            foreach (var name in new[] { $"texts/{code}.tsv", $"texts/{code}.questions.tsv" })
                if (Need(name) is { } bytes) files.Add((name, bytes));
            var texts = lint.CheckLanguage(code, CultureInfo.GetCultureInfo(culture), files, english);
            if (code == "en")
            {
                english = texts;
                // The bank's keys come from its source through the builder: each must be in the inventory too.
                if (read("texts/en.questions.tsv") is { } bank)
                    lint.ExpectListed(ReadTable("texts/en.questions.tsv", bank, []).Keys.Select(k => (k, "question bank")));
            }
        }
        if (Need("texts/languages.tsv") is { } languages && !Encoding.UTF8.GetString(languages).Split('\n').Any(l => l.StartsWith("ru\t", StringComparison.Ordinal)))
            lint.Fault("texts/languages.tsv: Russian ('ru') is not offered.");

        if (Need(ResourcesFile) is { } resources) lint.ReadResources(ResourcesFile, resources);
        lint.CheckResourceFiles();
        lint.CheckDerivedSprites();
        return lint;
    }

    public override string ToString()
    {
        var report = new StringBuilder();
        foreach (var fault in _faults) report.AppendLine(fault);
        return report.ToString();
    }

    [GeneratedRegex(@"\{(?<i>\d+)(,-?\d+)?(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex("[А-Яа-яЁё]")]
    private static partial Regex Cyrillic();
}
