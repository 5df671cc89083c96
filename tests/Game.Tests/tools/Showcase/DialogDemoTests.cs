/*
 * Plays the dialog demo and answers its first popup with the back key. A popup counts as ready
 * only when the pool has a current dialog and the scene takes touches again, so the test waits for
 * both before it presses or compares anything.
 */
using Kumbra;
using Velmoran.Engine;
using Velmoran.Showcase;

public sealed class DialogDemoTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose()
    {
        GameSession.Current = null;
        Headless.Reset();
    }

    [Fact]
    public void The_demo_shows_the_popups_over_the_game_scene_one_by_one_as_the_back_key_answers_them()
    {
        DialogDemo.Load();
        var pool = SceneController.Instance!.DialogsPool!;
        Headless.FramesUntil(() => pool.Current is not null && SceneController.Instance!.TouchEnabled);
        Assert.Equal(["Gameplay"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(LangLibrary.GetText("Mayor.Title"), pool.Current!.Entity.Name);

        Headless.Input.TapKey(Key.Escape);
        Headless.Frame();
        // Waiting for the title as well keeps the closing first dialog from passing for the
        // second.
        Headless.FramesUntil(() => pool.Current is { } d && d.Entity.Name == LangLibrary.GetText("Action.Revolution") && SceneController.Instance!.TouchEnabled);

        Assert.Empty(_log.Messages(LogLevel.Error));
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }
}
