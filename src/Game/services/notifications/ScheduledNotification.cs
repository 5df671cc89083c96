/// <summary>A reminder the notification stand-in would have shown.</summary>
public readonly record struct ScheduledNotification(string Identifier, string Message, DateTime LocalTime);
