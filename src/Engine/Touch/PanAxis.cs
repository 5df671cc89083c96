namespace Velmoran.Engine;

/// <summary>The screen axes along which a pan's movement counts towards its threshold.</summary>
public enum PanAxis
{
    XY,
    X,
    Y,
}
