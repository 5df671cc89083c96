using System.Globalization;
using Velmoran.Engine;

/// <summary>
/// The petitions the factions bring: for each faction one pool of audience questions and one of plot questions,
/// drawn at random and without repeats until a pool runs dry and is refilled from the question bank.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The pools live for the whole run: a game started later goes on with the cycle the last one left. The
/// running game's <see cref="GameSession.RemovedQuestions"/> lists what it drew since each category's last refill,
/// so a game loaded in a new run leaves those out when the pools are first built.</item>
/// <item>A pool of one question gives it without drawing a number; any other draw takes one number from the rule
/// generator.</item>
/// <item>A category the bank leaves empty, or an id it lacks, raises: the caller decides what the player sees.</item>
/// </list>
/// </remarks>
public static class QuestionsPool
{
    private static List<Question>[]? _questions;
    private static List<Question>[]? _plotQuestions;

    /// <summary>The audience pools by faction id, built on first use.</summary>
    public static List<Question>[] Questions => _questions ??= Build(Question.Types.Audience);

    /// <summary>The plot pools by faction id, built on first use.</summary>
    public static List<Question>[] PlotQuestions => _plotQuestions ??= Build(Question.Types.Plot);

    /// <summary>Draws a question of the faction's pool of that type.</summary>
    /// <exception cref="InvalidOperationException">The bank has no question of that faction and type.</exception>
    public static Question PullNewQuestion(int factionId, Question.Types type)
    {
        var table = type == Question.Types.Plot ? PlotQuestions : Questions;
        if (factionId < 0 || factionId >= table.Length)
            throw new ArgumentOutOfRangeException(nameof(factionId), factionId, "Not a faction id.");
        return PullNewQuestion(ref table[factionId], factionId, type);
    }

    /// <summary>
    /// The draw on one pool: an empty pool is refilled first (its category's ids leave the removed list), a pool of
    /// one gives it, any other gives a uniform pick; the question leaves the pool and its id joins the removed list.
    /// </summary>
    public static Question PullNewQuestion(ref List<Question> list, int factionId, Question.Types type)
    {
        var removed = GameSession.Current?.RemovedQuestions;
        if (list.Count == 0)
        {
            GetNewFactionQuestions(ref list, factionId, type);
            if (list.Count == 0)
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                    "The question bank has no {0} question of faction {1}.", type, factionId));
            if (removed is not null)
            {
                var refilled = list;
                removed.RemoveAll(id => refilled.Exists(q => q.Id == id));
            }
        }
        var question = list.Count == 1 ? list[0] : list[Help.Random.Next(list.Count)];
        list.Remove(question);
        removed?.Add(question.Id);
        return question;
    }

    /// <summary>Replaces the list with every bank question of that faction and type, in bank order.</summary>
    public static void GetNewFactionQuestions(ref List<Question> list, int factionId, Question.Types type)
    {
        var fresh = new List<Question>();
        foreach (var q in DataBase.Instance.Questions)
        {
            if (q.FactionId == factionId && q.Type == type) fresh.Add(q);
        }
        list = fresh;
    }

    /// <summary>The first bank question with the id; no pool changes.</summary>
    /// <exception cref="KeyNotFoundException">The bank has no question with that id.</exception>
    public static Question GetQuestionById(int id)
    {
        foreach (var q in DataBase.Instance.Questions)
        {
            if (q.Id == id) return q;
        }
        throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "The question bank has no question {0}.", id));
    }

    private static List<Question>[] Build(Question.Types type)
    {
        var removed = GameSession.Current?.RemovedQuestions;
        var table = new List<Question>[Answer.FactionsCount];
        for (int faction = 0; faction < table.Length; faction++)
        {
            var list = new List<Question>();
            foreach (var q in DataBase.Instance.Questions)
            {
                if (q.FactionId == faction && q.Type == type && (removed is null || !removed.Contains(q.Id))) list.Add(q);
            }
            table[faction] = list;
        }
        return table;
    }

    // A reset world is a new run: the pools are built again from the next game's removed list.
    [WorldReset]
    private static void ResetStatics()
    {
        _questions = null;
        _plotQuestions = null;
    }
}
