/*
 * Checks that a translation, read against the parsed English source, gives either the full list of
 * texts or errors and no texts at all. Source parses the English side, and the tests join the
 * Russian pieces in different orders or with one piece spoilt. The pieces have fixed lengths, so
 * the expected line of a fault can be counted from them.
 */
using Velmoran.Tools.BankBuilder;

public sealed class BankTranslationParserTests
{
    // Line 3 starts petition 7, line 8 petition 8 (whose no answer reuses the plain "No").
    private const string English =
        "mark Mark.X = Remembered\n\n" +
        "7 People Audience\n? Petition 7\n+ Yes please | 0 | Mark.X | 0 0 0 0 0 0\n- No thanks | 0 | | 0 0 0 0 0 0\n\n" +
        "8 Mafia Plot\n? Petition 8\n+ Jail them | 0 | | 0 0 0 0 0 0\n- =Game.NoAnswer | 0 | | 0 0 0 0 0 0\n";

    private const string Marks = "mark Mark.X = Запомнили\n\n";
    private const string Record7 = "7\n? Прошение 7\n+ Да, прошу\n- Нет, спасибо\n\n";
    private const string Record8 = "8\n? Прошение 8\n+ Посадить\n- =Game.NoAnswer\n\n";

    /// <summary>
    /// The check for errors sits here so that a mistake in the English fixture fails at once,
    /// rather than looking like a fault of the translation.
    /// </summary>
    private static BankSource Source()
    {
        var errors = new List<BankError>();
        var source = BankSourceParser.Parse(English, errors);
        Assert.Empty(errors);
        return source;
    }

    [Fact]
    public void A_complete_translation_gives_a_text_for_every_English_text_in_its_order()
    {
        var errors = new List<BankError>();
        // The records stand in reverse and the mark comes last, yet the result must follow the
        // English order, because records are matched by id and not by position.
        var texts = BankTranslationParser.Parse("# комментарий\n" + Record8 + Record7 + Marks, Source(), errors);

        Assert.Empty(errors);
        Assert.Equal(Source().EnglishTexts().Select(t => t.Key), texts.Select(t => t.Key));
        Assert.Equal(
            ["Прошение 7", "Да, прошу", "Нет, спасибо", "Прошение 8", "Посадить", "Запомнили"],
            texts.Select(t => t.Value));
        Assert.StartsWith("# Made from questions.ru.txt", BankWriter.WriteTexts(texts, "questions.ru.txt"), StringComparison.Ordinal);
    }

    [Theory]
    // A petition without its Russian no answer is named at its record.
    [InlineData(Marks + "7\n? Прошение 7\n+ Да, прошу\n\n" + Record8, 3, false, "question 7 has no '-' no answer line.")]
    [InlineData(Marks + "7\n? Прошение 7\nДа\n- Нет\n\n" + Record8, 5, false, "expected '+ yes answer text'.")]
    [InlineData(Marks + "7\n? Прошение 7\n+ \n- Нет\n\n" + Record8, 5, false, "expected '+ yes answer text'.")]
    [InlineData(Marks + Record7, 8, true, "question 8 has no translated record.")]
    [InlineData(Marks + Record7 + Record8 + "9\n? Лишнее\n+ Да\n- Нет\n", 13, false, "question 9 is not in the English source.")]
    [InlineData(Marks + Record7 + Record7 + Record8, 8, false, "question 7 is already translated on line 3.")]
    [InlineData(Marks + Record7 + "8\n? Прошение 8\n+ Посадить\n- Нет\n", 11, false, "the English no answer reuses 'Game.NoAnswer': write '- =Game.NoAnswer'.")]
    [InlineData(Marks + "7\n? Прошение 7\n+ =Game.YesAnswer\n- Нет\n\n" + Record8, 5, false, "the English yes answer has its own text: give its translation, not a key.")]
    [InlineData(Marks + "7\n? Прошение 7\n+ Да | 0 | | 0 0 0 0 0 0\n- Нет\n\n" + Record8, 5, false, "the yes answer holds a '|': costs and changes belong to the English source.")]
    [InlineData(Record7 + Record8, 0, false, "mark 'Mark.X' has no translated text.")]
    [InlineData(Marks + "mark Mark.Y = Лишняя\n" + Record7 + Record8, 3, false, "mark 'Mark.Y' is not in the English source.")]
    [InlineData(Marks + "Семь\n? Прошение 7\n+ Да\n- Нет\n\n" + Record7 + Record8, 3, false, "expected a petition id or 'mark Mark.Name = text'.")]
    public void A_translation_that_lacks_a_text_or_adds_one_fails_at_its_line(string translation, int line, bool inEnglish, string message)
    {
        var errors = new List<BankError>();
        var texts = BankTranslationParser.Parse(translation, Source(), errors);
        // The whole list is compared, so a fault must not set off further errors in the records
        // after it.
        Assert.Equal([new BankError(line, message, inEnglish)], errors);
        // One fault withholds all texts, even those of the records that were read without trouble.
        Assert.Empty(texts);
    }
}
