using System.Globalization;

internal sealed partial class ContentLint
{
    /// <summary>
    /// Holds a language's table files (its main table and its question texts) to the inventory: a text of its own
    /// for every key, the English placeholders, no key the inventory lacks. <paramref name="english"/> is null when
    /// the language is English itself.
    /// </summary>
    public Dictionary<string, (string Text, string File)> CheckLanguage(string code, CultureInfo culture,
        IReadOnlyList<(string Name, byte[] Bytes)> files, IReadOnlyDictionary<string, (string Text, string File)>? english)
    {
        var texts = new Dictionary<string, (string Text, string File)>(StringComparer.Ordinal);
        foreach (var (name, bytes) in files)
        {
            foreach (var (key, (text, line)) in ReadTable(name, bytes, _faults))
            {
                if (!texts.TryAdd(key, (text, name))) Fault($"{name}:{line}: key '{key}' is already defined in {texts[key].File}.");
                if (!Keys.ContainsKey(key))
                    Fault($"{name}:{line}: '{key}' is not in {KeysFile}: a stale text to remove, or a new key to list there.");
            }
        }
        string main = files.Count > 0 ? files[0].Name : $"texts/{code}.tsv";
        foreach (var (key, args) in Keys)
        {
            if (!texts.TryGetValue(key, out var found) || found.Text.Trim().Length == 0)
            {
                // The language's own file of the kind English keeps the key in: the bank's texts or the main table.
                string file = english is not null && english.TryGetValue(key, out var en) && en.File.EndsWith(".questions.tsv", StringComparison.Ordinal)
                    ? $"texts/{code}.questions.tsv" : main;
                if (Pending.Contains(key)) Notes.Add($"{file}: '{key}' has no text yet (its screen has not landed).");
                else Fault($"{file}: '{key}' has no text.");
                continue;
            }
            if (Pending.Contains(key) && code == "ru") Notes.Add($"{KeysFile}: '{key}' has its texts now: drop its pending mark.");
            string text = found.Text;
            if (text == key) Fault($"{found.File}: '{key}' has the key itself for its text.");
            if (HighestIndex(text) >= args)
                Fault($"{found.File}: '{key}' uses {{{HighestIndex(text)}}}, but its caller passes {args} argument(s) ({KeysFile}).");
            else if (DryRun(text, args, culture) is { } failure)
                Fault($"{found.File}: '{key}' cannot be formatted: {failure}");
            if (english is null || !english.TryGetValue(key, out var source)) continue;
            if (!Placeholders(text).SequenceEqual(Placeholders(source.Text)))
                Fault($"{found.File}: '{key}' has the placeholders [{string.Join(" ", Placeholders(text))}] where {source.File} has [{string.Join(" ", Placeholders(source.Text))}].");
            if (code == "ru" && !LatinAllowed.Contains(key))
            {
                if (text == source.Text) Fault($"{found.File}: '{key}' is the English text, untranslated.");
                else if (!HasCyrillic(text)) Fault($"{found.File}: '{key}' has no Cyrillic letter: \"{text}\".");
            }
        }
        return texts;
    }

    /// <summary>Each counted word of the inventory has its One, Few and Many keys.</summary>
    public void CheckPlurals()
    {
        string[] suffixes = ["One", "Few", "Many"];
        foreach (var key in Keys.Keys)
        {
            string? suffix = suffixes.FirstOrDefault(s => key.EndsWith(s, StringComparison.Ordinal) && key.Length > s.Length);
            if (suffix is null) continue;
            string stem = key[..^suffix.Length];
            // A key that only happens to end so ("Game.Many") is no counted word unless a sibling form is listed.
            if (!suffixes.Any(s => s != suffix && Keys.ContainsKey(stem + s))) continue;
            foreach (var missing in suffixes.Where(s => !Keys.ContainsKey(stem + s)))
                Fault($"{KeysFile}: the counted word '{stem}' has no '{stem}{missing}'.");
        }
    }

    /// <summary>The keys whose spelling others rely on are still listed.</summary>
    public void CheckKeptAsWritten()
    {
        foreach (var key in KeptAsWritten)
            if (!Keys.ContainsKey(key)) Fault($"{KeysFile}: '{key}' is spelled as saves and callers expect; it must stay listed.");
    }
}
