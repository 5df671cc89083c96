using System.Globalization;
using System.Text.RegularExpressions;
using Velmoran.Engine;
using Vospel.LocalizationSystem;

/// <summary>
/// The shipped Russian tables, loaded by the game's own loader from a copy of the content that lists Russian: a
/// Russian text of its own for every English key, fit to be formatted where the English is.
/// </summary>
public sealed partial class ShippedRussianTextsTests : IDisposable
{
    // Texts that are Latin in Russian too: the OK button reads as the game's other, fixed, OK labels.
    private static readonly HashSet<string> LatinAllowed = ["ok"];

    private static readonly string[] FactionKeyNames = ["Police", "Military", "People", "Riches", "RightDefenders", "Mafia"];
    private static readonly string[] SpeechHosts = ["Sabotage.Text", "Attempt.Text", "Attempt.HomeTextGuard", "Attempt.HomeTextYou", "Passion.Text"];

    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly TempContent _content;
    private readonly Dictionary<string, string> _english = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _russianFiles = new(StringComparer.Ordinal);

    public ShippedRussianTextsTests()
    {
        string shipped = Path.Combine(Content.Root, TextTables.Folder);
        _content = new TempContent();
        foreach (var name in new[] { "en.tsv", "en.questions.tsv", "ru.tsv", "ru.questions.tsv" })
        {
            byte[] bytes = File.ReadAllBytes(Path.Combine(shipped, name));
            _content.Write($"{TextTables.Folder}/{name}", bytes);
            var table = TextTable.Parse(bytes, name);
            Assert.Empty(table.Problems);
            foreach (var (key, text) in table.Texts) (name.StartsWith("en", StringComparison.Ordinal) ? _english : _russianFiles).Add(key, text);
        }
        // The row the language goes live with.
        _content.Write($"{TextTables.Folder}/languages.tsv", "en\ten\tEnglish\nru\tru-RU\tРусский\n");
        Assert.True(TextTables.LoadLanguage("ru"));
        LangLibrary.ClearRequestedKeys();
    }

    public void Dispose()
    {
        _content.Dispose();
        Headless.Reset();
    }

    /// <summary>The loaded text; English shows through where the Russian tables lack the key.</summary>
    private static string Loaded(string key) => TextTables.TryGetText(key, out string text) ? text : "";

    private static string[] Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    /// <summary>How many arguments the English text takes: one past its highest placeholder.</summary>
    private static int ArgumentCount(string text) =>
        Placeholders(text).Select(p => int.Parse(PlaceholderIndex().Match(p).Value, CultureInfo.InvariantCulture)).DefaultIfEmpty(-1).Max() + 1;

    [Fact]
    public void Every_English_key_has_a_Russian_text_of_its_own_with_the_same_placeholders()
    {
        Assert.Equal("ru", LangLibrary.CurrentLanguage);
        Assert.Equal("ru-RU", LangLibrary.Culture.Name);
        var faults = new List<string>();
        foreach (var (key, english) in _english)
        {
            string russian = Loaded(key);
            if (russian.Length == 0 || russian == key) faults.Add($"{key}: no Russian text");
            else if (russian == english && !LatinAllowed.Contains(key)) faults.Add($"{key}: the English text is shown (missing or untranslated)");
            else if (!Cyrillic().IsMatch(russian) && !LatinAllowed.Contains(key)) faults.Add($"{key}: no Cyrillic letter in \"{russian}\"");
            if (!Placeholders(russian).SequenceEqual(Placeholders(english)))
                faults.Add($"{key}: placeholders {string.Join(" ", Placeholders(russian))} where English has {string.Join(" ", Placeholders(english))}");

            // A dry run as the caller would format it; a misfit is logged by the safe format.
            LangLibrary.Format(russian, [.. Enumerable.Repeat<object>(21, ArgumentCount(english))]);
        }
        faults.AddRange(_russianFiles.Keys.Where(k => !_english.ContainsKey(k)).Select(k => $"{k}: a Russian text for a key English does not have"));
        faults.AddRange(_log.Entries.Select(e => $"{e.Level}: {e.Message}"));
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_counted_word_has_all_three_forms_and_only_the_share_text_carries_the_number()
    {
        // The bundle tile's word for cards is one text whose name only ends like a counted word: it holds its "{0}".
        var bases = _english.Keys.Where(k => k != "UnlockCardDialog.CardsMany")
            .Select(k => PluralSuffix().Match(k)).Where(m => m.Success).Select(m => m.Groups["base"].Value).Distinct().ToList();
        Assert.Contains("Building.Turn", bases);
        foreach (var plural in bases)
        {
            foreach (var suffix in new[] { "One", "Few", "Many" })
            {
                Assert.True(_russianFiles.TryGetValue(plural + suffix, out string? form) && form.Length > 0, $"{plural}{suffix} is missing");
                Assert.Equal(plural.StartsWith("Share.", StringComparison.Ordinal), form!.Contains("{0}", StringComparison.Ordinal));
            }
        }
    }

    // The management panel writes "{0} {1}" with the count and its counted word; the share text holds its own "{0}".
    [Theory]
    [InlineData("Building.Turn", 1, "1 ход")]
    [InlineData("Building.Turn", 2, "2 хода")]
    [InlineData("Building.Turn", 5, "5 ходов")]
    [InlineData("Building.Turn", 11, "11 ходов")]
    [InlineData("Building.Turn", 21, "21 ход")]
    [InlineData("Building.Turn", 22, "22 хода")]
    [InlineData("Building.Jail", 3, "3 камеры")]
    [InlineData("Building.Cross", 1, "1 очко репутации")]
    [InlineData("Share.Result", 112, "112 ходов у власти")]
    [InlineData("Share.Result", 21, "21 ход у власти")]
    public void Counted_words_agree_with_their_number_as_the_screens_write_them(string key, int number, string expected)
    {
        string word = LangLibrary.GetNumeral(number, key);
        string shown = key.StartsWith("Share.", StringComparison.Ordinal)
            ? LangLibrary.Format(word, number)
            : LangLibrary.Format("{0} {1}", number, word);
        Assert.StartsWith(expected, shown, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_speech_line_closes_its_quote_in_every_host_sentence()
    {
        foreach (var host in SpeechHosts)
            Assert.Contains("«{0}»", Loaded(host), StringComparison.Ordinal);
        foreach (var keyName in FactionKeyNames)
        {
            var faction = new Faction(Array.IndexOf(FactionKeyNames, keyName), keyName);
            for (int who = 0; who < LangLibrary.GroupLinesCount; who++)
            {
                string line = LangLibrary.GetGroupText(faction, who);
                Assert.Matches("[!?…]$", line);
                foreach (var host in SpeechHosts)
                {
                    // After the closing quote comes the end of the text or a new sentence, never a stray stop.
                    string sentence = LangLibrary.Format(Loaded(host), line);
                    Assert.Matches(@"[!?…]»($| \p{Lu})", sentence);
                }
            }
        }
    }

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"\d+")]
    private static partial Regex PlaceholderIndex();

    [GeneratedRegex("[А-Яа-яЁё]")]
    private static partial Regex Cyrillic();

    [GeneratedRegex("^(?<base>.+)(One|Few|Many)$")]
    private static partial Regex PluralSuffix();
}
