using Kumbra;
using SocialNetwork.Engine;

public partial class Gameplay
{
    /// <summary>Set while a check's dialog waits for its answer; every further check holds back until then.</summary>
    private bool _turnConditionsInCheck;

    /// <summary>True while a check's dialog waits for its answer.</summary>
    public bool TurnConditionsInCheck => _turnConditionsInCheck;

    /// <summary>
    /// What must be told or decided before play goes on, one finding at a time in a fixed order: a region just
    /// conquered, the world dominated, the lost region's colour change taken as shown, a scenario won or lost, the
    /// capital lost, a war lost or the ruler killed at home, an empty treasury. A finding queues its dialog and
    /// waits; its answer runs the checks again from the top.
    /// </summary>
    public void CheckTurnConditions()
    {
        if (_turnConditionsInCheck || GameSession.Current is not { } session) return;
        var player = Player.RealPlayer;
        var world = session.World;

        if (session.MapRegionInvaded >= 0)
        {
            Hold(RewardDialog.CreateRegionInvadedReward(GameConst.REGION_INVADED_REWARD, _ =>
            {
                session.MapRegionInvaded = -1;
                session.Money = Player.AddSaturated(session.Money, GameConst.REGION_INVADED_REWARD);
                CheckAgain();
            }));
            return;
        }

        if (!session.WorldInvaded && world.CheckWorldInvaded())
        {
            _turnConditionsInCheck = true;
            QueueDialog(WorldDominationDialog.Show(null));
            QueueDialog(RewardDialog.CreateWorldInvadedReward(GameConst.WORLD_DOMINATION_REWARD, _ =>
            {
                session.WorldInvaded = true;
                player.StarCoins += GameConst.WORLD_DOMINATION_REWARD;
                CheckAgain();
            }));
            return;
        }

        if (session.MapRegionLost >= 0) session.MapRegionLost = -1;

        if (Help.CheckScenario())
        {
            _turnConditionsInCheck = true;
            return;
        }

        var home = world.Home;
        if (home.State != Region.States.Owned)
        {
            Hold(Dialogs.Revolution(RevolutionReason.LostCapital, _ => Help.EndGame(true)));
            return;
        }

        foreach (var e in home.Events)
        {
            if (e.Faction < 0 || e.Faction >= home.Factions.Length) continue;
            var faction = home.Factions[e.Faction];
            if (e.Type == RegionEvent.Types.WarDefeat)
            {
                SocialHelper.LoadLeadersData(null);
                Hold(Dialogs.WarDefeat(faction, home, _ =>
                {
                    player.RevoltsSucceded += 1;
                    Help.EndGame(true);
                }));
                return;
            }
            // Bought security takes the warning away when it stops the attempt: then the ruler lives.
            if (e.Type == RegionEvent.Types.Assassination && HasEvent(home, RegionEvent.Types.AssassinationWarning, e.Faction))
            {
                int id = e.Faction;
                Hold(Dialogs.AssasinationFatal(faction, result =>
                {
                    if (result != DialogResult.Positive)
                    {
                        QueueDialog(Dialogs.Revolution(RevolutionReason.WasKilled, _ => Help.EndGame(true)));
                        return;
                    }
                    home.RemoveEvent(RegionEvent.Types.Assassination, id);
                    home.RemoveEvent(RegionEvent.Types.AssassinationWarning, id);
                    WorldMap.UpdateGameplayData();
                    player.SecurityHired += 1;
                    CheckAgain();
                }, -1));
                return;
            }
        }

        if (session.Money > 0) return;
        // Every million short (or part of one) costs another pack: -2,500,000 needs three.
        int multiplier = session.Money / -GameConst.MONEY_IN_PACK + 1;
        Hold(Dialogs.NoMoney(multiplier, result =>
        {
            if (result != DialogResult.Positive)
            {
                QueueDialog(Dialogs.Revolution(RevolutionReason.NoMoney, _ => Help.EndGame(true)));
                return;
            }
            session.Money = Player.AddSaturated(session.Money, (long)multiplier * GameConst.MONEY_IN_PACK);
            CheckAgain();
        }));
    }

    /// <summary>Queues a check's dialog and holds the checks back until it is answered.</summary>
    private void Hold(Dialog dialog)
    {
        _turnConditionsInCheck = true;
        QueueDialog(dialog);
    }

    private void CheckAgain()
    {
        _turnConditionsInCheck = false;
        CheckTurnConditions();
    }

    private static bool HasEvent(Region region, RegionEvent.Types type, int faction)
    {
        foreach (var e in region.Events)
        {
            if (e.Type == type && e.Faction == faction) return true;
        }
        return false;
    }
}
