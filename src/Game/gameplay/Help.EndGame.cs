using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public static partial class Help
{
    public const string RESULT_OBJECT = "ResultControl";

    /// <summary>Ends the game: the HUD goes, the root leaves the back-key stack and the result screen follows the root screen.</summary>
    public static void EndGame(bool revolution)
    {
        if (revolution) Player.RealPlayer.Revolutions += 1;
        if (Gameplay.Instance is not { } root) return;
        root.HideGui();
        BackButtonHelper.Instance?.Free(root);
        AchievementProgress.IncreaseBy("Anarchist", 1);
        if (root.RootControl is { } screen) screen.Close(ShowResult);
        else ShowResult();
    }

    /// <summary>The result screen on a new object under the game root.</summary>
    public static void ShowResult()
    {
        if (Gameplay.Instance is not { } root) return;
        new Entity(RESULT_OBJECT, root.transform).AddComponent<ResultControl>().Load();
    }

    /// <summary>
    /// Whether the running scenario has been won or lost; the win is looked at first, so a scenario whose two
    /// conditions hold together is won. Either queues its dialog: the win leads to the reward cards, the loss to the
    /// result screen.
    /// </summary>
    public static bool CheckScenario()
    {
        if (GameSession.Current?.Scenario is not { } scenario) return false;
        if (scenario.WinTrigger?.Invoke() == true)
        {
            Gameplay.QueueDialog(RewardDialog.CreateScenarioWin(_ => ScenarioWon(scenario)));
            return true;
        }
        if (scenario.LooseTrigger?.Invoke() == true)
        {
            Gameplay.QueueDialog(RewardDialog.CreateScenarioDefeat(_ => EndGame(false)));
            return true;
        }
        return false;
    }

    /// <summary>
    /// The cards of a won scenario, then the result screen: the first win brings the scenario's own card among five
    /// random ones; a later win one random card of a home faction, flown in face down from above the screen.
    /// </summary>
    private static void ScenarioWon(Scenario scenario)
    {
        if (Gameplay.Instance is not { } root) return;
        var splash = CardsSplashController.Create();
        splash.transform.SetParent(root.transform, false);
        root.CardsSplash = splash;
        var player = Player.RealPlayer;
        if (!player.IsScenarioCompleted(scenario))
        {
            player.SaveScenarioCompleded(scenario, true);
            splash.Load(scenario.Reward);
            splash.Show(true, _ => EndGame(false));
            return;
        }
        var home = GameSession.Current!.World.Home;
        var chosen = home.Factions[Random.Next(home.Factions.Length)];
        var card = new Entity("Card").AddComponent<CardView>();
        card.Load(chosen, true);
        card.transform.LocalPosition = new Vector3(ScreenCenter.X, TargetScreenSize.Y + 200f, -10f);
        SceneController.SetTouch(false);
        card.RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionPositionTo(ScreenCenter + new Vector3(0f, 0f, -10f), 0.5f)),
            new ActionCallFunc(_ =>
            {
                splash.Load(card, chosen);
                splash.Show(true, _ => EndGame(false));
            })));
    }
}
