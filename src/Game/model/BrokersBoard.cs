using Velmoran.Engine;

/// <summary>
/// The brokers board: idle income that piles up in real time to a capacity, from the board's level in the profile and
/// the UTC wall clock. The level table and the amount ready are here; the screen is the other half.
/// </summary>
public partial class BrokersBoard : KGUI
{
    /// <summary>Packs of a full bar.</summary>
    public const int MAX_PACKS = 40;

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

    /// <summary>
    /// The amount ready to collect on a row: the amount banked at the last upgrade plus the row's income for every whole
    /// second since the last use, held to 0 .. capacity. A clock set back lowers it (never below 0); nothing is stored.
    /// </summary>
    public static int GetIncome(Level row)
    {
        var player = Kumbra.Player.RealPlayer;
        return GetIncome(row, player.BrokerIncome, player.BrokerLastUse, WallClock.UtcNow);
    }

    /// <summary>The same from the banked amount and the last use given, at the time given.</summary>
    public static int GetIncome(Level row, int banked, DateTime lastUse, DateTime now)
    {
        long seconds = (now.Ticks - lastUse.Ticks) / TimeSpan.TicksPerSecond;
        Int128 amount = banked + (Int128)seconds * row.Income;
        if (amount <= 0) return 0;
        return amount >= row.Capacity ? Math.Max(row.Capacity, 0) : (int)amount;
    }

    /// <summary>Banknote packs the bar shows for an amount: 1 to 40, 40 meaning full.</summary>
    public static int PacksFor(int income, int capacity) =>
        capacity <= 0 ? MAX_PACKS : (int)Math.Clamp((long)income * MAX_PACKS / capacity, 1, MAX_PACKS);
}
