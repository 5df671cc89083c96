namespace Zelk.Helpers;

public static class DeviceHelper
{
    /// <summary>The desktop has no device identifier.</summary>
    public static string? GetDeviceID() => null;
}
