using System.Collections;
using Kumbra;
using Velmoran.Engine;

public partial class Gameplay
{
    public const string MAP_OBJECT = "TheMap";

    /// <summary>True when a rewarded video is ready and two turns have passed since the last one watched.</summary>
    public static bool IsAbleToShowRewardedAd =>
        GameSession.Current is { } session
        && session.Turns - GameConst.REWARDED_AD_TURNS_DELAY >= LastRewardedAdTurn
        && AdHelper.HasRewardedVideo;

    /// <summary>Opens the world map on a new object under the root; with endTurn the map ends the turn.</summary>
    public void OpenWorldMap(bool endTurn, int lastAudienceRegion, bool animateIn, bool skipCards)
    {
        // A screen's delayed way back can land after the game was quit to the menu: no game, no map to open.
        if (GameSession.Current is not { } session) return;
        var map = new Entity(MAP_OBJECT, transform).AddComponent<WorldMap>();
        map.Load(session.World, endTurn, lastAudienceRegion, animateIn);
        if (CentralButton.IsAlive())
        {
            CentralButton.NextTurn = false;
            CentralButton.LastAudienceRegion = -1;
        }
        if (session is { Scenario: null }) QuestManager.Instance.CheckQuests();
        if (Bgm == BGM.None) UpdateMusic();
        if (!skipCards) LoadCardsSplash();
    }

    /// <summary>Opens one pending card pack; when it closes the next opens, until none is left.</summary>
    public void LoadCardsSplash()
    {
        var player = Player.RealPlayer;
        if (player.CardPacks <= 0)
        {
            player.CardPacks = 0;
            return;
        }
        if (CardsSplash.IsAlive()) return;
        player.CardPacks -= 1;
        var splash = CardsSplashController.Create();
        splash.transform.SetParent(transform, false);
        CardsSplash = splash;
        splash.Load(GameConst.CARDS_BUNDLE_SIZE);
        splash.Show(true, result =>
        {
            CardsSplash = null;
            LoadCardsSplash();
            if (RootControl is ArmyHall hall) hall.OnCardsUpdated(DialogResult.Positive);
        });
    }

    /// <summary>Lets the root screen and the card-pack screen write their state into the running game.</summary>
    public void SaveRootState()
    {
        if (GameSession.Current is not { } session) return;
        RootControl?.SaveState(session);
        var splash = CardsSplash.IsAlive() ? CardsSplash : null;
        session.AddValue(UNLOCK_CARDS_KEY, splash is not null);
        splash?.SaveState(session);
    }

    /// <summary>Runs the callback after the delay in scaled seconds, as long as the game scene lives.</summary>
    public void DelayedInvoke(System.Action? callback, float delay) => StartRoutine(Delayed(callback, delay));

    /// <summary>Asks whether to leave for the main menu; yes saves the screen and switches scenes.</summary>
    public void GoBack()
    {
        var dialog = Dialogs.ExitGame(result =>
        {
            if (result != DialogResult.Positive) return;
            TutorialHand.DestroyHand();
            SaveRootState();
            SceneTranslatorManager.Instance?.SwitchScene(GameScreens.MAIN_MENU_SCENE, new VerticalSceneTranslator(0f));
        });
        SceneController.Instance?.DialogsPool?.ShowDialog(dialog);
    }

    /// <summary>
    /// In a question the button offers a consul, or sells some when none is left; anywhere else it opens the
    /// brokers board.
    /// </summary>
    private void OnConsulPressed(object? sender, EventArgs e)
    {
        var session = GameSession.Current;
        var pool = SceneController.Instance?.DialogsPool;
        if (session?.State == GameSession.States.Question)
        {
            var player = Player.RealPlayer;
            if (player.Consul > 0)
            {
                pool?.ShowDialog(Dialogs.UseConsul(result =>
                {
                    if (result != DialogResult.Positive) return;
                    if (SceneController.ExistingInstance is { } scene) scene.TouchEnabled = false;
                    if (Consul.IsAlive()) Consul.State = KButton.States.Disabled;
                    player.Consul -= 1;
                    player.ConsulUsed += 1;
                    AchievementProgress.IncreaseBy("Brain", 1);
                }));
            }
            else
            {
                pool?.ShowDialog(Dialogs.BuyConsul(result =>
                {
                    if (result == DialogResult.Positive) player.Consul += GameConst.CONSULS_IN_PACK;
                }));
            }
            return;
        }
        // A screen busy or already closing toward another: the board would open beside that one.
        if (RootControl is KGUI { IsLocked: true }) return;
        if (Consul.IsAlive()) Consul.State = KButton.States.Disabled;
        void OpenBoard()
        {
            var board = new Entity("BrokersBoard", transform).AddComponent<BrokersBoard>();
            board.Load();
        }
        if (RootControl is { } screen) screen.Close(OpenBoard);
        else OpenBoard();
    }

    private static IEnumerator Delayed(System.Action? callback, float delay)
    {
        yield return new WaitSeconds(delay);
        callback?.Invoke();
    }
}
