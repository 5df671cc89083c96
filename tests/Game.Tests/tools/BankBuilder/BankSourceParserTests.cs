/*
 * Feeds small petition texts to BankSourceParser and follows the result through BankRules and
 * BankWriter. The parser returns a source and adds its complaints, with line numbers, to the
 * caller's list; BankRules.Check then adds the faults that show only across the whole bank, and
 * BankWriter turns the source into bytes or a text table. Record and AllCategories build valid
 * input, so a test can spoil one piece and know which line should be blamed.
 */
using Velmoran.Tools.BankBuilder;

public sealed class BankSourceParserTests
{
    private const string Marks = "mark Mark.X = Remembered\n\n";

    /// <summary>
    /// Builds one record of five lines: header, question, yes answer, no answer, blank. An answer
    /// is text, cost, mark and six changes between bars. The defaults also cover an underscore
    /// inside a cost, an empty mark, and '=Key', which reuses an existing text instead of giving a
    /// new one.
    /// </summary>
    private static string Record(int id, string faction = "People", string type = "Audience", string yes = "+ Yes please | 1_000 | Mark.X | 1 0 0 0 0 -1", string no = "- =Game.NoAnswer | -5 | | 0 0 0 0 0 0") =>
        $"{id} {faction} {type}\n? Petition {id}\n{yes}\n{no}\n\n";

    /// <summary>
    /// One record for each pair of faction and type, with ids rising from 100, so the rule against
    /// empty categories has nothing to report.
    /// </summary>
    private static string AllCategories()
    {
        var text = new System.Text.StringBuilder(Marks);
        int id = 100;
        foreach (var faction in BankSourceParser.FactionNames)
            foreach (var type in BankSourceParser.TypeNames)
                text.Append(Record(id++, faction, type));
        return text.ToString();
    }

    [Fact]
    public void A_record_becomes_a_question_with_keys_by_id_and_changes_by_faction_id()
    {
        var errors = new List<BankError>();
        var source = BankSourceParser.Parse(Marks + Record(7), errors);

        Assert.Empty(errors);
        var q = Assert.Single(source.Questions);
        // The header's words come out as numbers, People as faction 2 and Audience as type 0, and
        // the text key is built from the id.
        Assert.Equal((7, 2, 0, "Question.7", "Petition 7"), (q.Id, q.FactionId, q.Type, q.TextKey, q.EnglishText));
        Assert.Equal(new BankAnswer("Question.7.Yes", "Yes please", "Mark.X", 1000, [1, 0, 0, 0, 0, -1]), q.Yes, new AnswerComparer());
        // A reused key carries no English text of its own, which is why the list of English texts
        // below has no entry for the no answer.
        Assert.Equal(("Game.NoAnswer", null, "", -5), (q.No.TextKey, q.No.EnglishText, q.No.Mark, q.No.Cost));
        Assert.Equal(
            [new("Question.7", "Petition 7"), new("Question.7.Yes", "Yes please"), new("Mark.X", "Remembered")],
            source.EnglishTexts());
    }

