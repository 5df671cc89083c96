/*
 * Checks the local service's bookkeeping: the best value per id is kept, and answers are delivered
 * in the next frame.
 */
using Velmoran.Engine;

public sealed class LocalAchievementServiceTests : IDisposable
{
    public LocalAchievementServiceTests() => Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Fact]
    public void Reports_keep_the_best_progress_and_score_and_are_answered_a_frame_later()
    {
        var service = new LocalAchievementService();
        var answers = new List<bool>();

        service.ReportProgress("ach.favorite", 0.5, answers.Add);
        service.ReportProgress("ach.favorite", 1.2, answers.Add);
        // Lower than the 1.2 before it, so it must not replace the stored value, yet it is still
        // answered with true. The 1.2 itself is kept without being cut to 1.
        service.ReportProgress("ach.favorite", 0.8, answers.Add);
        service.ReportScore(31, "board.turns", answers.Add);
        service.ReportScore(12, "board.turns", answers.Add);
        service.ReportProgress("ach.mediator", 0.25, null);
        Assert.Empty(answers);
        Headless.Frame();

        // Six reports give five answers, because the last one came without a callback.
        Assert.Equal([true, true, true, true, true], answers);
        Assert.Equal(1.2, service.Progress["ach.favorite"]);
        Assert.Equal(0.25, service.Progress["ach.mediator"]);
        Assert.Equal(31, service.Scores["board.turns"]);
    }

    [Fact]
    public void A_report_without_an_id_is_refused()
    {
        var service = new LocalAchievementService();
        var answers = new List<bool>();

        // A refusal takes the same path as a success: it is answered after the frame, and nothing
        // is stored.
        service.ReportProgress("", 1.0, answers.Add);
        service.ReportScore(5, "", answers.Add);
        Headless.Frame();

        Assert.Equal([false, false], answers);
        Assert.Empty(service.Progress);
        Assert.Empty(service.Scores);
    }
}
