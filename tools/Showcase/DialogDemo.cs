using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// The popups over the game scene ("--dialogs"): the scene root and the sound manager as the start makes them, the
/// host started, a switch into "Gameplay", and the game's standard popups queued during the switch, the mayor first
/// and the revolution second; each one waits until the one before is answered (a button, the cross or the back key).
/// </summary>
public static class DialogDemo
{
    public const string Name = "DialogDemo";

    public static void Load() => GameSceneDemo.Load<Runner>(Name);

    /// <summary>Every standard popup, in the order the demo shows them.</summary>
    public static IEnumerable<PopupDialog> AllPopups()
    {
        var session = GameSession.Current!;
        var region = session.World.Regions[0];
        var faction = region.Factions[2];
        yield return Dialogs.BuyMayor(null);
        yield return Dialogs.Revolution(RevolutionReason.NoMoney, null);
        yield return Dialogs.Build(region.Bank, null);
        yield return Dialogs.LeaveRegion(null);
        yield return Dialogs.Sabotage(faction, null, 0);
        yield return Dialogs.ScenaliosLocked(null);
        yield return Dialogs.Assasination(faction, null, true, 1);
        yield return Dialogs.AssasinationFatal(faction, null, 2);
        yield return Dialogs.UseConsul(null);
        yield return Dialogs.BuyConsul(null);
        // The first of a profile is the tutor's; the second asks for star coins.
        yield return Dialogs.NoMoney(1, null);
        yield return Dialogs.NoMoney(2, null);
        yield return Dialogs.BuySecurity(null);
        yield return Dialogs.PopularPassion(faction, null, 3);
        yield return Dialogs.StartWar(faction, null);
        yield return Dialogs.WarDefeat(faction, region, null);
        yield return Dialogs.WarVictory(faction, null);
        yield return Dialogs.Cataclysm(null);
        yield return Dialogs.Plague(null);
        yield return Dialogs.RateIt(null);
        yield return Dialogs.ExitGame(null);
        yield return Dialogs.StartGame(GameSession.Type.Campaign, null);
        yield return Dialogs.ResetGame(null);
        yield return Dialogs.SocialLogout(null);
    }

    /// <summary>Starts a campaign, switches into the game scene and queues the popups while the switch runs.</summary>
    private sealed class Runner : Behaviour
    {
        protected override void OnFirstFrame()
        {
            GameSession.Current ??= new GameSession();
            // The popups stand over the map, not over the first game's scripted battle.
            Kumbra.Player.RealPlayer.HomeInvasionTutorialEnabled = false;
            SceneTranslatorManager.Instance?.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
            var pool = SceneController.Instance!.DialogsPool!;
            foreach (var popup in AllPopups()) pool.ShowDialog(popup);
        }
    }
}
