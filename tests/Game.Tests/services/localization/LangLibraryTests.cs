/*
 * Tests text lookup, plural forms, language choice and the handling of damaged files, on small
 * tables written to a temporary content folder. Language state is static and is filled on first
 * use, so a test must write its files and set the system culture before its first lookup, or call
 * TextTables.Reset to have them read again. The captured log shows which problems were reported
 * and how often.
 */
using System.Globalization;
using Velmoran.Engine;
using Vospel.LocalizationSystem;

public sealed class LangLibraryTests : IDisposable
{
    /// <summary>
    /// Holds the cases the tests lean on: Blank has an empty text, OnlyEnglish is absent from the
    /// Russian table, and there is no Few form because English picks between One and Many.
    /// </summary>
    private const string English = "Building.TurnOne\tturn\nBuilding.TurnMany\tturns\nGreeting\tHello\nBlank\t\nOnlyEnglish\tEnglish text\n";
    private const string Russian = "Building.TurnOne\tход\nBuilding.TurnFew\tхода\nBuilding.TurnMany\tходов\nGreeting\tПривет\n";

    /// <summary>
    /// Fields are initialised in this order, so the engine is reset before the temporary content is
    /// set up, and the constructor then writes the tables into it.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly TempContent _content = new();
    private readonly Func<CultureInfo> _previousCulture = EngineSystemToLocalizationLanguageProvider.SystemCulture;

    public LangLibraryTests() => _content.WriteTexts(("en", "en", English), ("ru", "ru", Russian));

    public void Dispose()
    {
        EngineSystemToLocalizationLanguageProvider.SystemCulture = _previousCulture;
        _content.Dispose();
        Headless.Reset();
    }

