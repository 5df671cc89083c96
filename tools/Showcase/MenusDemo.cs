using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// The menus' dialogs over a scenario game ("--menus"): the Amerigo scenario opened in "Gameplay" past the lessons,
/// so the HUD's avatar button opens the avatar editor and the map's task button the scenario's card; with "--avatar"
/// the editor opens by itself once the switch is over. With "--comic" the scenario's comic plays over it instead,
/// and starts again when it ends. With "--scenarios" the main menu opens on its Scenarios page instead, the
/// scenarios unlocked and 300 star coins in the profile. With "--market" the black market opens over the game, its
/// video tile played by the desktop stand-in.
/// </summary>
public static class MenusDemo
{
    public const string Name = "MenusDemo";

    public enum Show
    {
        Nothing,
        Avatar,
        Comic,
        Scenarios,
        Market,
    }

    public static void Load(Show show)
    {
        _show = show;
        Services.InstallDesktop(new ServiceSettings());
        AppProfile.RegisterDesktopProfile();
        MapTemplate.Register();
        GameSceneDemo.Load<Runner>(Name);
    }

    private static Show _show;

    [WorldReset]
    private static void ResetStatics() => _show = Show.Nothing;

    private sealed class Runner : Behaviour
    {
        private bool _started;

        protected override void OnFirstFrame()
        {
            var player = Player.RealPlayer;
            player.SkipTutorial();
            player.HomeInvasionTutorialEnabled = false;
            if (_show == Show.Scenarios)
            {
                player.ScenariosUnlockAnimation = false;
                player.StarCoins = 300;
                SceneTranslatorManager.Instance?.SwitchScene(GameScreens.MAIN_MENU_SCENE, new VerticalSceneTranslator(0f));
                return;
            }
            GameSession.Current = new GameSession(Scenarios.All[2]);
            SceneTranslatorManager.Instance?.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
        }

        protected override void OnUpdate()
        {
            if (_show == Show.Scenarios)
            {
                if (_started || Entity.FindFirst<MainMenuController>() is not { InSwitchAction: false, CurrentPage: not null } menu) return;
                if (SceneTranslatorManager.Instance is { TransitionInProgress: true }) return;
                _started = true;
                menu.SwithToPage(MainMenuPages.Scenarios);
                return;
            }
            if (_started || Gameplay.Instance is not { } game) return;
            if (SceneTranslatorManager.Instance is { TransitionInProgress: true }) return;
            _started = true;
            Log.Info("MenusDemo: the game scene is up, touch " + (SceneController.Instance?.TouchEnabled == true ? "on" : "off"));
            if (_show == Show.Comic) Play(game);
            else if (_show == Show.Avatar) game.AvatarButton?.InvokePress();
            else if (_show == Show.Market) StartRoutine(OpenMarket());
        }

        /// <summary>The market once the stand-in has a video ready (or after a few seconds without one).</summary>
        private static System.Collections.IEnumerator OpenMarket()
        {
            Pelliver.AdMediator.Init(false);
            float waited = 0f;
            while (!AdHelper.HasRewardedVideo && waited < 5f)
            {
                waited += FrameTime.DeltaTime;
                yield return null;
            }
            SceneController.Instance?.DialogsPool?.ShowDialog(BlackMarketDialog.Create(BlackMarketTab.Cards));
        }

        private void Play(Gameplay game)
        {
            var comix = ScenarioComix.Show(Scenarios.All[2], () => Play(game));
            comix.transform.SetParent(game.transform, true);
        }
    }
}
