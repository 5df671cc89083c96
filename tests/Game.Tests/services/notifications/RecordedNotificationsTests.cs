/*
 * Checks that RecordedNotifications keeps one reminder per identifier and can drop them singly or
 * all together, with the headless engine reset around the test.
 */
using Velmoran.Engine;

public sealed class RecordedNotificationsTests : IDisposable
{
    public RecordedNotificationsTests() => Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Fact]
    public void Reminders_are_recorded_replaced_by_identifier_and_cancelled()
    {
        var notifications = new RecordedNotifications();
        var noon = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);

        notifications.Schedule("quest", "Daily quests are waiting", noon);
        notifications.Schedule("brokersboard", "The brokers board is full", noon.AddHours(3));
        // The identifier repeats the first call, so this replaces that reminder: three calls leave
        // two entries, and "quest" moves to noon a day later.
        notifications.Schedule("quest", "Daily quests are waiting", noon.AddDays(1));

        Assert.Equal(2, notifications.Scheduled.Count);
        Assert.True(notifications.TryGet("quest", out var quest));
        Assert.Equal(noon.AddDays(1), quest.LocalTime);

        notifications.Cancel("quest");
        Assert.False(notifications.TryGet("quest", out _));
        Assert.True(notifications.TryGet("brokersboard", out _));

        notifications.CancelAll();
        Assert.Empty(notifications.Scheduled);
    }
}
