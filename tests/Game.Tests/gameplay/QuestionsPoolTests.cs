/*
 * Checks how questions are drawn without repeats, when a used-up category is refilled, and how the
 * session's removed list decides what a pool holds. The pools are static and outlive a session,
 * while the removed list belongs to the current GameSession, so the two can drift apart and
 * several tests compare them. The constructor writes a five-question bank, makes a new session and
 * scripts the random picks. Headless.Reset runs before and after each test, so that pools filled
 * by one do not reach the next.
 */
using Velmoran.Engine;

/// <summary>The question pools on a small bank of their own: draws, refills, the removed list and lookups.</summary>
public sealed class QuestionsPoolTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly TempContent _content = new();
    private readonly ScriptedRandom _random;

    public QuestionsPoolTests()
    {
        // Police: audience 1, 2, 3 and the lone plot 10; military: the lone audience 20.
        _content.Write("velmorandb", BankBytes.Bank(1, 0,
            Q(1, 0, 0), Q(2, 0, 0), Q(10, 0, 1), Q(3, 0, 0), Q(20, 1, 0)));
        GameSession.Current = new GameSession();
        _random = ScriptedRandom.Install();
    }

    public void Dispose()
    {
        _content.Dispose();
        Headless.Reset();
    }

    /// <summary>
    /// Looked up through the current session on every use, so after a test replaces the session
    /// this is the new list.
    /// </summary>
    private static List<int> Removed => GameSession.Current!.RemovedQuestions;

    /// <summary>
    /// Type 0 is an audience and type 1 a plot. Costs and reputation changes are zero because only
    /// ids and categories matter to the pools.
    /// </summary>
    private static BankBytes.QuestionRow Q(int id, int faction, int type) =>
        new(id, "Q" + id, faction, type, new BankBytes.AnswerRow("Y", "", 0, new int[6]), new BankBytes.AnswerRow("N", "", 0, new int[6]));

    [Fact]
    public void A_category_of_one_question_gives_it_on_every_draw_without_drawing_a_number()
    {
        for (int i = 0; i < 3; i++) Assert.Equal(20, QuestionsPool.PullNewQuestion(1, Question.Types.Audience).Id);
        Assert.Equal(10, QuestionsPool.PullNewQuestion(0, Question.Types.Plot).Id);

        // With one candidate there is nothing to choose, so no random number may be used up; the
        // removed list still holds 20 only once after three draws.
        Assert.Empty(_random.Draws);
        Assert.Equal([20, 10], Removed);
    }

    [Fact]
    public void Draws_take_the_picked_index_until_the_pool_runs_dry_then_the_whole_category_comes_back()
    {
        // Index 2 of [1, 2, 3] gives 3, then index 0 of [1, 2] gives 1. The last draw has only 2
        // left and takes it without a pick, hence two entries in Draws.
        _random.Picks(2, 0);
        Assert.Equal(3, QuestionsPool.PullNewQuestion(0, Question.Types.Audience).Id);
        Assert.Equal(1, QuestionsPool.PullNewQuestion(0, Question.Types.Audience).Id);
        Assert.Equal(2, QuestionsPool.PullNewQuestion(0, Question.Types.Audience).Id);
        Assert.Equal(["pick 2 of 0..2", "pick 0 of 0..1"], _random.Draws);
        QuestionsPool.PullNewQuestion(0, Question.Types.Plot);
        QuestionsPool.PullNewQuestion(1, Question.Types.Audience);
        Assert.Equal([3, 1, 2, 10, 20], Removed);

        // Dry: the refill gives all three again and drops only their ids from the removed list.
        _random.Picks(2);
        Assert.Equal(3, QuestionsPool.PullNewQuestion(0, Question.Types.Audience).Id);
        Assert.Equal([10, 20, 3], Removed);
        Assert.Equal([1, 2], QuestionsPool.Questions[0].Select(q => q.Id));
        Assert.Empty(QuestionsPool.PlotQuestions[0]);
    }

    [Fact]
    public void The_pools_live_for_the_run_while_a_later_game_keeps_its_own_removed_list()
    {
        _random.Picks(0);
        QuestionsPool.PullNewQuestion(0, Question.Types.Audience);
        GameSession.Current = new GameSession();

        Assert.Equal([2, 3], QuestionsPool.Questions[0].Select(q => q.Id));
        Assert.Empty(Removed);
    }

    [Fact]
    public void A_game_loaded_in_a_new_run_leaves_out_what_it_drew_in_this_cycle()
    {
        // The list is filled before the pools are first read, as loading a saved game would do. A
        // pool built earlier would still contain 2 and 20.
        Removed.AddRange([2, 20]);
        Assert.Equal([1, 3], QuestionsPool.Questions[0].Select(q => q.Id));
        Assert.Empty(QuestionsPool.Questions[1]);
        Assert.Equal([10], QuestionsPool.PlotQuestions[0].Select(q => q.Id));
    }

    [Fact]
    public void A_lookup_reads_the_bank_only_and_an_empty_category_or_a_missing_id_raises()
    {
        Assert.Equal(2, QuestionsPool.GetQuestionById(2).Id);
        Assert.Empty(Removed);
        Assert.Throws<KeyNotFoundException>(() => QuestionsPool.GetQuestionById(99));
        // The small bank has no questions for faction 3, so even a refill leaves nothing to draw.
        Assert.Throws<InvalidOperationException>(() => QuestionsPool.PullNewQuestion(3, Question.Types.Audience));
    }
}
