/// <summary>
/// The brokers board: idle income that piles up in real time to a capacity. For now its level table, which the
/// pause reminder reads; the screen grows here.
/// </summary>
public partial class BrokersBoard : KGUI
{
    /// <summary>One level of the board: money per second, the most that piles up, the price of the next level.</summary>
    public readonly record struct Level(int Income, int Capacity, int Upgrade);

    /// <summary>The ten levels of the table, by 0-based level.</summary>
    public static readonly IReadOnlyList<Level> Levels =
    [
        new(15, 300_000, 2_500_000),
        new(25, 400_000, 5_000_000),
        new(35, 500_000, 10_000_000),
        new(50, 600_000, 20_000_000),
        new(70, 700_000, 40_000_000),
        new(80, 800_000, 80_000_000),
        new(90, 900_000, 100_000_000),
        new(110, 1_000_000, 200_000_000),
        new(120, 1_100_000, 500_000_000),
        new(130, 1_200_000, 1_000_000_000),
    ];

    /// <summary>
    /// The row of a 0-based level; levels past the table go on from its last row (+50 income, +200,000 capacity and
    /// +5,000,000 upgrade per level). A negative level, which only a damaged profile holds, reads as level 0, and
    /// the values stop at the int32 limit rather than wrap.
    /// </summary>
    public static Level GetLevel(int level)
    {
        if (level < 0) level = 0;
        if (level < Levels.Count) return Levels[level];
        var last = Levels[^1];
        long k = level - (Levels.Count - 1);
        return new Level(Clamp(last.Income + 50L * k), Clamp(last.Capacity + 200_000L * k), Clamp(last.Upgrade + 5_000_000L * k));
    }

    private static int Clamp(long value) => (int)Math.Min(value, int.MaxValue);
}
