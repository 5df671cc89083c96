namespace Kumbra;

/// <summary>What the rectangle of a screenshot is measured in.</summary>
public enum ViewType
{
    Screen = 0,
    World = 1,
    Local = 2,
}
