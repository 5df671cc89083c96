using Velmoran.Engine;

public sealed class WorldMapTests : IDisposable
{
    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Once_a_new_game_shows_its_map_the_wheel_zooms_it()
    {
        _run.WriteProfile(p =>
        {
            p.GDPRAccepted = true;
            p.HomeInvasionTutorialEnabled = false;
        });
        _run.Boot();
        _run.FinishSwitch();
        Assert.False(TouchManager.MultiTouchEnabled);
        GameSession.Current = new GameSession();
        SceneTranslatorManager.Instance!.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
        _run.FinishSwitch();
        Headless.Frame();
        var content = ((WorldMap)Gameplay.Instance!.RootControl!).GetComponentInChildren<MapContent>()!;
        float before = content.Scale.X;

        Headless.PointerMove(360f, 700f);
        Headless.Input.Wheel = 1f;
        for (int i = 0; i < 60; i++) Headless.Frame(1f / 60f);

        Assert.True(TouchManager.MultiTouchEnabled);
        Assert.True(content.Scale.X > before * 1.1f, $"scale {before} -> {content.Scale.X}");
    }
}
