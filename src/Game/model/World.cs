using Velmoran.Engine;

/// <summary>
/// The map model of one game: the 13 regions, the ruler's home region and the map template that draws them.
/// </summary>
public partial class World
{
    // The distance search works on this many slots, whatever the number of regions.
    private const int DISTANCE_SLOTS = 13;

    private int _home;

    public World()
    {
    }

    public World(int home)
    {
        _home = home;
    }

    /// <summary>The regions; a region's index equals its id.</summary>
    public Region[] Regions { get; set; } = Array.Empty<Region>();

    /// <summary>Resource path of the map template.</summary>
    public string Map { get; set; } = "";

    public Region Home => Regions[_home];

    /// <summary>A new instance of the map template and its view; none when the template is missing.</summary>
    /// <remarks>Every read builds another instance, so the world map reads it once when it opens.</remarks>
    public MapController? Controller => Templates.Instantiate(Map)?.GetComponent<MapController>();

    /// <summary>Re-reads every faction's localized name after a language change.</summary>
    public void UpdateFactionNames()
    {
        foreach (Region region in Regions)
        {
            foreach (Faction faction in region.Factions) faction.Name = LangLibrary.GetText("Fractions." + faction.KeyName);
        }
    }

    /// <summary>Hops on the shortest neighbour path; int.MaxValue when there is none.</summary>
    public int GetDistanceBetween(int from, int to)
    {
        var distance = new int[DISTANCE_SLOTS];
        Array.Fill(distance, int.MaxValue);
        var inProgress = new bool[DISTANCE_SLOTS];
        distance[from] = 0;
        SetDistancesFrom(from, distance, inProgress);
        return distance[to];
    }

    /// <summary>
    /// Depth-first relaxation: a region is searched again whenever a shorter path to it turns up, so the result is
    /// the shortest path. Regions on the current path are skipped.
    /// </summary>
    public void SetDistancesFrom(int region, int[] distance, bool[] inProgress)
    {
        inProgress[region] = true;
        foreach (int n in Regions[region].Neighbours)
        {
            if (inProgress[n]) continue;
            if (distance[region] + 1 < distance[n])
            {
                distance[n] = distance[region] + 1;
                SetDistancesFrom(n, distance, inProgress);
            }
        }
        inProgress[region] = false;
    }

    /// <summary>Regions next to an owned one become available, every other unowned region unavailable.</summary>
    public void RecalculateRegionsStates()
    {
        foreach (Region region in Regions)
        {
            if (region.State == Region.States.Available) region.State = Region.States.Unavailable;
        }
        foreach (Region region in Regions)
        {
            if (region.State != Region.States.Owned) continue;
            foreach (int n in region.Neighbours)
            {
                if (Regions[n].State == Region.States.Unavailable) Regions[n].State = Region.States.Available;
            }
        }
    }

    public int GetOwnedRegionsCount()
    {
        int count = 0;
        foreach (Region region in Regions)
        {
            if (region.State == Region.States.Owned) count++;
        }
        return count;
    }

    /// <summary>True when the ruler owns every region.</summary>
    public bool CheckWorldInvaded() => GetOwnedRegionsCount() == Regions.Length;

    /// <summary>Gives every region but the first its map messages (Siberia has one neutral message more).</summary>
    public void EnableTaunts()
    {
        foreach (Region region in Regions)
        {
            if (region.Id == 0) continue;
            region.NeutralMessagesCount = region.Id == Region.Names.Siberia ? 13 : 12;
            region.ThreatMessagesCount = 14;
        }
    }
}