    [Theory]
    [InlineData("Greeting", "Hello")]
    [InlineData("No.Such.Key", "No.Such.Key")]
    [InlineData("Blank", "Blank")]
    [InlineData("greeting", "greeting")]
    public void A_missing_or_empty_text_shows_the_key_itself(string key, string expected)
    {
        TextTables.LoadLanguage("en");
        Assert.Equal(expected, LangLibrary.GetText(key));
        // A missing text is answered with its key and without a warning. Keys are case-sensitive,
        // so greeting does not find Greeting.
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_key_the_loaded_language_lacks_shows_its_English_text()
    {
        Assert.True(TextTables.LoadLanguage("ru"));
        Assert.Equal("ru", LangLibrary.CurrentLanguage);
        Assert.Equal("Привет", LangLibrary.GetText("Greeting"));
        // The lookup goes from the loaded language to English and then to the key itself; Absent
        // below falls through both tables.
        Assert.Equal("English text", LangLibrary.GetText("OnlyEnglish"));
        Assert.Equal("Absent", LangLibrary.GetText("Absent"));
    }

    // Russian takes the last two digits of the absolute value: 11-14 are Many, then 1 One, 2-4 Few, else Many.
    [Theory]
    [InlineData("ru", 1, "ход")]
    [InlineData("ru", 2, "хода")]
    [InlineData("ru", 5, "ходов")]
    [InlineData("ru", 11, "ходов")]
    [InlineData("ru", 14, "ходов")]
    [InlineData("ru", 20, "ходов")]
    [InlineData("ru", 21, "ход")]
    [InlineData("ru", 22, "хода")]
    [InlineData("ru", 24, "хода")]
    [InlineData("ru", 101, "ход")]
    [InlineData("ru", 111, "ходов")]
    [InlineData("ru", 112, "ходов")]
    [InlineData("ru", 0, "ходов")]
    [InlineData("ru", -1, "ход")]
    [InlineData("ru", -3, "хода")]
    [InlineData("ru", int.MinValue, "ходов")]
    [InlineData("en", 1, "turn")]
    [InlineData("en", 2, "turns")]
    [InlineData("en", 5, "turns")]
    [InlineData("en", 11, "turns")]
    [InlineData("en", 21, "turns")]
    [InlineData("en", 22, "turns")]
    [InlineData("en", 111, "turns")]
    [InlineData("en", 112, "turns")]
    [InlineData("en", 0, "turns")]
    [InlineData("en", -1, "turns")]
    public void GetNumeral_picks_the_plural_form_of_the_loaded_language(string language, int number, string expected)
    {
        Assert.True(TextTables.LoadLanguage(language));
        // The number 111 ends in 11 and gives Many, while 101 ends in 01 and gives One. The lowest
        // int ends in 48, so its last digit 8 gives Many; it has no positive counterpart in int,
        // so a plain Math.Abs would throw on it. English takes One for exactly 1, so -1 and 21
        // give turns.
        Assert.Equal(expected, LangLibrary.GetNumeral(number, "Building.Turn"));
    }

    [Fact]
    public void A_missing_plural_form_shows_the_built_key()
    {
        TextTables.LoadLanguage("en");
        // The form's suffix is joined to the base before the lookup, so the fallback shows the
        // joined key and not the bare base.
        Assert.Equal("Building.CrossOne", LangLibrary.GetNumeral(1, "Building.Cross"));
        Assert.Equal("Building.CrossMany", LangLibrary.GetNumeral(3, "Building.Cross"));
    }

    [Fact]
    public void A_drawn_speech_line_takes_one_value_of_the_rule_generator_and_a_chosen_one_takes_none()
    {
        _content.Write("texts/en.tsv", string.Concat(Enumerable.Range(0, 5).Select(i => $"Faction.Riches{i}\tline {i}\n")));
        // Drops the loaded tables so that the next lookup reads the file just rewritten.
        TextTables.Reset();
        var faction = new Faction(3, "Riches");

        Help.Random.Reseed(42);
        // A second generator with the same seed foretells the draw. After one Next(5) on each side
        // the following values must agree, which fails if the lookup took no value or more than
        // one.
        var expected = new Random(42);
        Assert.Equal($"line {expected.Next(5)}", LangLibrary.GetGroupText(faction, -1));
        Assert.Equal(expected.Next(), Help.Random.Next());

        Help.Random.Reseed(7);
        Assert.Equal("line 3", LangLibrary.GetGroupText(faction, 3));
        Assert.Equal(new Random(7).Next(), Help.Random.Next());
    }

    [Fact]
    public void The_first_language_follows_the_system_when_it_is_supported_and_is_English_otherwise()
    {
        // Set before CurrentLanguage is read, because that first read makes the choice; each Reset
        // below lets it be made again.
        EngineSystemToLocalizationLanguageProvider.SystemCulture = () => CultureInfo.GetCultureInfo("ru-RU");
        Assert.Equal("ru", LangLibrary.CurrentLanguage);

        TextTables.Reset();
        EngineSystemToLocalizationLanguageProvider.SystemCulture = () => CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal("en", LangLibrary.CurrentLanguage);

        TextTables.Reset();
        // Ukrainian gets no code from the provider at all, whereas German fails because the list
        // holds just en and ru. Both end at English.
        EngineSystemToLocalizationLanguageProvider.SystemCulture = () => CultureInfo.GetCultureInfo("uk-UA");
        Assert.Equal("en", LangLibrary.CurrentLanguage);
    }

    [Fact]
    public void Loading_an_unlisted_language_is_refused_and_keeps_the_loaded_one()
    {
        Assert.True(TextTables.LoadLanguage("ru"));
        // Codes are checked against the language list. A refusal returns false and leaves the
        // loaded Russian in place.
        Assert.False(TextTables.LoadLanguage("de"));
        Assert.False(TextTables.LoadLanguage("../en"));
        Assert.Equal("ru", LangLibrary.CurrentLanguage);
        Assert.Equal(["en", "ru"], TextTables.SupportedLanguages.Select(l => l.Code));
        Assert.Contains("Language 'de' is not supported.", _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_text_that_does_not_fit_its_arguments_is_shown_as_written_and_logged_once()
    {
        TextTables.LoadLanguage("en");
        Assert.Equal("7 of 9", LangLibrary.Format("{0} of {1}", 7, 9));
        Assert.Equal("{0} of {1}", LangLibrary.Format("{0} of {1}", 7));
        // The same text fails a second time with another argument, yet one error is expected: the
        // log entry is made per text, not per call.
        Assert.Equal("{0} of {1}", LangLibrary.Format("{0} of {1}", 8));
        Assert.Single(_log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("ru", "Hello")]
    [InlineData("en", "Greeting")]
    public void A_table_that_cannot_be_read_is_warned_once_and_its_texts_fall_back_as_a_missing_one(string locked, string greeting)
    {
        // Another open without sharing makes every read of the file fail with an I/O error.
        using (new FileStream(Path.Combine(_content.Path, "texts", locked + ".tsv"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // Loading still succeeds, because the language is listed and only its table is
            // unreadable. With ru locked the English text steps in; with en locked there is
            // nothing left to fall back to and the key is shown.
            Assert.True(TextTables.LoadLanguage(locked));
            Assert.Equal(greeting, LangLibrary.GetText("Greeting"));
            Assert.Equal("Absent", LangLibrary.GetText("Absent"));
        }
        Assert.Single(_log.Messages(LogLevel.Warning), m => m.StartsWith($"Text table 'texts/{locked}.tsv' cannot be read", StringComparison.Ordinal));
        // Together with the line above, this allows one warning in all, however many lookups met
        // the unreadable table.
        Assert.Single(_log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void No_read_error_escapes_the_first_lookup_even_when_the_language_list_is_unreadable()
    {
        // The first lookup happens while the list is locked, so the language has to be chosen
        // without it, and English is taken.
        using (new FileStream(Path.Combine(_content.Path, "texts", "languages.tsv"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.Equal("Hello", LangLibrary.GetText("Greeting"));
        Assert.Equal("en", LangLibrary.CurrentLanguage);
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.StartsWith("Language list 'texts/languages.tsv' cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_line_that_is_not_utf8_and_an_unknown_culture_are_warned_with_file_and_line()
    {
        _content.Write("texts/languages.tsv", "en\ten\tEnglish\nru\tru\tRussian\nzz\tzz-Nowhere\tZed\n");
        _content.Write("texts/ru.tsv", [.. "Building.TurnOne\tход\nGreeting\tПри"u8, 0xFF, .. "вет\n"u8]);
        _content.Write("texts/zz.tsv", "Greeting\tZello\n");

        Assert.True(TextTables.LoadLanguage("ru"));
        Assert.Equal("При\uFFFDвет", LangLibrary.GetText("Greeting"));
        Assert.Equal("ход", LangLibrary.GetText("Building.TurnOne"));
        Assert.True(TextTables.LoadLanguage("zz"));
        Assert.Same(CultureInfo.InvariantCulture, LangLibrary.Culture);

        // The expected order follows the reading order: the list is read before the Russian table.
        // Loading zz afterwards adds no further warning.
        Assert.Equal(
            [
                "texts/languages.tsv:3: culture 'zz-Nowhere' is unknown; 'zz' texts are formatted with the invariant culture.",
                "texts/ru.tsv:2: not valid UTF-8.",
            ],
            _log.Messages(LogLevel.Warning));
    }
}
