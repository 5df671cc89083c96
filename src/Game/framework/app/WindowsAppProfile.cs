/// <summary>
/// Adds window defaults for desktop builds to the common profile: full screen, native resolution,
/// 1920 by 1080.
/// </summary>
public class WindowsAppProfile : AppProfile
{
    public bool DefaultIsFullScreen = true;
    public bool DefaultIsNativeResolution = true;
    public int DefaultScreenHeight = 1080;
    public int DefaultScreenWidth = 1920;
    public bool ForceToApplyResolution;
}
