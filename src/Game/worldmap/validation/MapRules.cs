using System.Collections.Immutable;
using System.Numerics;

/// <summary>
/// What a map must agree with: the world's neighbour graph, the links some world cuts (which must cross water), and
/// the views it is seen in.
/// </summary>
/// <param name="Neighbours">Per region id, the ids of its neighbours.</param>
/// <param name="WaterLinks">Neighbour pairs that a scenario world cuts: on the map they face each other across a strait.</param>
/// <param name="Views">The view sizes at scale 1: the native screen and the widest and tallest visible extents.</param>
public sealed record MapRules(ImmutableArray<ImmutableArray<int>> Neighbours, ImmutableArray<(int A, int B)> WaterLinks, ImmutableArray<Vector2> Views)
{
    /// <summary>
    /// How far apart two neighbours may lie: a strait. Non-neighbours keep farther apart, so that no two regions
    /// seem to touch unless the rules let them fight.
    /// </summary>
    public const float STRAIT_WIDTH = 150f;

    /// <summary>Areas this close count as sharing a land border (the thin gap between them draws the border line).</summary>
    public const float BORDER_GAP = 20f;

    /// <summary>The largest gap the clouds leave between two clouds of a band; a band must be wider.</summary>
    public const float CLOUD_GAP = MapClouds.MAX_GAP;

    /// <summary>Pins this far apart horizontally exist, or the menu's backdrop has no missile to fire.</summary>
    public const float MISSILE_SPAN = MapAsBackground.MISSILE_SPAN;

    /// <summary>The native screen (720 x 1280) and the extents at the widest (3:4) and tallest (9:21) windows.</summary>
    public static readonly ImmutableArray<Vector2> ScreenViews = [new(720f, 1280f), new(960f, 1280f), new(720f, 1680f)];

    /// <summary>
    /// The rules of a world and its variants: the neighbours of <paramref name="world"/>, and as water links every
    /// link that one of <paramref name="variants"/> does not have.
    /// </summary>
    public static MapRules From(World world, params World[] variants)
    {
        var neighbours = world.Regions.Select(r => r.Neighbours.ToImmutableArray()).ToImmutableArray();
        var cut = ImmutableArray.CreateBuilder<(int, int)>();
        for (int a = 0; a < neighbours.Length; a++)
        {
            foreach (int b in neighbours[a])
            {
                if (b > a && variants.Any(v => !v.Regions[a].Neighbours.Contains(b))) cut.Add((a, b));
            }
        }
        return new MapRules(neighbours, cut.ToImmutable(), ScreenViews);
    }

    public bool AreNeighbours(int a, int b) => a < Neighbours.Length && Neighbours[a].Contains(b);

    public bool IsWaterLink(int a, int b) => WaterLinks.Contains((Math.Min(a, b), Math.Max(a, b)));
}
