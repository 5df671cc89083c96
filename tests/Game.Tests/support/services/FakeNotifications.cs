/// <summary>Writes down every call in order.</summary>
internal sealed class FakeNotifications : ILocalNotificationService
{
    /// <summary>
    /// Schedule and Cancel add the identifier after a space, as in "Cancel x"; the message and time
    /// are found only in Schedules.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// A history, not what is still due: Cancel and CancelAll remove nothing from it.
    /// </summary>
    public List<ScheduledNotification> Schedules { get; } = [];

    public void RequestPermissions() => Calls.Add("RequestPermissions");

    public void Schedule(string identifier, string message, DateTime localTime)
    {
        Calls.Add("Schedule " + identifier);
        Schedules.Add(new ScheduledNotification(identifier, message, localTime));
    }

    public void Cancel(string identifier) => Calls.Add("Cancel " + identifier);

    public void CancelAll() => Calls.Add("CancelAll");
}
