/*
 * Checks the game's own question bank from three sides. The built bank is compared entry by entry
 * with its parsed source, the source is run through BankRules, and the loaded questions are tested
 * against the game's content rules: petitions per faction, achievement ids, the size of changes
 * and the price of answers. The tests read the bank through DataBase.Instance, with a headless
 * reset before and after each.
 */
using Velmoran.Engine;
using Velmoran.Tools.BankBuilder;

/// <summary>The bank the game ships: built from its source, complete, and consistent with the texts.</summary>
public sealed class ShippedBankTests : IDisposable
{
    // Ids that achievements count answers on: GoodBadCop (yes on these police petitions) and Straight.
    private static readonly int[] GoodBadCopIds = [1096, 1097, 1098, 1099, 1100, 1101, 1250, 2210, 2218];
    /// <summary>
    /// 1097 is in both lists, so it has to meet the police rules and carry its honest mark too.
    /// </summary>
    private static readonly int[] StraightIds = [1097, 1383, 1478, 1160];

    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    private static BankSource ReadSource()
    {
        var errors = new List<BankError>();
        var source = BankSourceParser.Parse(File.ReadAllText(RepositoryFiles.PathOf("content/bank/questions.txt")), errors);
        // A parse error fails the test here, so that no later check runs on a partly read source.
        Assert.Empty(errors);
        return source;
    }

    [Fact]
    public void The_built_bank_holds_exactly_its_source()
    {
        var source = ReadSource();
        var bank = DataBase.Instance.Questions;

        // The counts are compared first because Zip stops at the shorter list and would hide
        // missing or extra questions.
        Assert.Equal(source.Questions.Count, bank.Count);
        foreach (var (written, read) in source.Questions.Zip(bank))
        {
            Assert.Equal(written.Id, read.Id);
            Assert.Equal(written.TextKey, read.Text);
            Assert.Equal(written.FactionId, read.FactionId);
            Assert.Equal((Question.Types)written.Type, read.Type);
            Assert.Equal(new Answer(written.Yes.TextKey, written.Yes.Cost, written.Yes.Mark, written.Yes.Reputation), read.Positive);
            Assert.Equal(new Answer(written.No.TextKey, written.No.Cost, written.No.Mark, written.No.Reputation), read.Negative);
        }
    }

    [Fact]
    public void The_source_obeys_the_bank_rules()
    {
        var errors = new List<BankError>();
        BankRules.Check(ReadSource(), errors);
        Assert.Empty(errors);
    }

    [Fact]
    public void Every_faction_brings_at_least_twenty_audience_and_five_plot_petitions()
    {
        var bank = DataBase.Instance.Questions;
        for (int faction = 0; faction < 6; faction++)
        {
            // With six factions, 20 audience and 5 plot petitions each, the bank holds at least
            // 150 questions.
            Assert.True(bank.Count(q => q.FactionId == faction && q.Type == Question.Types.Audience) >= 20, $"faction {faction}: audience");
            Assert.True(bank.Count(q => q.FactionId == faction && q.Type == Question.Types.Plot) >= 5, $"faction {faction}: plot");
        }
        Assert.All(bank, q => Assert.InRange(q.FactionId, 0, 5));
        // Equal counts after Distinct mean that no id occurs twice.
        Assert.Equal(bank.Count, bank.Select(q => q.Id).Distinct().Count());
        Assert.All(bank, q => Assert.True(q.Id > 0));
    }

    [Fact]
    public void The_achievement_ids_exist_and_fit_their_meaning()
    {
        // ToDictionary throws on a repeated id, so this lookup relies on the ids being unique.
        var byId = DataBase.Instance.Questions.ToDictionary(q => q.Id);
        foreach (int id in GoodBadCopIds.Concat(StraightIds))
            Assert.True(byId.ContainsKey(id), $"question {id} is missing");

        // Saying yes to the police is what a good-cop-bad-cop ruler does: each of these yes answers pleases them.
        foreach (int id in GoodBadCopIds)
        {
            var q = byId[id];
            Assert.Equal(0, q.FactionId);
            Assert.Equal(Question.Types.Audience, q.Type);
            Assert.True(q.Positive.Reputation[0] > 0, $"question {id}: yes should please the police");
        }

        // The straight answers are the honest ones: yes to 1097, 1383, 1478, no to the general's kickback (1160).
        Assert.Equal("Mark.Honest", byId[1097].Positive.Mark);
        Assert.Equal("Mark.OpenBooks", byId[1383].Positive.Mark);
        Assert.Equal("Mark.StraightTalker", byId[1478].Positive.Mark);
        Assert.Equal("Mark.Incorruptible", byId[1160].Negative.Mark);
        // A negative cost is money received, so the bribe has to be tempting for the refusal to
        // mean anything.
        Assert.True(byId[1160].Positive.Cost < 0, "the kickback should pay");
    }

    [Fact]
    public void Every_change_lies_within_four_and_the_checker_finds_no_error()
    {
        var bank = DataBase.Instance.Questions;
        Assert.All(bank, q => Assert.All(q.Positive.Reputation.Concat(q.Negative.Reputation), c => Assert.InRange(c, -4, 4)));
        // The checker also looks up texts, so zero errors covers missing strings as well as
        // changes beyond four.
        Assert.Equal(0, DBChecker.CheckQuestionsList(bank));
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Every_audience_answer_has_a_price_in_money_or_in_some_faction()
    {
        foreach (var q in DataBase.Instance.Questions.Where(q => q.Type == Question.Types.Audience))
        {
            foreach (var answer in new[] { q.Positive, q.Negative })
            {
                // A gain is a raised faction or a negative cost, and a price is a lowered faction
                // or a positive cost. An answer with +1 and cost 10 passes, +1 with cost 0 and no
                // loss fails, and an answer that changes nothing passes.
                bool pleases = answer.Reputation.Any(c => c > 0) || answer.Cost < 0;
                bool costs = answer.Reputation.Any(c => c < 0) || answer.Cost > 0;
                Assert.True(!pleases || costs, $"question {q.Id}: '{answer.Text}' gains without a price");
            }
            // The comparison is strict: 1 for yes against 0 for no passes, equal values fail.
            Assert.True(q.Positive.Reputation[q.FactionId] > q.Negative.Reputation[q.FactionId], $"question {q.Id}: the petitioner should prefer yes");
        }
    }

    [Fact]
    public void Plot_petitions_jail_on_yes_and_bribe_the_plotter_on_no()
    {
        foreach (var q in DataBase.Instance.Questions.Where(q => q.Type == Question.Types.Plot))
        {
            Assert.True(q.Positive.Cost > 0, $"question {q.Id}: a trial costs something");
            // Yes lowers all six factions by one. No raises only the plotter's faction, by the
            // allowed maximum of four: for faction 2 the changes are 0, 0, 4, 0, 0, 0.
            Assert.Equal(Enumerable.Repeat(-1, 6), q.Positive.Reputation);
            Assert.Equal(Enumerable.Range(0, 6).Select(i => i == q.FactionId ? 4 : 0), q.Negative.Reputation);
        }
    }
}
