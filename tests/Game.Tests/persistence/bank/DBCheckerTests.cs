/*
 * Runs DBChecker over small hand-made questions and over banks written to a temporary content
 * folder. The constructor supplies the text table against which question, answer and mark keys are
 * looked up. The static checks return their result at once and log warnings, while the component's
 * Check logs a count and gives its total a frame later.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class DBCheckerTests : IDisposable
{
    /// <summary>
    /// Initializers run in textual order, so the reset comes before the content folder is set up.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly TempContent _content = new();

    public DBCheckerTests() =>
        _content.WriteTexts(("en", "en", "Game.YesAnswer\tYes\nGame.NoAnswer\tNo\nQ7\tSeven?\nA\tAye\nB\tNay\nM\tMarked\n"));

    public void Dispose()
    {
        _content.Dispose();
        Headless.Reset();
    }

    /// <summary>
    /// Only the second of the six changes varies, which shows that the check looks beyond the first
    /// entry.
    /// </summary>
    private static Answer AnswerWith(int change, string text = "A", string mark = "") => new(text, 0, mark, [0, change, 0, 0, 0, 0]);

    private static Question QuestionWith(Answer yes, Answer no, string text = "Q7") => new(7, text, 2, Question.Types.Audience, yes, no);

    [Theory]
    [InlineData(4, false)]
    [InlineData(-4, false)]
    [InlineData(0, false)]
    [InlineData(5, true)]
    [InlineData(-5, true)]
    [InlineData(int.MinValue, true)]
    public void Changes_of_four_either_way_are_valid_and_five_is_an_error(int change, bool error)
    {
        // True means out of range. int.MinValue is included because it has no positive
        // counterpart: Math.Abs would throw on it.
        Assert.Equal(error, DBChecker.CheckReputation(AnswerWith(change)));
        Assert.Equal(error ? 1 : 0, DBChecker.CheckQuestion(QuestionWith(AnswerWith(0), AnswerWith(change, "B"))));
    }

    [Fact]
    public void A_question_with_both_answers_out_of_range_counts_once_and_names_its_text()
    {
        Assert.Equal(1, DBChecker.CheckQuestion(QuestionWith(AnswerWith(5), AnswerWith(-9, "B"))));
        Assert.Equal(["Question 7: \"Seven?\" have reputation changes more than 4!"], _log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Every_missing_text_and_mark_counts_but_the_plain_yes_and_no_need_no_own_text()
    {
        var question = QuestionWith(AnswerWith(0, "Yes", "Gone.Mark"), AnswerWith(0, "Lost.No", "M"), "Lost.Question");
        // The three errors are the question text, the no text and the yes mark. "Yes" has no row
        // of its own but is exempt, and "M" is found. Texts are reported before marks.
        Assert.Equal(3, DBChecker.CheckQuestion(question));
        Assert.Equal(["Missed string: Lost.Question", "Missed string: Lost.No", "Missed string: Gone.Mark"], _log.Messages(LogLevel.Warning));

        _log.Clear();
        Assert.Equal(0, DBChecker.CheckQuestion(QuestionWith(AnswerWith(0, "Yes"), AnswerWith(0, "No"))));
        Assert.Equal(0, DBChecker.CheckQuestion(QuestionWith(AnswerWith(0), AnswerWith(0, "B", "M"))));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_check_logs_the_count_then_the_errors_a_frame_later()
    {
        // "Nope" has no row in the text table, which makes the one expected error.
        _content.Write("velmorandb", BankBytes.Bank(1, 0, BankBytes.Q7, BankBytes.Q7 with { Text = "Nope" }));
        var checker = new Entity("Checker").AddComponent<DBChecker>();

        checker.Check();
        Assert.Equal(["Checking 2 questions..."], _log.Messages(LogLevel.Info));
        Headless.Frame();
        Assert.Equal(["Checking 2 questions...", "Questions checked. Errors: 1"], _log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// The button spans x 10 to 160, so 170 misses. Pointer y has a different origin from the drawn
    /// y of 10 to 60: 1245 and 1270 hit, 1200 does not.
    /// </summary>
    [Theory]
    [InlineData(85, 1245, true)]
    [InlineData(10, 1270, true)]
    [InlineData(170, 1245, false)]
    [InlineData(85, 1200, false)]
    public void Pressing_the_check_button_starts_the_check(float x, float y, bool starts)
    {
        _content.Write("velmorandb", BankBytes.Bank(1, 0, BankBytes.Q7));
        new Entity("Checker").AddComponent<DBChecker>();
        Headless.Frame();
        Assert.Equal([new DebugButton(10, 10, 150, 50, "Check DB")], DebugGui.Drawn);

        Headless.Input.PointerPosition = new Vector2(x, y);
        Headless.Input.PressButton(PointerButton.Left);
        Headless.Frame();
        Assert.Equal(starts, _log.Contains("Checking 1 questions..."));
    }
}
