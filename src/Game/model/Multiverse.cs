/// <summary>Builds the game's three worlds: the campaign and the two scenario worlds.</summary>
public static class Multiverse
{
    public enum Worlds
    {
        Default = 0,
        AmerigoScenario = 1,
        SyberiaDomination = 2,
    }

    public const string DEFAULT_MAP = "Prefabs/Maps/Default";

    // The campaign map. The distance search visits neighbours in the order listed.
    private static readonly RegionRow[] _campaign =
    {
        new(Region.Names.Tyrania, new[] { 1, 6 }, new[] { 0, 19, 1, 17 }, 35, 1, 1),
        new(Region.Names.Tarzania, new[] { 0, 2, 8 }, new[] { 3, 18, 15, 16 }, 40, 1, 1),
        new(Region.Names.Saharia, new[] { 1, 3, 5, 8, 10 }, new[] { 0, 0, 0, 0 }, 50, 1, 2),
        new(Region.Names.OldUnion, new[] { 2, 4, 5, 7 }, new[] { 0, 17, 14, 15 }, 80, 2, 4),
        new(Region.Names.Siberia, new[] { 3, 5 }, new[] { 0, 9, 22, 10 }, 100, 2, 5),
        new(Region.Names.GreatAsia, new[] { 2, 3, 4, 6 }, new[] { 1, 5, 23, 8 }, 65, 2, 3),
        new(Region.Names.Oceania, new[] { 0, 5 }, new[] { 0, 15, 12, 14 }, 50, 1, 3),
        new(Region.Names.Greendom, new[] { 3, 12 }, new[] { 0, 16, 13, 5 }, 70, 2, 4),
        new(Region.Names.Amazonia, new[] { 1, 2, 9, 10 }, new[] { 0, 1, 1, 1 }, 45, 1, 3),
        new(Region.Names.Argrntia, new[] { 8 }, new[] { 3, 33, 7, 6 }, 55, 2, 3),
        new(Region.Names.Amerigo, new[] { 2, 8, 12 }, new[] { 0, 10, 9, 12 }, 100, 2, 5),
        new(Region.Names.Whaleland, new[] { 12 }, new[] { 0, 3, 3, 5 }, 80, 1, 4),
        new(Region.Names.Mapleland, new[] { 7, 10, 11 }, new[] { 0, 14, 25, 24 }, 90, 2, 4),
    };

    // Battle strengths of the Amerigo scenario by region id: total power, lowest and highest card level.
    private static readonly (int power, int min, int max)[] _amerigoStrengths =
    {
        (50, 1, 3),
        (75, 1, 3),
        (85, 3, 3),
        (75, 2, 4),
        (50, 1, 3),
        (90, 3, 5),
        (50, 1, 3),
        (60, 1, 4),
        (65, 1, 2),
        (50, 1, 3),
        (50, 1, 3),
        (50, 1, 3),
        (50, 1, 3),
    };

    /// <summary>The world a game of the given kind plays on; only the campaign gets map messages.</summary>
    public static World CreateWorld(Worlds world)
    {
        switch (world)
        {
            case Worlds.AmerigoScenario:
                return CreateForAmerigoScenario();
            case Worlds.SyberiaDomination:
                return CreateForSyberiaDomination();
            default:
                World campaign = CreateDefaultWorld(0);
                campaign.EnableTaunts();
                return campaign;
        }
    }

    /// <summary>The campaign map with the given home index; region 0 starts owned whatever the home.</summary>
    public static World CreateDefaultWorld(int home)
    {
        var world = new World(home) { Map = DEFAULT_MAP };
        var regions = new Region[_campaign.Length];
        for (int i = 0; i < regions.Length; i++)
        {
            RegionRow row = _campaign[i];
            regions[i] = new Region(row.Id)
            {
                Neighbours = (int[])row.Neighbours.Clone(),
                VelmoranAvatar = (int[])row.Face.Clone(),
                TotalPower = row.TotalPower,
                MinLevel = row.MinLevel,
                MaxLevel = row.MaxLevel,
            };
        }
        regions[0].State = Region.States.Owned;
        world.Regions = regions;
        return world;
    }

    /// <summary>Amerigo alone against the world: home 10 with built buildings and loyal factions, region 0 lost.</summary>
    public static World CreateForAmerigoScenario()
    {
        World world = CreateDefaultWorld((int)Region.Names.Amerigo);
        foreach (Region region in world.Regions)
        {
            (int power, int min, int max) = _amerigoStrengths[(int)region.Id];
            region.TotalPower = power;
            region.MinLevel = min;
            region.MaxLevel = max;
        }
        world.Regions[0].State = Region.States.Unavailable;

        Region amerigo = world.Regions[(int)Region.Names.Amerigo];
        amerigo.State = Region.States.Owned;
        amerigo.OilDerrick.Level = 2;
        amerigo.AgitpropTower.Level = 1;
        amerigo.Bank.Level = 2;
        amerigo.Jail.Level = 1;
        SetLoyal(amerigo);

        // Saharia no longer borders Amazonia or Amerigo.
        amerigo.Neighbours = new[] { 8, 12 };
        world.Regions[(int)Region.Names.Amazonia].Neighbours = new[] { 1, 9, 10 };
        world.Regions[(int)Region.Names.Saharia].Neighbours = new[] { 1, 3, 5 };
        return world;
    }

    /// <summary>Siberia rules every region; it has to hold them.</summary>
    public static World CreateForSyberiaDomination()
    {
        World world = CreateDefaultWorld((int)Region.Names.Siberia);
        foreach (Region region in world.Regions)
        {
            region.State = Region.States.Owned;
            region.OilDerrick.Level = 2;
        }
        SetLoyal(world.Regions[(int)Region.Names.Siberia]);
        return world;
    }

    private static void SetLoyal(Region region)
    {
        foreach (Faction faction in region.Factions)
        {
            faction.Reputation = 15;
            faction.ReputationChanges = 0;
        }
    }

    private sealed record RegionRow(Region.Names Id, int[] Neighbours, int[] Face, int TotalPower, int MinLevel, int MaxLevel);
}
