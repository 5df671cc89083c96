/// <summary>Local reminders, scheduled and cancelled through the system's notification service.</summary>
public static class LocalNotifications
{
    public static void RequestPermissions() => Services.Notifications.RequestPermissions();

    public static void CancelAll() => Services.Notifications.CancelAll();

    /// <summary>Schedules a reminder under the identifier; one already there is replaced.</summary>
    public static void Schedule(string identifier, string message, DateTime localTime) =>
        Services.Notifications.Schedule(identifier, message, localTime);
}
