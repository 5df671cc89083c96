/*
 * Checks the three worlds that Multiverse can build: their map graph, strengths, starting states
 * and buildings, and the distances and state updates computed on them. Most tests get their world
 * from Build, which prepares a game and brings the region states up to date. Tests that need the
 * raw result, or a map with changed links, call Multiverse themselves. Bfs is an independent
 * reference for the distances. The controller test also changes the shared engine state and
 * restores it at the end.
 */
using Velmoran.Engine;

public class WorldTests
{
    public static TheoryData<Multiverse.Worlds> AllWorlds() =>
        new() { Multiverse.Worlds.Default, Multiverse.Worlds.AmerigoScenario, Multiverse.Worlds.SyberiaDomination };

    /// <summary>
    /// NewGame comes first so that a game exists while the world is built. The recalculation then
    /// settles which regions are available, which the state tests rely on.
    /// </summary>
    private static World Build(Multiverse.Worlds kind)
    {
        ModelFixture.NewGame();
        World world = Multiverse.CreateWorld(kind);
        world.RecalculateRegionsStates();
        return world;
    }

    [Theory]
    [MemberData(nameof(AllWorlds))]
    public void Every_world_has_13_regions_indexed_by_id_with_symmetric_neighbours(Multiverse.Worlds kind)
    {
        World world = Build(kind);
        Assert.Equal(13, world.Regions.Length);
        Assert.Equal("Prefabs/Maps/Default", world.Map);
        for (int i = 0; i < 13; i++)
        {
            Region region = world.Regions[i];
            // The id equals the index, so Regions can be indexed directly with neighbour numbers
            // and missile targets.
            Assert.Equal(i, (int)region.Id);
            // No region borders itself, none lists a neighbour twice, and each link exists in both
            // directions. A link added on one side alone fails here.
            Assert.DoesNotContain(i, region.Neighbours);
            Assert.Equal(region.Neighbours.Length, region.Neighbours.Distinct().Count());
            foreach (int n in region.Neighbours) Assert.Contains(i, world.Regions[n].Neighbours);
        }
        // Every region can be reached from every other.
        for (int a = 0; a < 13; a++)
        {
            // A shortest path through 13 regions has at most 12 hops, while an unreachable region
            // gives int.MaxValue, so a value below 13 proves a connection.
            for (int b = 0; b < 13; b++) Assert.True(world.GetDistanceBetween(a, b) < 13);
        }
    }

    /// <summary>
    /// The columns are region id, neighbours, the four avatar numbers, total power, lowest level
    /// and highest level. Neighbours are compared in order, so reordering them in the world also
    /// breaks the test.
    /// </summary>
    public static TheoryData<int, int[], int[], int, int, int> CampaignTable() => new()
    {
        { 0, new[] { 1, 6 }, new[] { 0, 19, 1, 17 }, 35, 1, 1 },
        { 1, new[] { 0, 2, 8 }, new[] { 3, 18, 15, 16 }, 40, 1, 1 },
        { 2, new[] { 1, 3, 5, 8, 10 }, new[] { 0, 0, 0, 0 }, 50, 1, 2 },
        { 3, new[] { 2, 4, 5, 7 }, new[] { 0, 17, 14, 15 }, 80, 2, 4 },
        { 4, new[] { 3, 5 }, new[] { 0, 9, 22, 10 }, 100, 2, 5 },
        { 5, new[] { 2, 3, 4, 6 }, new[] { 1, 5, 23, 8 }, 65, 2, 3 },
        { 6, new[] { 0, 5 }, new[] { 0, 15, 12, 14 }, 50, 1, 3 },
        { 7, new[] { 3, 12 }, new[] { 0, 16, 13, 5 }, 70, 2, 4 },
        { 8, new[] { 1, 2, 9, 10 }, new[] { 0, 1, 1, 1 }, 45, 1, 3 },
        { 9, new[] { 8 }, new[] { 3, 33, 7, 6 }, 55, 2, 3 },
        { 10, new[] { 2, 8, 12 }, new[] { 0, 10, 9, 12 }, 100, 2, 5 },
        { 11, new[] { 12 }, new[] { 0, 3, 3, 5 }, 80, 1, 4 },
        { 12, new[] { 7, 10, 11 }, new[] { 0, 14, 25, 24 }, 90, 2, 4 },
    };

