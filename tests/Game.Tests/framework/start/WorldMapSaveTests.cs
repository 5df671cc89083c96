using System.Numerics;
using Velmoran.Engine;

public sealed class WorldMapSaveTests : IDisposable
{
    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    private sealed class ShownMap : WorldMap
    {
        public Transform Content => _content!;

        public void Show(Transform content, Vector2 anchor)
        {
            _content = content;
            _anchorPoint = anchor;
        }
    }

    [Fact]
    public void Saving_while_the_map_is_the_game_screen_keeps_the_view_in_the_saved_game()
    {
        _run.WriteProfile(p => p.GDPRAccepted = true);
        _run.Boot();
        _run.FinishSwitch();
        GameSession.Current = new GameSession();
        SceneTranslatorManager.Instance!.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
        _run.FinishSwitch();

        var map = new Entity("TheMap").AddComponent<ShownMap>();
        var content = new Entity("Content").Transform;
        content.LocalPosition = new Vector3(-120f, 340f, 0f);
        content.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        map.Show(content, new Vector2(0.25f, 0.75f));
        Gameplay.Instance!.RootControl = map;
        AppDelegate.SaveStates();

        _run.Forget();
        _run.Boot();
        var game = GameSession.Current!;
        Assert.Equal((new Vector2(-120f, 340f), new Vector2(0.25f, 0.75f), new Vector2(1.5f, 1.5f)),
            (game.MapPosition, game.MapAnchorPoint, game.MapScale));
    }
}
