namespace Tween;

/// <summary>The axes a move, turn or scale changes; the others keep the target's current value.</summary>
[Flags]
public enum Axes
{
    None = 0,
    X = 1,
    Y = 2,
    XY = 3,
    Z = 4,
    All = 7,
}