    [Theory]
    [MemberData(nameof(CampaignTable))]
    public void Campaign_regions(int id, int[] neighbours, int[] face, int power, int min, int max)
    {
        Region region = Build(Multiverse.Worlds.Default).Regions[id];
        Assert.Equal(neighbours, region.Neighbours);
        Assert.Equal(face, region.VelmoranAvatar);
        Assert.Equal((power, min, max), (region.TotalPower, region.MinLevel, region.MaxLevel));
        // Region 0, the home of this world, has no messages of either kind. The others have 14
        // threats and 12 neutral ones, except region 4 with 13.
        Assert.Equal(id == 0 ? 0 : 14, region.ThreatMessagesCount);
        Assert.Equal(id switch { 0 => 0, 4 => 13, _ => 12 }, region.NeutralMessagesCount);
        // The sum over the region's six factions, an average of 7 each.
        Assert.Equal(42, region.TotalReputation);
        Assert.Empty(region.Builded);
    }

    /// <summary>
    /// The columns are region id, total power, lowest level and highest level. In this world,
    /// unlike the campaign, no region has threat or neutral messages.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 1, 3)]
    [InlineData(1, 75, 1, 3)]
    [InlineData(2, 85, 3, 3)]
    [InlineData(3, 75, 2, 4)]
    [InlineData(4, 50, 1, 3)]
    [InlineData(5, 90, 3, 5)]
    [InlineData(6, 50, 1, 3)]
    [InlineData(7, 60, 1, 4)]
    [InlineData(8, 65, 1, 2)]
    [InlineData(9, 50, 1, 3)]
    [InlineData(10, 50, 1, 3)]
    [InlineData(11, 50, 1, 3)]
    [InlineData(12, 50, 1, 3)]
    public void Amerigo_strengths(int id, int power, int min, int max)
    {
        Region region = Build(Multiverse.Worlds.AmerigoScenario).Regions[id];
        Assert.Equal((power, min, max), (region.TotalPower, region.MinLevel, region.MaxLevel));
        Assert.Equal(0, region.ThreatMessagesCount);
        Assert.Equal(0, region.NeutralMessagesCount);
    }

    /// <summary>
    /// A region in neither list must be unavailable. In the last row everything is owned, so
    /// nothing is left to be available, and it is the one row where the world counts as invaded.
    /// </summary>
    [Theory]
    [InlineData(Multiverse.Worlds.Default, 0, new[] { 0 }, new[] { 1, 6 })]
    [InlineData(Multiverse.Worlds.AmerigoScenario, 10, new[] { 10 }, new[] { 8, 12 })]
    [InlineData(Multiverse.Worlds.SyberiaDomination, 4, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, new int[0])]
    public void Initial_states(Multiverse.Worlds kind, int home, int[] owned, int[] available)
    {
        World world = Build(kind);
        Assert.Equal(home, (int)world.Home.Id);
        for (int i = 0; i < 13; i++)
        {
            Region.States expected = owned.Contains(i) ? Region.States.Owned
                : available.Contains(i) ? Region.States.Available
                : Region.States.Unavailable;
            Assert.Equal(expected, world.Regions[i].State);
        }
        Assert.Equal(owned.Length, world.GetOwnedRegionsCount());
        Assert.Equal(owned.Length == 13, world.CheckWorldInvaded());
    }

