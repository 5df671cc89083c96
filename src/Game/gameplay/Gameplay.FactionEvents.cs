using Kumbra;

public partial class Gameplay
{
    /// <summary>
    /// Moves the troubles of the region's six factions on by one step, in id order: plots become wars or fade,
    /// assassination attempts strike or pass, wars are won or lost, quiet factions plot, rise up or demand a popular
    /// passion, and twice-jailed factions plan an attempt. Each faction ends with its overflow warning set or cleared.
    /// </summary>
    /// <remarks>
    /// The factions are re-read by index on every step, since losing the region gives it new ones. A won war and an
    /// ended passion start the pass again at faction 0; a war lost at home ends the pass at once.
    /// </remarks>
    public static void UpdateFactionsEvents(Region region)
    {
        ArgumentNullException.ThrowIfNull(region);
        if (GameSession.Current is not { } session) return;
        bool home = ReferenceEquals(region, session.World.Home);
        int now = session.Turns;
        for (int i = 0; i < region.Factions.Length; i++)
        {
            var faction = region.Factions[i];
            switch (faction.ActiveTrouble?.Type)
            {
                case FactionTrouble.Types.Plot:
                    Plot(region, faction, now);
                    break;
                case FactionTrouble.Types.Attempt:
                    Attempt(region, faction, now, home, session);
                    break;
                case FactionTrouble.Types.War:
                    region.RemoveEvent(RegionEvent.Types.WarStarted, i);
                    if (faction.Reputation == 0)
                    {
                        if (home)
                        {
                            region.AddEvent(RegionEvent.Types.WarDefeat, i);
                            return;
                        }
                        region.Lost();
                        QueueDialog(Dialogs.WarDefeat(faction, region, _ => Player.RealPlayer.RevoltsSucceded += 1));
                        break;
                    }
                    if (faction.Reputation == GameConst.REPUTATION_MAX_LEVEL)
                    {
                        faction.ActiveTrouble = null;
                        faction.ReputationChanges = 0;
                        region.RemoveEvent(RegionEvent.Types.War, i);
                        region.AddEvent(RegionEvent.Types.WarVictory, i);
                        Help.ApplyReputationPattern(region, AllUp, false);
                        i = -1;
                        continue;
                    }
                    break;
                case null when faction.JailedCounter < 2 || faction.Jailed > 0:
                    if (Quiet(region, faction))
                    {
                        i = -1;
                        continue;
                    }
                    break;
                case null:
                    faction.PopularPassion = 0;
                    faction.JailedCounter = 0;
                    faction.ActiveTrouble = new FactionTrouble(FactionTrouble.Types.Attempt);
                    region.AddEvent(RegionEvent.Types.AssassinationWarning, i);
                    break;
            }
            CheckOverflow(region, region.Factions[i]);
        }
    }

    /// <summary>A point more for every faction: a won war, a granted passion. Only read.</summary>
    internal static readonly int[] AllUp = [1, 1, 1, 1, 1, 1];

    /// <summary>A point less for every faction: an ended or refused passion. Only read.</summary>
    internal static readonly int[] AllDown = [-1, -1, -1, -1, -1, -1];

    /// <summary>A plot fades once the faction is above 3 again, and turns into a war three turns after it began.</summary>
    private static void Plot(Region region, Faction faction, int now)
    {
        if (faction.Reputation > GameConst.REPUTATION_WARNING_LEVEL)
        {
            faction.ActiveTrouble = null;
            region.RemoveEvent(RegionEvent.Types.PlotWarning, faction.Id);
            return;
        }
        if (now < faction.ActiveTrouble!.StartedTurn + GameConst.PLOT_LENGTH) return;
        faction.StartWar();
        region.RemoveEvent(RegionEvent.Types.PlotWarning, faction.Id);
        region.AddEvent(RegionEvent.Types.WarStarted, faction.Id);
        region.AddEvent(RegionEvent.Types.War, faction.Id);
    }

