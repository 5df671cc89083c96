/*
 * Holds the shipped text tables against the code that uses them, in three ways: by parsing each
 * table, by searching the game's source for literal keys, and by running the game and collecting
 * the keys it asks for. The source search cannot see keys that are put together at run time, and
 * the run sees only the paths it takes, so the two complete each other. English is loaded before
 * each test, and the shared lookup helper counts an empty text as missing.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Velmoran.Engine;
using Vospel.LocalizationSystem;

/// <summary>The shipped tables against the code: every key the game asks for has an English text.</summary>
public sealed partial class ShippedTextsTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>
    /// The log field is set up before this body runs, so problems met while loading are captured
    /// for the first test.
    /// </summary>
    public ShippedTextsTests() => Assert.True(TextTables.LoadLanguage("en"));

    public void Dispose() => Headless.Reset();

    private static bool HasEnglishText(string key) => TextTables.TryGetText(key, out string text) && text.Length > 0;

    [Fact]
    public void The_shipped_tables_read_cleanly_and_every_placeholder_can_be_filled()
    {
        Assert.Empty(_log.Entries);
        // The language list is left out because it holds languages, not keys and texts.
        foreach (var file in Directory.GetFiles(Path.Combine(Content.Root, TextTables.Folder), "*.tsv").Where(f => !f.EndsWith("languages.tsv", StringComparison.Ordinal)))
        {
            var table = TextTable.Parse(File.ReadAllText(file), Path.GetFileName(file));
            Assert.Empty(table.Problems);
            foreach (var (key, text) in table.Texts)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), $"{key} has no text");
                // A text equal to its key could not be told from a missing one, which is shown as
                // its key.
                Assert.NotEqual(key, text);
                // The result is dropped; the call is there to throw. Three arguments fill {0} to
                // {2}, so {3} or an unpaired brace fails the test.
                string.Format(CultureInfo.InvariantCulture, text, "a", "b", "c");
            }
        }
        Assert.Contains(TextTables.SupportedLanguages, l => l.Code == "en");
    }

    [Fact]
    public void Every_literal_key_in_the_code_has_an_English_text()
    {
        var missing = new List<string>();
        int found = 0;
        foreach (var file in Directory.GetFiles(RepositoryFiles.PathOf("src/Game"), "*.cs", SearchOption.AllDirectories))
        {
            string code = File.ReadAllText(file);
            foreach (Match m in TextCall().Matches(code))
            {
                found++;
                if (!HasEnglishText(m.Groups["key"].Value)) missing.Add($"{Path.GetFileName(file)}: {m.Groups["key"].Value}");
            }
            foreach (Match m in NumeralCall().Matches(code))
            {
                found++;
                // English uses two forms, so a call with Building.Turn needs Building.TurnOne and
                // Building.TurnMany, and Few is not asked for.
                foreach (var suffix in new[] { "One", "Many" })
                    if (!HasEnglishText(m.Groups["key"].Value + suffix)) missing.Add($"{Path.GetFileName(file)}: {m.Groups["key"].Value}{suffix}");
            }
        }
        // Without this, a pattern that matched nothing would leave the missing list empty and the
        // test would pass.
        Assert.True(found > 0, "the scan found no lookups at all: is the pattern still right?");
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_key_looked_up_during_a_headless_run_has_an_English_text()
    {
        // The run starts and quits the game, saving as it goes: into a folder of its own, not the player's.
        using (new TempDataFolder())
            Assert.Equal(0, Velmoran.Program.Main(["--headless", "--frames", "120"]));

        // What the running game asks of the texts outside the screens: bank texts, faction names and lines, counters.
        Assert.Equal(0, DBChecker.CheckQuestionsList(DataBase.Instance.Questions));
        // The position in the array is the faction's id, so the order matters.
        string[] keyNames = ["Police", "Military", "People", "Riches", "RightDefenders", "Mafia"];
        for (int id = 0; id < keyNames.Length; id++)
        {
            var faction = new Faction(id, keyNames[id]);
            for (int who = 0; who < LangLibrary.GroupLinesCount; who++) LangLibrary.GetGroupText(faction, who);
        }
        var world = Multiverse.CreateWorld(Multiverse.Worlds.Default);
        foreach (var region in world.Regions)
        {
            // The names are read for the lookups behind them; their values are not needed.
            _ = (region.Name, region.NameForBattle);
            foreach (var building in region.Buildings)
            {
                // The building is put through levels 0 to 6 because its information can ask for
                // other keys at another level.
                for (int level = 0; level <= 6; level++)
                {
                    building.Level = level;
                    building.GetInfo(out _, out _);
                    LangLibrary.GetText(building.KeyName + ".Title");
                    LangLibrary.GetText(building.KeyName + ".Hint");
                }
            }
        }
        // The counts 0, 1 and 2 reach both English forms: 1 asks for One, 0 and 2 for Many.
        foreach (var counted in new[] { "Building.Turn", "Building.Cross", "Building.Jail", "Share.Result" })
            for (int n = 0; n < 3; n++) LangLibrary.GetNumeral(n, counted);
        LangLibrary.GetText("Result.Nothing");

        var requested = LangLibrary.RequestedKeys;
        Assert.NotEmpty(requested);
        Assert.Empty(requested.Where(key => !HasEnglishText(key)).Order(StringComparer.Ordinal));
    }

    // GetText("Some.Key") and GetNumeral(n, "Some.Key") with a whole literal key.
    [GeneratedRegex("""\bGetText\(\s*"(?<key>[^"{}]+)"\s*\)""")]
    private static partial Regex TextCall();

    /// <summary>
    /// The count may hold no comma or parenthesis, so a call such as GetNumeral(Math.Abs(n),
    /// "Some.Key") is not matched.
    /// </summary>
    [GeneratedRegex("""\bGetNumeral\([^,()]+,\s*"(?<key>[^"{}]+)"\s*\)""")]
    private static partial Regex NumeralCall();
}
