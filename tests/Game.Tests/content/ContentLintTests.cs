/*
 * Runs the content lint over the shipped files, first untouched and then with one file altered in
 * memory. ContentLint.Run asks for its files by name through a delegate, so Shipped serves them
 * from disk and Lint wraps it to change the text of a single name. The two theories feed that
 * wrapper: one removes or rewrites an existing line, the other appends a line. Both pass when some
 * fault contains the expected words, so rewording a message in ContentLint can break a row here.
 */
using System.Text;
using Velmoran.Engine;
using Xunit.Abstractions;

/// <summary>The content lint over the shipped content, and small damaged copies that show what it catches.</summary>
public sealed class ContentLintTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so this reset runs before each
    /// one and Dispose runs after it.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    private static string SourceFolder => RepositoryFiles.PathOf("src/Game");

    /// <summary>The inventories from the checkout, every other file as the build ships it.</summary>
    private static byte[]? Shipped(string name)
    {
        string file = name.StartsWith("content/", StringComparison.Ordinal) ? RepositoryFiles.PathOf(name) : Path.Combine(Content.Root, name);
        // A null becomes a "the file is missing" fault in Run, so an absent file is reported with
        // the others instead of ending the run with an exception.
        return File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    /// <summary>
    /// The damage must give the same result on every call: Run reads texts/en.questions.tsv twice,
    /// for the language check and for the bank's keys, and would otherwise see two different
    /// copies.
    /// </summary>
    private static ContentLint Lint(string damaged, Func<string, string> damage) =>
        ContentLint.Run(name => name == damaged ? Encoding.UTF8.GetBytes(damage(Encoding.UTF8.GetString(Shipped(name)!))) : Shipped(name), SourceFolder);

    /// <summary>
    /// A closing line feed adds an empty last piece, so "a\nb\n" counts as 3 and "a\nb" as 2.
    /// </summary>
    private static int LineCount(string name) => Encoding.UTF8.GetString(Shipped(name)!).Split('\n').Length;

    [Fact]
    public void The_shipped_content_passes_the_lint()
    {
        var lint = ContentLint.Run(Shipped, SourceFolder);
        // The notes are written before the asserts, so they reach the output of a failing run too.
        foreach (var note in lint.Notes) output.WriteLine(note);
        Assert.True(lint.Faults.Count == 0, lint.ToString());
        // Keeps the test from passing on an inventory that was read nearly empty.
        Assert.True(lint.Keys.Count > 900);
        // A warning logged while the resources are looked up fails the test even when the lint has
        // no fault.
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);
    }

    // A line of a shipped file removed (no new text) or given a new text.
    public static TheoryData<string, string, string, string?, string> Damage => new()
    {
        { "a key removed from the Russian table", "texts/ru.tsv", "Battle.LooseTitle", null, "texts/ru.tsv: 'Battle.LooseTitle' has no text." },
        { "a Russian {1} for an English {0}", "texts/ru.tsv", "Game.DamagedFiles", "Файлы игры повреждены: {1}.", "texts/ru.tsv: 'Game.DamagedFiles' uses {1}, but its caller passes 1 argument(s)" },
        { "a Russian {0:00} for an English {0}", "texts/ru.tsv", "Game.DamagedFiles", "Файлы игры повреждены: {0:00}.", "'Game.DamagedFiles' has the placeholders [{0:00}] where texts/en.tsv has [{0}]" },
        { "an English text past its arguments", "texts/en.tsv", "Game.Loading", "Counting {0}", "texts/en.tsv: 'Game.Loading' uses {0}, but its caller passes 0 argument(s)" },
        { "English left in the Russian table", "texts/ru.tsv", "Battle.LooseTitle", "Defeat", "texts/ru.tsv: 'Battle.LooseTitle' is the English text, untranslated." },
        { "a petition without its Russian answer", "texts/ru.questions.tsv", "Question.1090.No", null, "texts/ru.questions.tsv: 'Question.1090.No' has no text." },
        { "a card without its inventory row", ContentLint.KeysFile, "Card.Bear", null, "'Card.Bear' (card type Bear) is missing" },
        { "a region message without its row", ContentLint.KeysFile, "Region4.ThreatMessage0", null, "'Region4.ThreatMessage0' (region Siberia, threat message 0 of" },
        { "a petition without its row", ContentLint.KeysFile, "Question.1090", null, "'Question.1090' (question bank) is missing" },
        { "a counted word without a form", ContentLint.KeysFile, "Building.TurnFew", null, "the counted word 'Building.Turn' has no 'Building.TurnFew'" },
        { "a key whose spelling must stay", ContentLint.KeysFile, "Revolution.TextKilled", null, "'Revolution.TextKilled' is spelled as saves and callers expect" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_copy_is_named_by_file_and_key(string what, string file, string key, string? text, string expected)
    {
        var lint = Lint(file, content =>
        {
            var lines = content.Split('\n').ToList();
            // The TAB ends the key, so "Question.1090" does not match the line of
            // "Question.1090.No".
            int at = lines.FindIndex(l => l.StartsWith(key + "\t", StringComparison.Ordinal));
            // A key that has left the shipped file fails here with the case's name, before the
            // edit uses an index of -1.
            Assert.True(at >= 0, $"{what}: {file} has no line for {key}");
            if (text is null) lines.RemoveAt(at);
            else lines[at] = key + "\t" + text;
            return string.Join('\n', lines);
        });
        // One edit can raise several faults: a row taken from the inventory also makes that key's
        // texts stale in the tables. Only the expected one is looked for.
        Assert.True(lint.Faults.Any(f => f.Contains(expected, StringComparison.Ordinal)), $"{what}: expected \"{expected}\" in\n{lint}");
    }

    /// <summary>
    /// "{line}" stands for the added line's number, which depends on the length of the shipped file
    /// and is filled in by the test.
    /// </summary>
    public static TheoryData<string, string, string, string> Additions => new()
    {
        { "a stale key", "texts/en.tsv", "Menu.Gone\tOld text", "texts/en.tsv:{line}: 'Menu.Gone' is not in content/inventory/keys.tsv" },
        { "a line without a tab", "texts/ru.tsv", "Fractions.Police Полиция", "texts/ru.tsv:{line}: no tab between key and text." },
        { "a key given twice", "texts/en.tsv", "Game.Loading\tCounting again", "texts/en.tsv:{line}: key 'Game.Loading' is already defined." },
        { "an inventory row without a tab", ContentLint.KeysFile, "Game.Loading 0", "content/inventory/keys.tsv:{line}: expected a key, a TAB" },
        { "a missing sprite", ContentLint.ResourcesFile, "Atlases/Gameplay/Gameplay#NoSuchButton\tsprite\trequired", "content/inventory/resources.tsv:{line}: the sprite 'Atlases/Gameplay/Gameplay#NoSuchButton' is not found" },
        { "a missing clip", ContentLint.ResourcesFile, "Audio/SFX/no_such_click\tclip\trequired", "the clip 'Audio/SFX/no_such_click' is not found" },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void An_added_line_that_is_wrong_is_named_by_file_and_line(string what, string file, string line, string expected)
    {
        string text = Encoding.UTF8.GetString(Shipped(file)!);
        int number = text.EndsWith('\n') ? LineCount(file) : LineCount(file) + 1;
        // Without the extra line feed the addition would run on from an unfinished last line and
        // damage that one instead.
        var lint = Lint(file, t => t.EndsWith('\n') ? t + line + "\n" : t + "\n" + line + "\n");
        string message = expected.Replace("{line}", number.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Assert.True(lint.Faults.Any(f => f.Contains(message, StringComparison.Ordinal)), $"{what}: expected \"{message}\" in\n{lint}");
    }
}