    /// <summary>
    /// An attempt passes after five turns; before that, a faction at 3 or less strikes: the ruler's guard if there is
    /// one, the ruler at home, a building of a region without a mayor, or the mayor.
    /// </summary>
    private static void Attempt(Region region, Faction faction, int now, bool home, GameSession session)
    {
        int id = faction.Id;
        if (now >= faction.ActiveTrouble!.StartedTurn + GameConst.ATTEMPT_LENGTH)
        {
            region.RemoveEvent(RegionEvent.Types.AssassinationWarning, id);
            faction.ActiveTrouble = null;
            AchievementProgress.IncreaseBy("Quillard", 1);
            return;
        }
        if (faction.Reputation > GameConst.REPUTATION_WARNING_LEVEL) return;
        if (home && session.SecurityBought)
        {
            session.SecurityBought = false;
            Player.RealPlayer.SecurityKilled += 1;
            region.RemoveEvent(RegionEvent.Types.AssassinationWarning, id);
            region.AddEvent(RegionEvent.Types.Assassination, id);
            AchievementProgress.IncreaseBy("StoneWall", 1);
        }
        else if (home)
        {
            region.AddEvent(RegionEvent.Types.Assassination, id);
        }
        else if (region.MayorLeft <= 0)
        {
            var built = region.Builded;
            if (built.Length > 0) built[Help.Random.Next(built.Length)].Level = 0;
            region.RemoveEvent(RegionEvent.Types.AssassinationWarning, id);
            region.AddEvent(RegionEvent.Types.Sabotage, id);
        }
        else
        {
            region.MayorLeft = 0;
            region.RemoveEvent(RegionEvent.Types.AssassinationWarning, id);
            region.AddEvent(RegionEvent.Types.Assassination, id);
        }
        faction.ActiveTrouble = null;
    }

    /// <summary>
    /// A faction without a trouble: at 20 it rises up, below 4 it starts a plot; in between its turns without a
    /// trouble bring a popular passion at 20, which ends a turn later with a point off every faction. True when the
    /// pass has to start again.
    /// </summary>
    private static bool Quiet(Region region, Faction faction)
    {
        int id = faction.Id;
        if (faction.Reputation >= GameConst.REPUTATION_MAX_TWICE)
        {
            faction.StartWar();
            region.AddEvent(RegionEvent.Types.WarStarted, id);
            region.AddEvent(RegionEvent.Types.War, id);
            return false;
        }
        if (faction.Reputation < GameConst.REPUTATION_SAFE_ZONE)
        {
            faction.PopularPassion = 0;
            faction.Warnings += 1;
            faction.ActiveTrouble = new FactionTrouble(FactionTrouble.Types.Plot);
            region.AddEvent(RegionEvent.Types.PlotWarning, id);
            return false;
        }
        if (faction.PopularPassion == GameConst.TURNS_TO_POPULAR_PASSION)
        {
            foreach (var other in region.Factions)
            {
                if (other != faction) other.PopularPassion -= 5;
            }
            region.AddEvent(RegionEvent.Types.PopularPassion, id);
            return false;
        }
        if (faction.PopularPassion != GameConst.TURNS_TO_POPULAR_PASSION + 1) return false;
        faction.PopularPassion = 0;
        region.RemoveEvent(RegionEvent.Types.PopularPassion, id);
        Help.ApplyReputationPattern(region, AllDown, false);
        return true;
    }

    /// <summary>A faction at 18 or 19 is close to rising up: the region shows the overflow warning for it.</summary>
    private static void CheckOverflow(Region region, Faction faction)
    {
        int reputation = faction.Reputation;
        if (reputation > GameConst.OVERFLOW_WARNING_ZONE && reputation < GameConst.REPUTATION_MAX_TWICE)
            region.AddEvent(RegionEvent.Types.OverflowWarning, faction.Id);
        else
            region.RemoveEvent(RegionEvent.Types.OverflowWarning, faction.Id);
    }

    /// <summary>Queues a popup in the scene root's dialog queue.</summary>
    internal static void QueueDialog(Dialog dialog) => SceneController.Instance?.DialogsPool?.ShowDialog(dialog);
}
