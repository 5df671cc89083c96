/*
 * Holds two fixed names, compiled as constants into the code that uses them.
 */
namespace Zelk;

public static class ZelkConst
{
    /// <summary>
    /// Same text as AppProfile.ASSET_PATH, but neither constant is derived from the other.
    /// </summary>
    public const string ProjectShortName = "AppProfile";
    public const string ProjectFullName = "Application Profile";
}
