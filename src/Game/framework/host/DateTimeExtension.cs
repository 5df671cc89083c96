namespace Zelk;

public static class DateTimeExtension
{
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds since 1970 (UTC), the fraction dropped.</summary>
    public static ulong ToUnixTimestamp(this DateTime date) =>
        unchecked((ulong)((date.ToUniversalTime() - UnixEpoch).Ticks / TimeSpan.TicksPerSecond));

    /// <summary>The moment that many seconds after 1970, in local time.</summary>
    public static DateTime FromUnixTimestamp(this ulong seconds) => UnixEpoch.AddSeconds(seconds).ToLocalTime();
}
