using System.Numerics;
using Velmoran.Engine;

public sealed class TutorialControlTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly List<string> _calls = [];

    public void Dispose() => Headless.Reset();

    [Fact]
    public void Steps_show_in_the_order_they_came_each_prepared_before_and_completed_after_and_a_completion_may_add_the_next()
    {
        var tutor = TutorialControl.Instance;
        tutor.AddStep(7, () => _calls.Add("prepare 7"), () =>
        {
            _calls.Add("done 7");
            tutor.AddStep(9, () => _calls.Add("done 9"));
        });
        tutor.AddStep(8, new Vector3(1f, 2f, 3f), true, () => _calls.Add("done 8"));

        Assert.Equal(["prepare 7", "done 7", "done 9", "done 8"], _calls);
        Assert.Equal(new[] { 7, 9, 8 }.Select(TutorialControl.StepText), tutor.Shown.Select(s => s.Text));
        Assert.Equal(new Vector3(1f, 2f, 3f), tutor.Shown[2].Hand);
        Assert.True(tutor.Shown[2].FlipHand);
        Assert.Empty(tutor.Steps);
        Assert.Equal(LangLibrary.GetText("Tutorial.Text07"), TutorialControl.StepText(7));
        Assert.Equal(TutorialControl.ObjectName, tutor.Entity.Name);
        Assert.Same(tutor, TutorialControl.Instance);
        Headless.Frame();
        Assert.Empty(_log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_missing_step_is_logged_and_ignored()
    {
        TutorialControl.Instance.AddStep((TutorialControl.Data?)null);

        Assert.Contains("Trying to show Tutorial with empty data!", _log.Messages(LogLevel.Error));
        Assert.Empty(TutorialControl.Instance.Shown);
    }
}
