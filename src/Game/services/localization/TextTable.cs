namespace Vospel.LocalizationSystem;

/// <summary>
/// One parsed text table: "key&lt;TAB&gt;text" lines, "#" comments and blank lines skipped. In a text, "\n" is a
/// newline, "\t" a tab and "\\" a backslash; any other backslash is kept as it stands and reported.
/// </summary>
/// <remarks>
/// Parsing never throws: a line without a tab, an empty key or a repeated key is reported in
/// <see cref="Problems"/> (with the source name and line number) and skipped; the first text of a key wins.
/// </remarks>
public sealed class TextTable
{
    private readonly Dictionary<string, string> _texts;

    private TextTable(Dictionary<string, string> texts, List<string> problems)
    {
        _texts = texts;
        Problems = problems;
    }

    public static TextTable Empty { get; } = new([], []);

    public IReadOnlyDictionary<string, string> Texts => _texts;

    /// <summary>What was wrong with the source, one line each, naming the source and line.</summary>
    public IReadOnlyList<string> Problems { get; }

    public bool TryGetText(string key, out string text) => _texts.TryGetValue(key, out text!);

    public static TextTable Parse(string source, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(source);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        int lineNumber = 0;
        foreach (var rawLine in source.Split('\n'))
        {
            lineNumber++;
            string line = rawLine.EndsWith('\r') ? rawLine[..^1] : rawLine;
            if (line.Length == 0 || line[0] == '#' || string.IsNullOrWhiteSpace(line)) continue;
            int tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab < 0)
            {
                problems.Add($"{sourceName}:{lineNumber}: no tab between key and text.");
                continue;
            }
            string key = line[..tab].Trim();
            if (key.Length == 0)
            {
                problems.Add($"{sourceName}:{lineNumber}: empty key.");
                continue;
            }
            string text = Unescape(line[(tab + 1)..], out string? badEscape);
            if (badEscape is not null) problems.Add($"{sourceName}:{lineNumber}: unknown escape '{badEscape}' in '{key}'.");
            if (!texts.TryAdd(key, text)) problems.Add($"{sourceName}:{lineNumber}: key '{key}' is already defined.");
        }
        return new TextTable(texts, problems);
    }

    /// <summary>Writes a text in the table's escaped form (the inverse of parsing one text).</summary>
    public static string Escape(string text) =>
        text.Replace("\\", "\\\\", StringComparison.Ordinal)
            .Replace("\r\n", "\\n", StringComparison.Ordinal)
            .Replace("\n", "\\n", StringComparison.Ordinal)
            .Replace("\t", "\\t", StringComparison.Ordinal);

    private static string Unescape(string text, out string? badEscape)
    {
        badEscape = null;
        if (!text.Contains('\\', StringComparison.Ordinal)) return text;
        var result = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\\' || i + 1 >= text.Length)
            {
                if (c == '\\') badEscape ??= "\\";
                result.Append(c);
                continue;
            }
            char next = text[i + 1];
            switch (next)
            {
                case 'n': result.Append('\n'); i++; break;
                case 't': result.Append('\t'); i++; break;
                case '\\': result.Append('\\'); i++; break;
                default:
                    badEscape ??= "\\" + next;
                    result.Append(c);
                    break;
            }
        }
        return result.ToString();
    }
}
