namespace Zelk;

/// <summary>Whether the screen has a display notch. A desktop window has none.</summary>
public static class DisplayNotch
{
    public static bool IsExist => false;
}
