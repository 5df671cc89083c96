using System.Text;

namespace Vospel.LocalizationSystem;

/// <summary>
/// One parsed text table: "key&lt;TAB&gt;text" lines, "#" comments and blank lines skipped. In a text, "\n" is a
/// newline, "\t" a tab and "\\" a backslash; any other backslash is kept as it stands and reported.
/// </summary>
/// <remarks>
/// Parsing never throws: a line without a tab, an empty key or a repeated key is reported in
/// <see cref="Problems"/> (with the source name and line number) and skipped; the first text of a key wins. A file's
/// bytes are UTF-8: a line that is not keeps its text, with the bad bytes shown as U+FFFD, and is reported.
/// </remarks>
public sealed class TextTable
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly IReadOnlyDictionary<string, string> _texts;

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
        return Parse(source.Split('\n'), sourceName, null);
    }

    /// <summary>Parses a table file's bytes (UTF-8, with or without a byte-order mark).</summary>
    public static TextTable Parse(byte[] bytes, string sourceName)
    {
        string[] lines = DecodeLines(bytes, out var badLines);
        return Parse(lines, sourceName, badLines);
    }

    /// <summary>
    /// The lines of a UTF-8 file, split at line feeds. A line that is not valid UTF-8 is decoded with U+FFFD for the
    /// bad bytes, and its number (from 1) is in <paramref name="badLines"/>.
    /// </summary>
    public static string[] DecodeLines(byte[] bytes, out HashSet<int> badLines)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        badLines = [];
        ReadOnlySpan<byte> rest = bytes;
        if (rest.StartsWith("\uFEFF"u8)) rest = rest[3..];
        var lines = new List<string>();
        while (true)
        {
            int end = rest.IndexOf((byte)'\n');
            var line = end < 0 ? rest : rest[..end];
            try
            {
                lines.Add(StrictUtf8.GetString(line));
            }
            catch (DecoderFallbackException)
            {
                lines.Add(Encoding.UTF8.GetString(line));
                badLines.Add(lines.Count);
            }
            if (end < 0) return [.. lines];
            rest = rest[(end + 1)..];
        }
    }

    private static TextTable Parse(string[] lines, string sourceName, HashSet<int>? badLines)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        int lineNumber = 0;
        foreach (var rawLine in lines)
        {
            lineNumber++;
            if (badLines is not null && badLines.Contains(lineNumber)) problems.Add($"{sourceName}:{lineNumber}: not valid UTF-8.");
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
        var result = new StringBuilder(text.Length);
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
