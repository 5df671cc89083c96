namespace Zelk;

public static class DisplayNotch
{
    /// <summary>The camera command buffer used when simulating a notch in an editor.</summary>
    public const string BUFFER_NAME = "iPhoneX";

    /// <summary>
    /// Whether the screen's safe area is shorter than the screen. A desktop window's safe area is the whole
    /// window, so there is never a notch.
    /// </summary>
    public static bool IsExist => false;
}
