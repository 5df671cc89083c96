/// <summary>
/// Extends the Windows profile with a numeric application id, 0 until set.
/// </summary>
public class WindowsSteamAppProfile : WindowsAppProfile
{
    public uint AppId;
}
