/*
 * Loads the weather demo and steps up to 600 frames until the mist object hangs under the gameplay
 * screen, then checks that the scene switch has ended and that rain is present. Dispose resets the
 * static session and player along with the engine.
 */
using Velmoran.Engine;
using Velmoran.Showcase;

public sealed class WeatherDemoTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose()
    {
        GameSession.Current = null;
        Kumbra.Player.RealPlayer = new Kumbra.Player();
        Headless.Reset();
    }

    [Fact]
    public void The_demo_opens_a_campaign_and_rains_over_the_game_scene_once_the_switch_is_over()
    {
        WeatherDemo.Load();
        Headless.FramesUntil(() => Gameplay.Instance is { } game && game.transform.Find(Help.MIST_OBJECT) is not null, 600);

        Assert.Equal(["Gameplay"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.False(SceneTranslatorManager.Instance!.TransitionInProgress);
        Assert.NotNull(Gameplay.Instance!.GetComponentInChildren<Rain>());
        Assert.Empty(_log.Messages(LogLevel.Error));
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }
}
