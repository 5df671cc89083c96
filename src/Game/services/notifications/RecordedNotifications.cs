/*
 * Keeps reminders in memory under their identifiers until they are cancelled or replaced; no timer
 * runs here, so an entry stays after its time has passed.
 */
using System.Globalization;
using Velmoran.Engine;

/// <summary>The desktop stand-in for local notifications: it only writes down what would be scheduled.</summary>
public sealed class RecordedNotifications : ILocalNotificationService
{
    private readonly Dictionary<string, ScheduledNotification> _scheduled = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view, not a copy: later schedules and cancels show in it.
    /// </summary>
    public IReadOnlyCollection<ScheduledNotification> Scheduled => _scheduled.Values;

    public bool PermissionsRequested { get; private set; }

    public bool TryGet(string identifier, out ScheduledNotification notification) =>
        _scheduled.TryGetValue(identifier, out notification);

    public void RequestPermissions() => PermissionsRequested = true;

    public void Schedule(string identifier, string message, DateTime localTime)
    {
        if (string.IsNullOrEmpty(identifier)) return;
        // Scheduling "a" twice leaves one entry, with the second message and time.
        _scheduled[identifier] = new ScheduledNotification(identifier, message ?? "", localTime);
        Log.Info("Notification '" + identifier + "' would show at " + localTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
    }

    public void Cancel(string identifier)
    {
        // Remove throws on a null key but ignores an unknown one.
        if (identifier is not null) _scheduled.Remove(identifier);
    }

    public void CancelAll() => _scheduled.Clear();
}
