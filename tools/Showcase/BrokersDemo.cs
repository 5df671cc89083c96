using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// The brokers board over the game scene ("--brokers"): a campaign past the lessons whose board has stood for 20,000 s
/// (full, with "MAX"), opened as its HUD button opens it, and a present dropped soon after.
/// </summary>
public static class BrokersDemo
{
    public const string Name = "BrokersDemo";

    public static void Load()
    {
        MapTemplate.Register();
        GameSceneDemo.Load<Runner>(Name);
    }

    private sealed class Runner : Behaviour
    {
        private bool _opened;
        private float _time;

        protected override void OnFirstFrame()
        {
            var player = Player.RealPlayer;
            player.SkipTutorial();
            player.BrokersBoardTutorialEnabled = false;
            player.BrokerLevel = 0;
            player.BrokerIncome = 0;
            player.BrokerLastUse = WallClock.UtcNow - TimeSpan.FromSeconds(20_000);
            GameSession.Current ??= new GameSession();
            SceneTranslatorManager.Instance?.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
        }

        protected override void OnUpdate()
        {
            if (Gameplay.Instance is not { } game) return;
            if (SceneTranslatorManager.Instance is { TransitionInProgress: true }) return;
            if (!_opened)
            {
                if (game.RootControl is null) return;
                _opened = true;
                game.RootControl.Close(() => new Entity("BrokersBoard", game.transform).AddComponent<BrokersBoard>().Load());
                return;
            }
            if (_time < 0f) return;
            _time += FrameTime.DeltaTime;
            if (_time < 0.6f) return;
            _time = -1f;
            BrokerPresent.Drop();
        }
    }
}
