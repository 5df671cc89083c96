using System.Globalization;

namespace Velmoran.Tools.BankBuilder;

/// <summary>
/// Reads the bank's source. A record is a header line and three lines:
/// <code>
/// 1096 Police Audience
/// ? The petition.
/// + The yes answer. | cost | mark key or empty | six changes
/// - The no answer.  | cost | mark key or empty | six changes
/// </code>
/// The six changes are by faction id (Police Military People Oligarchs RightDefenders Mafia). An answer text
/// "=Some.Key" reuses that key instead of bringing its own text. "mark Mark.Name = text" gives a mark's English
/// text. "#" starts a comment line; costs may use "_" between digits.
/// </summary>
public static class BankSourceParser
{
    public static readonly string[] FactionNames = ["Police", "Military", "People", "Oligarchs", "RightDefenders", "Mafia"];
    public static readonly string[] TypeNames = ["Audience", "Plot"];

    public static BankSource Parse(string text, List<BankError> errors)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(errors);
        var questions = new List<BankQuestion>();
        var marks = new Dictionary<string, string>(StringComparer.Ordinal);
        string[] lines = SplitLines(text);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            int lineNo = i + 1;
            if (line.Length == 0 || line[0] == '#') continue;
            if (line.StartsWith("mark ", StringComparison.Ordinal))
            {
                ParseMark(line, lineNo, marks, errors);
                continue;
            }
            var body = ReadBody(lines, ref i);
            if (body.Count < 3)
            {
                errors.Add(new(lineNo, "a record needs a '?' petition line, a '+' yes line and a '-' no line."));
                continue;
            }
            if (ParseRecord(line, lineNo, body, errors) is { } question) questions.Add(question);
        }
        return new BankSource(questions, marks);
    }

    /// <summary>
    /// The petition and its two answers: up to three non-comment lines after the header at <paramref name="i"/>,
    /// stopping at a blank line. Leaves <paramref name="i"/> on the last line read.
    /// </summary>
    internal static List<(string Text, int Line)> ReadBody(string[] lines, ref int i)
    {
        var body = new List<(string Text, int Line)>();
        int j = i + 1;
        while (body.Count < 3 && j < lines.Length)
        {
            string next = lines[j].Trim();
            if (next.Length > 0 && next[0] != '#') body.Add((next, j + 1));
            else if (next.Length == 0) break;
            j++;
        }
        i = j - 1;
        return body;
    }

    internal static string[] SplitLines(string text) => text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');

    /// <summary>Reads a "mark Mark.Name = text" line into <paramref name="marks"/>; the key when it was added.</summary>
    internal static string? ParseMark(string line, int lineNo, Dictionary<string, string> marks, List<BankError> errors)
    {
        string rest = line["mark ".Length..];
        int eq = rest.IndexOf('=', StringComparison.Ordinal);
        string key = eq < 0 ? "" : rest[..eq].Trim();
        string value = eq < 0 ? "" : rest[(eq + 1)..].Trim();
        if (key.Length == 0 || value.Length == 0 || key.Contains(' ', StringComparison.Ordinal))
            errors.Add(new(lineNo, "expected 'mark Mark.Name = text'."));
        else if (!marks.TryAdd(key, value))
            errors.Add(new(lineNo, $"mark '{key}' is given twice."));
        else
            return key;
        return null;
    }

    private static BankQuestion? ParseRecord(string header, int lineNo, List<(string Text, int Line)> body, List<BankError> errors)
    {
        string[] head = header.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (head.Length != 3 || !int.TryParse(head[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id))
        {
            errors.Add(new(lineNo, "expected '<id> <faction> <Audience|Plot>'."));
            return null;
        }
        int faction = Array.IndexOf(FactionNames, head[1]);
        int type = Array.IndexOf(TypeNames, head[2]);
        if (faction < 0) errors.Add(new(lineNo, $"unknown faction '{head[1]}' (one of {string.Join(", ", FactionNames)})."));
        if (type < 0) errors.Add(new(lineNo, $"unknown type '{head[2]}' (Audience or Plot)."));
        var (petition, petitionLine) = body[0];
        if (!petition.StartsWith('?') || petition[1..].Trim().Length == 0)
        {
            errors.Add(new(petitionLine, "expected '? petition text'."));
            return null;
        }
        string key = "Question." + id.ToString(CultureInfo.InvariantCulture);
        var yes = ParseAnswer(body[1], '+', key + ".Yes", errors);
        var no = ParseAnswer(body[2], '-', key + ".No", errors);
        if (faction < 0 || type < 0 || yes is null || no is null) return null;
        return new BankQuestion(id, faction, type, key, petition[1..].Trim(), yes, no, lineNo);
    }

    private static BankAnswer? ParseAnswer((string Text, int Line) entry, char sign, string ownKey, List<BankError> errors)
    {
        var (text, line) = entry;
        string[] cells = text.Length > 0 && text[0] == sign ? text[1..].Split('|') : [];
        if (cells.Length != 4)
        {
            errors.Add(new(line, $"expected '{sign} answer text | cost | mark | six changes'."));
            return null;
        }
        string answer = cells[0].Trim();
        string costText = cells[1].Trim().Replace("_", "", StringComparison.Ordinal);
        string mark = cells[2].Trim();
        string[] changes = cells[3].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        bool ok = true;
        if (answer.Length == 0 || answer == "=")
        {
            errors.Add(new(line, "the answer has no text."));
            ok = false;
        }
        if (!int.TryParse(costText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int cost))
        {
            errors.Add(new(line, $"cost '{cells[1].Trim()}' is not a whole number."));
            ok = false;
        }
        if (mark.Contains(' ', StringComparison.Ordinal))
        {
            errors.Add(new(line, $"mark '{mark}' must be a key."));
            ok = false;
        }
        var reputation = new int[6];
        if (changes.Length != 6)
        {
            errors.Add(new(line, $"expected six reputation changes, found {changes.Length}."));
            ok = false;
        }
        else
        {
            for (int k = 0; k < 6; k++)
            {
                if (int.TryParse(changes[k], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out reputation[k])) continue;
                errors.Add(new(line, $"reputation change '{changes[k]}' is not a whole number."));
                ok = false;
            }
        }
        if (!ok) return null;
        return answer[0] == '='
            ? new BankAnswer(answer[1..].Trim(), null, mark, cost, reputation)
            : new BankAnswer(ownKey, answer, mark, cost, reputation);
    }
}

/// <summary>
/// A problem at a line of the file being read; <paramref name="InEnglishSource"/> when a translation's problem is
/// best shown at the English record it concerns (a petition the translation lacks).
/// </summary>
public readonly record struct BankError(int Line, string Message, bool InEnglishSource = false);
