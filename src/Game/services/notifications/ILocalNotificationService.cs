/// <summary>The system's local notifications: reminders scheduled and cancelled by identifier.</summary>
public interface ILocalNotificationService
{
    void RequestPermissions();

    /// <summary>Schedules a reminder; one already scheduled under the identifier is replaced.</summary>
    void Schedule(string identifier, string message, DateTime localTime);

    void Cancel(string identifier);

    void CancelAll();
}