    [Fact]
    public void Amerigo_home_is_built_and_loyal_and_cut_off_from_saharia()
    {
        World world = Build(Multiverse.Worlds.AmerigoScenario);
        Region amerigo = world.Regions[10];
        Assert.Equal((2, 1, 2, 1), (amerigo.OilDerrick.Level, amerigo.AgitpropTower.Level, amerigo.Bank.Level, amerigo.Jail.Level));
        // The reputation starts at 15 with a change of 0, so setting up the world must not count
        // as a gain made in play.
        Assert.All(amerigo.Factions, f => Assert.Equal((15, 0), (f.Reputation, f.ReputationChanges)));
        Assert.Equal(new[] { 8, 12 }, amerigo.Neighbours);
        // In the campaign region 2 also borders 8 and 10. Here both links are gone, and on both
        // sides: neither 8 nor 10 lists region 2.
        Assert.Equal(new[] { 1, 9, 10 }, world.Regions[8].Neighbours);
        Assert.Equal(new[] { 1, 3, 5 }, world.Regions[2].Neighbours);
        Assert.All(world.Regions.Where(r => r.Id != Region.Names.Amerigo), r => Assert.Empty(r.Builded));
        // The raised reputation belongs to the home region alone; region 0 stands for the others
        // with the usual sum.
        Assert.Equal(42, world.Regions[0].TotalReputation);
    }

    [Fact]
    public void Syberia_domination_owns_everything_with_derricks()
    {
        World world = Build(Multiverse.Worlds.SyberiaDomination);
        Assert.All(world.Regions, r => Assert.Equal(2, r.OilDerrick.Level));
        // The derrick is the one building present, in the home region 4 as well.
        Assert.All(world.Regions, r => Assert.Equal(new Building[] { r.OilDerrick }, r.Builded));
        Assert.All(world.Regions[4].Factions, f => Assert.Equal((15, 0), (f.Reputation, f.ReputationChanges)));
        Assert.Equal(42, world.Regions[3].TotalReputation);
    }

    /// <summary>
    /// No recalculation runs here, so these are the states as built. Passing 7 leaves region 0
    /// owned and does not make region 7 owned.
    /// </summary>
    [Fact]
    public void Default_world_with_another_home_still_owns_region_0()
    {
        ModelFixture.NewGame();
        World world = Multiverse.CreateDefaultWorld(7);
        Assert.Equal(Region.Names.Greendom, world.Home.Id);
        Assert.Equal(Region.States.Owned, world.Regions[0].State);
        Assert.Equal(Region.States.Unavailable, world.Regions[7].State);
    }

    /// <summary>
    /// Each distance is checked both ways. In the campaign, 0 to 11 takes five hops: 0, 1, 2, 10,
    /// 12, 11. In the Amerigo world the missing links make 2 to 10 a detour over 1 and 8, three
    /// hops where the campaign needs one.
    /// </summary>
    [Theory]
    [InlineData(Multiverse.Worlds.Default, 0, 4, 3)]
    [InlineData(Multiverse.Worlds.Default, 0, 11, 5)]
    [InlineData(Multiverse.Worlds.Default, 9, 11, 4)]
    [InlineData(Multiverse.Worlds.Default, 0, 1, 1)]
    [InlineData(Multiverse.Worlds.Default, 7, 7, 0)]
    [InlineData(Multiverse.Worlds.Default, 4, 9, 4)]
    [InlineData(Multiverse.Worlds.Default, 11, 6, 5)]
    [InlineData(Multiverse.Worlds.AmerigoScenario, 1, 10, 2)]
    [InlineData(Multiverse.Worlds.AmerigoScenario, 2, 10, 3)]
    [InlineData(Multiverse.Worlds.AmerigoScenario, 2, 8, 2)]
    [InlineData(Multiverse.Worlds.AmerigoScenario, 5, 11, 4)]
    [InlineData(Multiverse.Worlds.SyberiaDomination, 0, 4, 3)]
    public void Hop_distances(Multiverse.Worlds kind, int from, int to, int hops)
    {
        World world = Build(kind);
        Assert.Equal(hops, world.GetDistanceBetween(from, to));
        Assert.Equal(hops, world.GetDistanceBetween(to, from));
    }

