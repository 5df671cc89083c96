/*
 * Runs the map validator on the shipped map, which must pass without a fault, and on copies with
 * one thing changed, which must fail. Each row of Breaks names a change; Break applies it to a
 * copy of the map, and the validator's faults are searched for the expected place and wording. The
 * rules come from two game worlds, the default one and the Amerigo scenario, so the map has to
 * suit both.
 */
using System.Numerics;

/// <summary>
/// The shipped world map against the world's rules, and small breaks of it: each single change must fail, naming
/// the region (or layer) and the fault.
/// </summary>
public class MapValidatorTests
{
    private static readonly MapDefinition Shipped = MapDefinition.Load(MapDefinition.DEFAULT_PATH);

    /// <summary>
    /// A new game is started before the two worlds are created and turned into rules.
    /// </summary>
    private static MapRules Rules()
    {
        ModelFixture.NewGame();
        return MapRules.From(Multiverse.CreateWorld(Multiverse.Worlds.Default), Multiverse.CreateWorld(Multiverse.Worlds.AmerigoScenario));
    }

    [Fact]
    public void The_shipped_map_keeps_every_rule_of_the_campaign_and_the_amerigo_world()
    {
        var rules = Rules();
        Assert.Equal([(2, 8), (2, 10)], rules.WaterLinks.ToArray());

        Assert.Empty(MapValidator.Validate(Shipped, rules));
        Assert.Equal(13, Shipped.Regions.Length);
        // Neighbours touch or face each other across a strait; the scenario's cut links are straits, not borders.
        Assert.InRange(MapValidator.RegionDistance(Shipped.Regions[2], Shipped.Regions[8]), MapRules.BORDER_GAP, MapRules.STRAIT_WIDTH);
        Assert.InRange(MapValidator.RegionDistance(Shipped.Regions[2], Shipped.Regions[10]), MapRules.BORDER_GAP, MapRules.STRAIT_WIDTH);
        Assert.True(MapValidator.RegionDistance(Shipped.Regions[0], Shipped.Regions[1]) <= MapRules.BORDER_GAP);
    }

