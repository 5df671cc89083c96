using System.Numerics;
using Velmoran.Engine;

public static partial class Help
{
    /// <summary>Size of the visible area in world units (one unit is one native pixel).</summary>
    public static Vector3 TargetScreenSize => new(Screen.Width, Screen.Height, 0);
}
