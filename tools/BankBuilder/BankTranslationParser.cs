using System.Globalization;

namespace Velmoran.Tools.BankBuilder;

/// <summary>
/// Reads one language's texts for the bank, written beside the English source. A record is the petition's id and
/// three lines:
/// <code>
/// 1096
/// ? The petition.
/// + The yes answer.
/// - The no answer.
/// </code>
/// "mark Mark.Name = text" gives a mark's text. Numbers, costs and changes live only in the English source; an answer
/// that reuses a key there ("=Game.YesAnswer") is written the same way here. "#" starts a comment line.
/// </summary>
/// <remarks>
/// Every petition, every own answer and every mark of the English source needs a text, and nothing else may be
/// given: a translation never ships half done or with stale records.
/// </remarks>
public static class BankTranslationParser
{
    /// <summary>The texts by key, in the order of <see cref="BankSource.EnglishTexts"/>; empty when there were errors.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Parse(string text, BankSource english, List<BankError> errors)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(english);
        ArgumentNullException.ThrowIfNull(errors);
        int errorsBefore = errors.Count;
        var byId = english.Questions.ToDictionary(q => q.Id);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var marks = new Dictionary<string, string>(StringComparer.Ordinal);
        var markLines = new Dictionary<string, int>(StringComparer.Ordinal);
        var seen = new Dictionary<int, int>();
        string[] lines = BankSourceParser.SplitLines(text);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            int lineNo = i + 1;
            if (line.Length == 0 || line[0] == '#') continue;
            if (line.StartsWith("mark ", StringComparison.Ordinal))
            {
                if (BankSourceParser.ParseMark(line, lineNo, marks, errors) is { } mark) markLines[mark] = lineNo;
                continue;
            }
            var body = BankSourceParser.ReadBody(lines, ref i);
            if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            {
                errors.Add(new(lineNo, "expected a petition id or 'mark Mark.Name = text'."));
                continue;
            }
            if (!byId.TryGetValue(id, out var question))
            {
                errors.Add(new(lineNo, $"question {id} is not in the English source."));
                continue;
            }
            if (!seen.TryAdd(id, lineNo))
            {
                errors.Add(new(lineNo, $"question {id} is already translated on line {seen[id]}."));
                continue;
            }
            if (body.Count < 3)
            {
                string missing = body.Count switch { 0 => "'?' petition", 1 => "'+' yes answer", _ => "'-' no answer" };
                errors.Add(new(lineNo, $"question {id} has no {missing} line."));
                continue;
            }
            ReadLine(body[0], '?', question.TextKey, null, texts, errors);
            ReadLine(body[1], '+', question.Yes.TextKey, question.Yes.EnglishText, texts, errors);
            ReadLine(body[2], '-', question.No.TextKey, question.No.EnglishText, texts, errors);
        }

        foreach (var q in english.Questions)
            if (!seen.ContainsKey(q.Id))
                errors.Add(new(q.Line, $"question {q.Id} has no translated record.", InEnglishSource: true));
        foreach (var (key, markLine) in markLines.Where(m => !english.Marks.ContainsKey(m.Key)))
            errors.Add(new(markLine, $"mark '{key}' is not in the English source."));
        foreach (var key in english.Marks.Keys.Where(k => !marks.ContainsKey(k)))
            errors.Add(new(0, $"mark '{key}' has no translated text."));
        if (errors.Count > errorsBefore) return [];

        foreach (var (key, value) in marks) texts[key] = value;
        return [.. english.EnglishTexts().Select(e => new KeyValuePair<string, string>(e.Key, texts[e.Key]))];
    }

    /// <summary>
    /// One line of a record. A petition or an answer with its own English text needs its own text here; an answer that
    /// reuses a key must name the same key.
    /// </summary>
    private static void ReadLine((string Text, int Line) entry, char sign, string key, string? englishAnswer, Dictionary<string, string> texts, List<BankError> errors)
    {
        var (line, lineNo) = entry;
        string value = line.Length > 0 && line[0] == sign ? line[1..].Trim() : "";
        string what = sign switch { '?' => "petition", '+' => "yes answer", _ => "no answer" };
        if (line.Length == 0 || line[0] != sign || value.Length == 0 || value == "=")
        {
            errors.Add(new(lineNo, $"expected '{sign} {what} text'."));
            return;
        }
        bool reusesKey = sign != '?' && englishAnswer is null;
        if (reusesKey)
        {
            if (value != "=" + key) errors.Add(new(lineNo, $"the English {what} reuses '{key}': write '{sign} ={key}'."));
            return;
        }
        if (value[0] == '=') errors.Add(new(lineNo, $"the English {what} has its own text: give its translation, not a key."));
        else if (value.Contains('|', StringComparison.Ordinal)) errors.Add(new(lineNo, $"the {what} holds a '|': costs and changes belong to the English source."));
        else texts[key] = value;
    }
}
