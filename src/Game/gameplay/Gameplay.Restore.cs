/*
 * Reopens the screen named by the running game's State, and falls back to the world map when that
 * throws. Restore is the guarded entry: it calls LoadSave, whose switch builds one screen and sets
 * the central and consul buttons to match. Screens made through Screen are recorded in _loading,
 * which lets the catch block destroy a half-built one and lets RestoreCardsSplash tell whether an
 * ArmyHall lies under the card pack.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class Gameplay
{
    public const string RESTORE_FAILED = "Can't load old game state. Loading map instead...";

    /// <summary>
    /// Restores the saved screen. A damaged save never stops the start: whatever throws, the half-built screen goes,
    /// the HUD comes back and the map opens with the game kept.
    /// </summary>
    private void Restore()
    {
        try
        {
            LoadSave(Player.RealPlayer.HomeInvasionTutorialEnabled);
        }
        catch (Exception e)
        {
            Log.Error(RESTORE_FAILED);
            Log.Exception(e);
            if (_loading.IsAlive()) Entity.Destroy(_loading.Entity);
            if (CardsSplash.IsAlive()) Entity.Destroy(CardsSplash.Entity);
            CardsSplash = null;
            // SaveRootState and OnConsulPressed act on RootControl whenever it is not null, so a
            // reference to the failed screen must not stay behind.
            RootControl = null;
            if (_topPanelHided) ShowTopPanel();
            ShowBottomPanel();
            ShowBack(null);
            // Card packs are not skipped here, so one still pending opens over the map. With no
            // running game, which also makes LoadSave throw, this call returns without opening
            // anything.
            OpenWorldMap(false, -1, false, false);
            Events.Instance.Raise(new ConsulStateEvent(true, KButton.States.Normal));
        }
        finally
        {
            _loading = null;
        }
    }

    /// <summary>Rebuilds the screen the running game was saved on, then the card-pack screen if one was open.</summary>
    public void LoadSave(bool tutorialStart)
    {
        var session = GameSession.Current ?? throw new InvalidOperationException("The game scene has no running game.");
        // Overwrites the saved state before the switch reads it, so the tutorial lands in the Army
        // case whatever screen was saved.
        if (tutorialStart) session.State = GameSession.States.Army;
        var center = Help.ScreenCenter;
        var central = CentralButton;
        switch (session.State)
        {
            case GameSession.States.Map:
                // Skips the cards because the saved pack is dealt with after the switch; opening
                // one here would take another from CardPacks and occupy CardsSplash.
                OpenWorldMap(false, -1, false, true);
                Events.Instance.Raise(new ConsulStateEvent(true, KButton.States.Normal));
                break;
            case GameSession.States.Audience:
                var audience = Screen<AudienceFactions>("FractionsPanel", new Vector3(center.X, center.Y, -0.5f));
                audience.Load();
                central?.SetType(global::CentralButton.Types.Map, null);
                Events.Instance.Raise(new ConsulStateEvent(false, KButton.States.Disabled));
                break;
            case GameSession.States.Question:
                var question = Screen<QuestionControl>("Question", null);
                question.LoadState(session);
                if (central is not null)
                {
                    central.SetType(global::CentralButton.Types.Map, null);
                    central.State = KButton.States.Disabled;
                }
                bool locked = Player.RealPlayer.HomeInvasionTutorialEnabled || question.IsPlotLoaded;
                Events.Instance.Raise(new ConsulStateEvent(false, locked ? KButton.States.Disabled : KButton.States.Normal));
                break;
            case GameSession.States.Report:
                var report = Screen<ReportControl>("Report", null);
                report.LoadState(session);
                central?.SetType(global::CentralButton.Types.EndTurn, null);
                Events.Instance.Raise(new ConsulStateEvent(false, KButton.States.Disabled));
                break;
            case GameSession.States.Result:
                var result = Screen<ResultControl>("Result", null);
                result.Load();
                HideGui();
                break;
            case GameSession.States.Army:
                var army = Screen<ArmyHall>("Army", center);
                if (tutorialStart) army.LoadTutorialBattle();
                else army.LoadState(session);
                central?.SetType(global::CentralButton.Types.Map, null);
                break;
            case GameSession.States.BrokersBoard:
                var board = Screen<BrokersBoard>("BrokersBoard", null);
                board.LoadState(session);
                Events.Instance.Raise(new ConsulStateEvent(true, KButton.States.Disabled));
                break;
            default:
                // A state byte the game never writes: the save is damaged.
                throw new InvalidDataException(FormattableString.Invariant($"The saved game is on no screen ({(int)session.State})."));
        }

        // SaveRootState writes this key, true only if a pack was open at that moment. The key is
        // looked up first because a game that has not been through that save may lack it.
        if (session.StateValues.ContainsKey(UNLOCK_CARDS_KEY) && session.GetValue<bool>(UNLOCK_CARDS_KEY))
        {
            RestoreCardsSplash(session);
            return;
        }
        if (session.State != GameSession.States.Result) CheckTurnConditions();
    }

    private void RestoreCardsSplash(GameSession session)
    {
        // Unlike LoadCardsSplash, this takes nothing off CardPacks: the pack's content comes from
        // the session.
        var splash = CardsSplashController.Create();
        splash.transform.SetParent(transform, false);
        // Assigned before LoadState so that, if loading throws, Restore finds the splash and
        // destroys it.
        CardsSplash = splash;
        splash.LoadState(session);
        DialogHandler onClose;
        // The callback captures hall rather than reading _loading, which Restore has already
        // cleared by the time the pack is closed.
        if (_loading is ArmyHall hall)
        {
            onClose = result =>
            {
                hall.OnCardsUpdated(result);
                // Must come before LoadCardsSplash, which returns early while CardsSplash is still
                // alive.
                CardsSplash = null;
                LoadCardsSplash();
            };
        }
        else if (session.State == GameSession.States.Map && session.Scenario is not null)
        {
            // The pack was the reward of a won scenario: closing it ends the game.
            onClose = _ => Help.EndGame(false);
        }
        else
        {
            onClose = _ =>
            {
                CardsSplash = null;
                LoadCardsSplash();
            };
        }
        splash.Show(false, onClose);
    }

    /// <summary>A screen being restored on a new object under the root; it goes again if the restore fails.</summary>
    private T Screen<T>(string name, Vector3? position) where T : KGUI, new()
    {
        var screen = new Entity(name, transform).AddComponent<T>();
        if (position is { } at) screen.transform.Position = at;
        // Recorded before the caller loads the screen, the step most likely to throw on a damaged
        // save.
        _loading = screen;
        return screen;
    }
}