    /// <summary>
    /// Each row gives the change for Break, the exact place the fault must name, and a piece of its
    /// message.
    /// </summary>
    public static TheoryData<string, string, string> Breaks() => new()
    {
        { "order", "region 4 (Siberia)", "stands at index 3" },
        { "count", "map", "has 12 regions" },
        { "triangle", "region 9 (Argrntia)", "area 0 has 3 points" },
        { "bow tie", "region 11 (Whaleland)", "area 1 is not simple" },
        { "repeated point", "region 7 (Greendom)", "repeats the point" },
        { "sliver", "region 6 (Oceania)", "area 2 is degenerate" },
        { "pin at sea", "region 3 (OldUnion)", "the pin" },
        { "icons at sea", "region 5 (GreatAsia)", "the icon holder" },
        { "rocket off the map", "region 4 (Siberia)", "the rocket place" },
        { "land off the map", "region 12 (Mapleland)", "area 0 reaches (3100, " },
        { "zoom too wide", "region 11 (Whaleland)", "the zoom square" },
        { "no zoom", "region 6 (Oceania)", "the zoom size 0 must be above 0" },
        { "tiny label", "region 2 (Saharia)", "label size 12" },
        { "neighbour too far", "region 11 (Whaleland)", "from its neighbour region 12 (Mapleland), farther than a strait" },
        { "stranger too close", "region 10 (Amerigo)", "from region 11 (Whaleland), within a strait" },
        { "cut link on land", "region 2 (Saharia)", "land border with region 8 (Amazonia)" },
        { "overlap", "region 0 (Tyrania)", "overlaps region 1 (Tarzania)" },
        { "small content", "content", "not larger than the view" },
        { "no zoom range", "content", "scale limits" },
        { "narrow clouds", "clouds", "wider than 1300" },
        { "no wave", "waves group 0", "has no wave" },
        { "pins in a column", "map", "more than 300 apart horizontally" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_map_fails_naming_the_region_and_the_fault(string change, string where, string problem)
    {
        // One change may raise other faults as well, so a single match is enough, but every fault
        // must have a path that starts with a known section of the map data.
        var faults = MapValidator.Validate(Break(Shipped, change), Rules());

        Assert.True(faults.Any(f => f.Where == where && f.Problem.Contains(problem, StringComparison.Ordinal)),
            $"expected '{where}: ...{problem}...' among:\n" + string.Join("\n", faults));
        // Each names the value of the file to mend.
        Assert.All(faults, f => Assert.Matches(@"^(content|regions|clouds|birds|dots|waves|mask)\b", f.Path));
        // EnsureValid must turn the same faults into an exception.
        Assert.Throws<MapDataException>(() => MapValidator.EnsureValid(Break(Shipped, change), Rules()));
    }

    /// <summary>
    /// Returns a changed copy: records are copied with "with" and SetItem, Insert or RemoveAt
    /// return new arrays, so the shared shipped map stays intact for the other rows.
    /// </summary>
    private static MapDefinition Break(MapDefinition map, string change)
    {
        var regions = map.Regions;
        MapRegionDefinition R(int id) => regions[id];
        MapDefinition With(int id, MapRegionDefinition region) => map with { Regions = regions.SetItem(id, region) };
        // The points are relative to the region's position, as are its pin, icons and rocket
        // place.
        MapDefinition WithArea(int id, int area, IEnumerable<Vector2> points) =>
            With(id, R(id) with { Areas = R(id).Areas.SetItem(area, [.. points]) });
        // A square in content coordinates, given to a region as a new area.
        MapDefinition AddSquare(int id, Vector2 lowerLeft, float side) => With(id, R(id) with
        {
            Areas = R(id).Areas.Add([.. new[] { lowerLeft, lowerLeft + new Vector2(side, 0), lowerLeft + new Vector2(side), lowerLeft + new Vector2(0, side) }.Select(p => p - R(id).Position)]),
        });
        // Adds the region's position, so the result is in content coordinates, which is what
        // AddSquare expects.
        Vector2 Leftmost(int id) => R(id).Areas.SelectMany(a => a).Select(p => p + R(id).Position).MinBy(p => p.X);

        switch (change)
        {
            // Swaps two neighbours in the array, so region 4 is found at index 3.
            case "order": return map with { Regions = regions.SetItem(3, R(4)).SetItem(4, R(3)) };
            case "count": return map with { Regions = regions.RemoveAt(12) };
            case "triangle": return WithArea(9, 0, R(9).Areas[0].Take(3));
            case "bow tie":
            {
                // The first edge runs from (0, 0) to (40, 40) and the third from (40, 0) to (0,
                // 40), so they cross at (20, 20).
                var o = R(11).Areas[1][0];
                return WithArea(11, 1, [o, o + new Vector2(40, 40), o + new Vector2(40, 0), o + new Vector2(0, 40)]);
            }
            // Inserts a copy of point 5 in front of it, giving two equal points in a row.
            case "repeated point": return WithArea(7, 0, R(7).Areas[0].Insert(5, R(7).Areas[0][5]));
            case "sliver":
            {
                // A plain 30 by 5 rectangle: four distinct corners and no crossing, so only its
                // size can be at fault.
                var o = R(6).Areas[2][0];
                return WithArea(6, 2, [o, o + new Vector2(30, 0), o + new Vector2(30, 5), o + new Vector2(0, 5)]);
            }
            case "pin at sea": return With(3, R(3) with { Pin = new Vector2(-200, -200) });
            case "icons at sea": return With(5, R(5) with { Icons = new Vector2(-300, -300) });
            case "rocket off the map": return With(4, R(4) with { RocketPlace = new Vector2(5000, 0) });
            case "land off the map":
            {
                // The whole region slides east until its first corner stands 100 units past the content's edge.
                var first = R(12).Position + R(12).Areas[0][0];
                // Only x moves, by just enough to put the first corner at the content's width plus
                // 100, which is the 3100 in the expected message.
                return With(12, R(12) with { Position = R(12).Position + new Vector2(map.Content.Size.X + 100 - first.X, 0) });
            }
            case "zoom too wide": return With(11, R(11) with { ZoomInSize = 5000 });
            case "no zoom": return With(6, R(6) with { ZoomInSize = 0 });
            case "tiny label": return With(2, R(2) with { Label = R(2).Label with { Size = 12 } });
            // Moves Whaleland 150 to the left, which widens the gap to Mapleland beyond a strait.
            case "neighbour too far": return With(11, R(11) with { Position = R(11).Position - new Vector2(150, 0) });
            case "stranger too close":
            {
                // The square reaches from 120 to 60 units left of Amerigo's westernmost point and
                // from 30 below it to 30 above. That leaves a gap of 60, which counts as within a
                // strait although the two regions are not neighbours.
                var coast = Leftmost(10);
                return AddSquare(11, coast - new Vector2(120, 30), 60);
            }
            case "cut link on land":
            {
                // A headland of Amazonia reaching across the strait to 10 units from Saharia.
                var coast = Leftmost(2);
                // Starting 50 left of the coast and 40 wide, the square ends 10 short of it,
                // centred on the coast point's height. The link between 2 and 8 is a water link,
                // so land this close is a fault.
                return AddSquare(8, coast - new Vector2(50, 20), 40);
            }
            // Only the position changes; Tyrania keeps its own outlines, which now lie on
            // Tarzania's.
            case "overlap": return With(0, R(0) with { Position = R(1).Position });
            case "small content": return map with { Content = map.Content with { Size = new Vector2(900, 2500) } };
            case "no zoom range": return map with { Content = map.Content with { MinScale = Vector2.Zero } };
            case "narrow clouds": return map with { Clouds = map.Clouds with { Size = new Vector2(1200, 2500) } };
            case "no wave":
            {
                var groups = map.Waves.Groups;
                // Empties the first group alone, so the fault must name group 0.
                return map with { Waves = map.Waves with { Groups = groups.SetItem(0, groups[0] with { Crests = [] }) } };
            }
            case "pins in a column":
                // Pins are relative to their region, so 1000 minus the region's x puts every pin
                // at x = 1000, and no two are apart horizontally.
                return map with { Regions = [.. regions.Select(r => r with { Pin = new Vector2(1000 - r.Position.X, r.Pin.Y) })] };
            // A row without a case here fails loudly instead of validating an unchanged map.
            default: throw new ArgumentException(change);
        }
    }
}
