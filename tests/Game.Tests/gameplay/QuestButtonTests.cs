/*
 * Checks which call Help.QuestControlButtonVisible makes on the screens, recorded by
 * RecordingScreens. The engine is reset before the recorder is made and again after it is
 * disposed.
 */
using Kumbra;
using Velmoran.Engine;

public sealed class QuestButtonTests : IDisposable
{
    private readonly RecordingScreens _screens;

    public QuestButtonTests()
    {
        Headless.Reset();
        _screens = new RecordingScreens();
    }

    public void Dispose()
    {
        _screens.Dispose();
        Headless.Reset();
    }

    /// <summary>
    /// Showing needs the request, a finished map tutorial and an audience step of 2. Failing any
    /// one of them turns the call into a hide.
    /// </summary>
    [Theory]
    [InlineData(true, false, 2, "ShowQuestButton True")]
    [InlineData(false, false, 2, "HideQuestButton True")]
    [InlineData(true, true, 2, "HideQuestButton True")]
    [InlineData(true, false, 1, "HideQuestButton True")]
    public void The_quest_button_shows_only_when_asked_and_no_main_tutorial_runs(bool visible, bool mapTutorial, int audienceStep, string call)
    {
        Player.RealPlayer.MapTutorialEnabled = mapTutorial;
        Player.RealPlayer.AudienceTutorialStep = audienceStep;
        Help.QuestControlButtonVisible(visible);
        Assert.Equal([call], _screens.Calls);
    }
}
