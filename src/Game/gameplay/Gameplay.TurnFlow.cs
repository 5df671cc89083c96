using Kumbra;
using Velmoran.Engine;

public partial class Gameplay
{
    private readonly List<Region> _ownedRegions = [];

    /// <summary>
    /// Advances the running game by one turn: the counter and the profile's total with the HUD's turn show, each
    /// owned region's mayor and neglect (the audience region keeps the report's changes), the checks, the music and
    /// the autosave. The regions' troubles, buildings, factions, money and the missiles grow here.
    /// </summary>
    public void EndTurn(int lastAudienceRegion)
    {
        if (GameSession.Current is not { } session) return;
        session.Turns += 1;
        Player.RealPlayer.TotalTurns += 1;
        session.ArmyRest -= 1;
        _turns.OrNull()?.IncreaseEffect();

        _ownedRegions.Clear();
        foreach (var region in session.World.Regions)
        {
            if (region.State == Region.States.Owned) _ownedRegions.Add(region);
        }
        if (_ownedRegions.Count == session.World.Regions.Length) AchievementProgress.IncreaseBy("Invader", 1);
        foreach (var region in _ownedRegions) UpkeepMayor(region, lastAudienceRegion);

        CheckTurnConditions();
        AchievementProgress.IncreaseBy("Monarch", 1);
        AchievementProgress.IncreaseBy("Patriot", 1);
        UpdateMusic();
        AppDelegate.SaveStates();
    }

    /// <summary>
    /// What must be told or decided before play goes on, one finding at a time, each waiting for its dialog. For now
    /// the lost region's colour change is taken as shown; the findings that ask the player grow here.
    /// </summary>
    public void CheckTurnConditions()
    {
        if (GameSession.Current is not { } session) return;
        if (session.MapRegionLost >= 0) session.MapRegionLost = -1;
    }

    /// <summary>
    /// The audience region only spends a turn of its mayor. Any other starts the turn afresh and then either spends a
    /// turn of its mayor or, without one, loses a point with one faction that has any.
    /// </summary>
    private static void UpkeepMayor(Region region, int lastAudienceRegion)
    {
        if ((int)region.Id == lastAudienceRegion)
        {
            region.MayorLeft -= 1;
            return;
        }
        region.ResetReputationChanges();
        if (region.MayorLeft > 0)
        {
            region.MayorLeft -= 1;
            return;
        }
        int count = 0;
        foreach (var faction in region.Factions)
        {
            if (faction.Reputation > 0) count++;
        }
        if (count == 0) return;
        int pick = count == 1 ? 0 : Help.Random.Next(count);
        foreach (var faction in region.Factions)
        {
            if (faction.Reputation <= 0) continue;
            if (pick-- == 0)
            {
                faction.Reputation -= 1;
                return;
            }
        }
    }
}
