namespace Tween;

/// <summary>The channels a colour tween changes; the others keep the target's current value.</summary>
[Flags]
public enum ColorChannels
{
    None = 0,
    R = 1,
    G = 2,
    B = 4,
    RGB = 7,
    A = 8,
    RGBA = 15,
}
