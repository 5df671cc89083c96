public partial class AppDelegate
{
    /// <summary>
    /// When the daily-quests reminder shows: before 04:00 local time it is noon the same day, from 04:00 on noon the
    /// next day (a quest day starts at 04:00).
    /// </summary>
    public static DateTime QuestReminderTime(DateTime localNow)
    {
        var noon = localNow.Date.AddHours(12);
        return localNow.Hour < 4 ? noon : noon.AddDays(1);
    }

    /// <summary>
    /// When the brokers board will be full (UTC): its last use plus the whole seconds its free room takes at its
    /// income. None when it is full already, or when that time has passed.
    /// </summary>
    public static DateTime? BrokersReminderTime(BrokersBoard.Level level, int income, DateTime lastUseUtc, DateTime utcNow)
    {
        if (level.Income <= 0) return null;
        long seconds = ((long)level.Capacity - income) / level.Income;
        if (seconds < 1) return null;
        // A stored time near the calendar's end must not overflow into an exception on every pause.
        if (lastUseUtc.Ticks > DateTime.MaxValue.Ticks - seconds * TimeSpan.TicksPerSecond) return null;
        var full = lastUseUtc.AddSeconds(seconds);
        return full > utcNow ? full : null;
    }
}