    [Fact]
    public void Distances_match_a_breadth_first_search()
    {
        // Covers the full 13 by 13 pairs on the two maps with different links, beyond the
        // hand-picked samples above.
        foreach (Multiverse.Worlds kind in new[] { Multiverse.Worlds.Default, Multiverse.Worlds.AmerigoScenario })
        {
            World world = Build(kind);
            for (int a = 0; a < 13; a++)
            {
                int[] expected = Bfs(world, a);
                for (int b = 0; b < 13; b++) Assert.Equal(expected[b], world.GetDistanceBetween(a, b));
            }
        }
    }

    [Fact]
    public void Unreachable_region_keeps_the_no_path_mark()
    {
        ModelFixture.NewGame();
        World world = Multiverse.CreateDefaultWorld(0);
        // Region 8 is the sole neighbour of 9, so cutting this link isolates it. Both lists are
        // changed to keep the graph symmetric, and the cut is made before the distance is asked
        // for.
        world.Regions[9].Neighbours = Array.Empty<int>();
        world.Regions[8].Neighbours = new[] { 1, 2, 10 };
        Assert.Equal(int.MaxValue, world.GetDistanceBetween(0, 9));
    }

    [Fact]
    public void Recalculation_opens_only_neighbours_of_owned_regions()
    {
        GameSession session = ModelFixture.NewGame();
        World world = session.World;
        // Regions 0 and 12 are now owned, which opens 1 and 6 around the first and 7, 10 and 11
        // around the second. Region 3 is marked available by hand but borders neither, so the
        // recalculation must close it again.
        world.Regions[12].State = Region.States.Owned;
        world.Regions[3].State = Region.States.Available;
        world.RecalculateRegionsStates();
        int[] available = world.Regions.Where(r => r.State == Region.States.Available).Select(r => (int)r.Id).ToArray();
        Assert.Equal(new[] { 1, 6, 7, 10, 11 }, available);
    }

    [Fact]
    public void Faction_names_are_read_again()
    {
        World world = Build(Multiverse.Worlds.Default);
        // A wrong name is planted first, so the test passes only if the update really overwrites
        // it with the library text.
        world.Regions[3].Factions[5].Name = "stale";
        world.UpdateFactionNames();
        Assert.Equal(LangLibrary.GetText("Fractions.Mafia"), world.Regions[3].Factions[5].Name);
    }

    [Fact]
    public void Controller_builds_a_new_map_view_on_every_read()
    {
        CaptureLogSink log = Headless.Reset();
        try
        {
            World world = Build(Multiverse.Worlds.Default);
            // With no template registered for the map path, the read gives null and the log names
            // the path.
            Assert.Null(world.Controller);
            Assert.True(log.Contains("Prefabs/Maps/Default"));

            // The factory returns a new entity on each call and carries the MapController that the
            // property looks for.
            Templates.Register("Prefabs/Maps/Default", () =>
            {
                var map = new Entity("Map");
                map.AddComponent<MapController>();
                return map;
            });
            MapController? first = world.Controller;
            MapController? second = world.Controller;
            Assert.NotNull(first);
            Assert.NotNull(second);
            // The view is not cached: a caller that needs the same one twice has to keep the
            // reference.
            Assert.NotSame(first, second);
        }
        finally
        {
            // Runs even after a failed assert, because the registered template is shared state
            // that could reach later tests.
            Headless.Reset();
        }
    }

    /// <summary>
    /// Returns the hops from one region to each of the 13. int.MaxValue marks a region not yet
    /// reached and stays for an unreachable one, the same mark that World uses. The queue takes
    /// nearer regions first, so the first distance written is the shortest and is not touched
    /// again. From 0, regions 1 and 6 get 1, then 2, 8 and 5 get 2.
    /// </summary>
    private static int[] Bfs(World world, int from)
    {
        var distance = Enumerable.Repeat(int.MaxValue, 13).ToArray();
        var queue = new Queue<int>();
        distance[from] = 0;
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            int r = queue.Dequeue();
            foreach (int n in world.Regions[r].Neighbours)
            {
                if (distance[n] != int.MaxValue) continue;
                distance[n] = distance[r] + 1;
                queue.Enqueue(n);
            }
        }
        return distance;
    }
}