    [Theory]
    [InlineData("7 People", "expected '<id> <faction> <Audience|Plot>'.")]
    [InlineData("7 Clergy Audience", "unknown faction 'Clergy'")]
    [InlineData("7 People Riot", "unknown type 'Riot'")]
    public void A_bad_header_is_reported_at_its_line(string header, string message)
    {
        var errors = new List<BankError>();
        BankSourceParser.Parse($"# comment\n{header}\n? P\n+ Y | 0 | | 0 0 0 0 0 0\n- N | 0 | | 0 0 0 0 0 0\n", errors);
        // A bad header gives a single error: the lines under it are not reported as stray ones.
        var error = Assert.Single(errors);
        Assert.Equal(2, error.Line);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row spoils only the yes answer. The fourth has one bar too few, and the fifth starts
    /// with '-' where the '+' answer must come first.
    /// </summary>
    [Theory]
    [InlineData("+ Y | 0 | | 0 0 0 0 0", "expected six reputation changes, found 5.")]
    [InlineData("+ Y | lots | | 0 0 0 0 0 0", "cost 'lots' is not a whole number.")]
    [InlineData("+ Y | 0 | Two words | 0 0 0 0 0 0", "mark 'Two words' must be a key.")]
    [InlineData("+ Y | 0 | 0 0 0 0 0 0", "expected '+ answer text | cost | mark | six changes'.")]
    [InlineData("- Y | 0 | | 0 0 0 0 0 0", "expected '+ answer text | cost | mark | six changes'.")]
    [InlineData("+  | 0 | | 0 0 0 0 0 0", "the answer has no text.")]
    public void A_bad_answer_is_reported_at_its_line(string yes, string message)
    {
        var errors = new List<BankError>();
        var source = BankSourceParser.Parse(Record(7, yes: yes), errors);
        // One bad answer drops the whole record, so no half-filled question gets through. The
        // answer is the record's third line, hence the 3 below.
        Assert.Empty(source.Questions);
        Assert.Equal([new BankError(3, message)], errors);
    }

    [Fact]
    public void A_record_cut_short_is_reported()
    {
        var errors = new List<BankError>();
        BankSourceParser.Parse("7 People Audience\n? P\n+ Y | 0 | | 0 0 0 0 0 0\n\n8 People Plot\n", errors);
        Assert.Equal([1, 5], errors.Select(e => e.Line));
    }

    [Fact]
    public void The_rules_refuse_repeated_ids_large_changes_unknown_marks_and_empty_categories()
    {
        var errors = new List<BankError>();
        var source = BankSourceParser.Parse(
            AllCategories() + Record(100) + Record(0) + Record(300, yes: "+ Y | 0 | | 0 5 0 0 0 0") + Record(301, no: "- N | 0 | Mark.Nope | 0 0 0 0 0 0"),
            errors);
        // Parsing accepts all four odd records, because repeated ids, ranges and unknown marks are
        // judged only by Check. Its messages then follow the order of the records.
        Assert.Empty(errors);
        BankRules.Check(source, errors);
        Assert.Equal(
            [
                "question id 100 is already used on line 3.",
                "question id 0 must be positive.",
                "question 300: a yes reputation change lies outside -4..4.",
                "question 301: mark 'Mark.Nope' has no 'mark Mark.Nope = ...' line.",
            ],
            errors.Select(e => e.Message));

        errors.Clear();
        BankRules.Check(BankSourceParser.Parse(Marks + Record(1, "Mafia", "Plot"), []), errors);
        // Six factions with two types make 12 categories. The single Mafia plot fills one, which
        // leaves 11 to report.
        Assert.Equal(11, errors.Count);
        Assert.Contains(errors, e => e.Message.StartsWith("no Audience question for Police", StringComparison.Ordinal));
    }

    [Fact]
    public void The_written_bank_lays_out_each_answer_with_the_mark_before_the_cost()
    {
        var source = BankSourceParser.Parse(Marks + Record(7), []);
        byte[] bytes = BankWriter.WriteBank(source);
        // Reading the bytes back through DataBase ties the writer to the reader: a field written
        // out of order would land in the wrong property here.
        var q = Assert.Single(DataBase.Deserialize(bytes).Questions);
        Assert.Equal(("Question.7.Yes", "Mark.X", 1000), (q.Positive.Text, q.Positive.Mark, q.Positive.Cost));
        // The bytes open with two 32-bit integers, the format version and then 0.
        Assert.Equal((DataBase.FormatVersion, 0), (BitConverter.ToInt32(bytes, 0), BitConverter.ToInt32(bytes, 4)));
    }

    [Fact]
    public void A_tab_or_a_backslash_in_a_text_is_escaped_in_the_table_and_reads_back_as_written()
    {
        var errors = new List<BankError>();
        // Record has no parameter for the question text, so the tab is put into it by a
        // replacement in the finished input.
        var source = BankSourceParser.Parse(Marks + Record(7, yes: "+ Yes\tplease \\ now | 1_000 | Mark.X | 1 0 0 0 0 -1").Replace("? Petition 7", "? Petition\tseven"), errors);
        Assert.Empty(errors);

        // The table's first line names the source file and holds no key, so the tab count below
        // skips it.
        string table = BankWriter.WriteTexts(source, "questions.txt");

        // One tab a line, the key's: a raw tab in a text would cut it short as a second column.
        Assert.All(table.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1), line => Assert.Single(line, c => c == '\t'));
        var read = Vospel.LocalizationSystem.TextTable.Parse(table, "en.questions.tsv");
        Assert.Empty(read.Problems);
        Assert.Equal("Petition\tseven", read.Texts["Question.7"]);
        Assert.Equal("Yes\tplease \\ now", read.Texts["Question.7.Yes"]);
    }

    /// <summary>
    /// Compares the reputation changes item by item, so two answers with equal numbers in separate
    /// collections count as equal.
    /// </summary>
    private sealed class AnswerComparer : IEqualityComparer<BankAnswer>
    {
        public bool Equals(BankAnswer? x, BankAnswer? y) =>
            x is not null && y is not null && (x.TextKey, x.EnglishText, x.Mark, x.Cost) == (y.TextKey, y.EnglishText, y.Mark, y.Cost) && x.Reputation.SequenceEqual(y.Reputation);

        /// <summary>
        /// Hashing the key alone is enough: answers that are equal have equal keys, and so equal
        /// hashes.
        /// </summary>
        public int GetHashCode(BankAnswer obj) => obj.TextKey.GetHashCode(StringComparison.Ordinal);
    }
}
